using Mirevel.Engine;
using Mirevel.Engine.Net;

namespace Mirevel.Game.StartupData;

/// <summary>The facade's HTTP implementation over the engine's client: caching off, every request within its time limit.</summary>
public sealed class RESTImpl : Behaviour, IREST
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    private NetClient? client;

    public string Host { get; set; } = "";

    public string AccessToken { get; set; } = "";

    public string UserID { get; set; } = "";

    public TimeSpan RequestTimeout { get; set; } = NetClientOptions.DefaultTimeout;

    public bool IsLoggedIn { get; set; }

    public bool IsInitialized { get; set; }

    /// <summary>Requests sent whose answers have not been handed on yet.</summary>
    public int Pending => client?.Pending ?? 0;

    /// <summary>Starts a fresh client with the current time limit; requests still open on the old one get no answer.</summary>
    public void Init(Action? initialized)
    {
        client?.Dispose();
        client = new NetClient(World, new NetClientOptions { Timeout = RequestTimeout });
        IsInitialized = true;
        initialized?.Invoke();
    }

    public void Api(string query, HTTPMethod method, Action<Result>? done, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        var http = Client;
        switch (method)
        {
            case HTTPMethod.GET:
                http.Get(QueryBuilder.Create(Host, query, form), Answer(done));
                break;
            case HTTPMethod.POST:
                http.Post(QueryBuilder.Create(Host, query, null), FormBody(form), Answer(done), FormContentType);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(method), method, "only GET and POST are sent");
        }
    }

    /// <summary>A PUT of the query; the JSON text is not attached, as the server expects none.</summary>
    public void JsonApi(string query, string json, Action<Result>? done) =>
        Client.Put(QueryBuilder.Create(Host, query, null), "", Answer(done));

    protected override void OnDestroy()
    {
        client?.Dispose();
        client = null;
        IsInitialized = false;
    }

    private NetClient Client => client ?? throw new InvalidOperationException("the HTTP implementation is not initialised");

    private static Action<NetResponse> Answer(Action<Result>? done) => response => done?.Invoke(Result.From(response));

    private static string FormBody(IReadOnlyList<KeyValuePair<string, string>>? form) =>
        form is null ? "" : string.Join('&', form.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
}
