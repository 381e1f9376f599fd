namespace Mirevel.Game.StartupData;

/// <summary>What the facade forwards to: one HTTP implementation with its host, time limit and sign-in values.</summary>
public interface IREST
{
    string Host { get; set; }

    string AccessToken { get; set; }

    string UserID { get; set; }

    TimeSpan RequestTimeout { get; set; }

    bool IsLoggedIn { get; }

    void Init(Action? initialized);

    bool IsInitialized { get; }

    void Api(string query, HTTPMethod method, Action<Result>? done, IReadOnlyList<KeyValuePair<string, string>>? form);

    void JsonApi(string query, string json, Action<Result>? done);
}
