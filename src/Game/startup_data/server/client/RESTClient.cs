using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The static entry to the server's HTTP traffic. Initialising has its loader make the implementation at once, and
/// a request made before that initialises it first, so that no request is ever dropped unanswered.
/// </summary>
public static partial class RESTClient
{
    public const string AlreadyInitialised = "RESTClient is already initialised.";
    public const string NotInitialised = "RESTClient is not initialised.";

    private static readonly TimeSpan RequestLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan UnsetTimeout = TimeSpan.FromSeconds(60);

    private static readonly List<Action> OnInitialized = [];
    private static IREST? impl;
    private static bool isInitCalled;

    static RESTClient() => GameStatics.OnReset(static () =>
    {
        OnInitialized.Clear();
        impl = null;
        isInitCalled = false;
    });

    public static bool IsInitialized => impl?.IsInitialized ?? false;

    /// <summary>The implementation; it cannot be set to none.</summary>
    public static IREST Implementation
    {
        get => impl ?? throw new InvalidOperationException(NotInitialised);
        set => impl = value ?? throw new InvalidOperationException(NotInitialised);
    }

    public static TimeSpan RequestTimeout
    {
        get => impl?.RequestTimeout ?? UnsetTimeout;
        set
        {
            if (impl is not null)
            {
                impl.RequestTimeout = value;
            }
        }
    }

    public static string AccessToken
    {
        get => impl?.AccessToken ?? "";
        set
        {
            if (impl is not null && value is not null)
            {
                impl.AccessToken = value;
            }
        }
    }

    public static string UserID
    {
        get => impl?.UserID ?? "";
        set
        {
            if (impl is not null)
            {
                impl.UserID = value;
            }
        }
    }

    /// <summary>Sets the facade up for the game server of the host's <see cref="GameSettings"/>.</summary>
    public static void Init(Action? initialized = null)
    {
        ForgetDestroyed();
        if (isInitCalled && impl is not null)
        {
            World.Current.Log.Warning(AlreadyInitialised);
            impl?.Init(RunInitialized);
            return;
        }
        if (initialized is not null)
        {
            OnInitialized.Add(initialized);
        }
        Load();
    }

    public static void Api(string query, HTTPMethod method, Action<Result>? done, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        EnsureInitialized();
        impl!.Api(query, method, done, form);
    }

    public static void JsonApi(string query, string json, Action<Result>? done)
    {
        EnsureInitialized();
        impl!.JsonApi(query, json, done);
    }

    private static void EnsureInitialized()
    {
        ForgetDestroyed();
        if (!IsInitialized)
        {
            Load();
        }
    }

    /// <summary>An implementation whose holder was destroyed is made anew at the next use.</summary>
    private static void ForgetDestroyed()
    {
        if (impl is Component { IsDestroyed: true })
        {
            impl = null;
        }
    }

    // The loader runs in this call, not a frame later: a request in between would go unanswered.
    private static void Load()
    {
        isInitCalled = true;
        ComponentFactory.GetComponent<RESTClientLoader>().Load();
    }

    private static void RunInitialized()
    {
        foreach (var callback in OnInitialized.ToArray())
        {
            callback();
        }
    }
}
