using System.Collections;
using System.Globalization;
using System.Text.Json;
using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The game's only client of the game server: the envelope (callbacks by protocol number, sealed requests, opened
/// replies, the server's error popup), one send operation per endpoint, and the player's identity.
/// </summary>
public sealed partial class NetworkManager : MonoSingleton<NetworkManager>
{
    public const string ErrorCodeSeparator = "\nError Code :  ";
    public const string UnreadableReply = "The server's answer could not be read.";

    public const int ResultOk = 200;
    public const int ResultRefused = 201;

    private const int HttpOk = 200;

    /// <summary>Success callbacks by protocol number: the reply's data as text and the result code.</summary>
    public readonly Dictionary<int, Action<string, int>> DicRecvSuccessHandler = [];

    /// <summary>Failure callbacks by protocol number: an error text.</summary>
    public readonly Dictionary<int, Action<string>> DicRecvFailHandler = [];

    /// <summary>Raised by the receive hooks, for the ranking screen.</summary>
    public event Action<string, int>? recvSuccessHandler;

    private Action<string>? failListeners;

    /// <summary>Raised when the ranking request fails; the ranking screen listens on it.</summary>
    public event Action<string>? recvFailHandler
    {
        add => failListeners += value;
        remove => failListeners -= value;
    }

    /// <summary>Stores each callback that is given under the number; one not given keeps the stored one.</summary>
    public void AddProtocol(Action<string, int>? success, Action<string>? fail, int protocol)
    {
        if (success is not null)
        {
            DicRecvSuccessHandler[protocol] = success;
        }
        if (fail is not null)
        {
            DicRecvFailHandler[protocol] = fail;
        }
    }

    /// <summary>Seals the JSON, sends it to the endpoint and yields once; the reply goes to the callbacks of this moment.</summary>
    public IEnumerator Send(string endpoint, string json, int protocol)
    {
        Action<string, int>? success = null;
        Action<string>? fail = null;
        if (protocol != NetworkProtocol.None)
        {
            DicRecvSuccessHandler.TryGetValue(protocol, out success);
            DicRecvFailHandler.TryGetValue(protocol, out fail);
        }
        var query = endpoint + UrlEscape.Escape(EncryptAES.Encrypt256(json));
        RESTClient.Api(query, HTTPMethod.GET, result => OnReply(endpoint, result, success, fail));
        yield return Wait.Frame;
    }

    /// <summary>The generic error popup over the current one, with the text and no action on close.</summary>
    public void ErrorPopup(string text)
    {
        if (World.TryGetService<IServerErrorSink>(out var sink))
        {
            sink.ShowServerError(text);
        }
        else
        {
            World.Log.Error("no popup can show the server's error: " + text);
        }
    }

    public void REV_SETINFINITEMODEPLAY(string text) => recvSuccessHandler?.Invoke(text, 0);

    public void REV_INFINITEMODE_LIST(string text, int result) => recvSuccessHandler?.Invoke(text, result);

    public void REV_INFINITEMODE_FAIL(string text) => failListeners?.Invoke(text);

    public void REV_GET_MAIL_ITEM(string text, int result) => recvSuccessHandler?.Invoke(text, result);

    public void REV_USERINFO(string text)
    {
        // The user record carries the account's token, which no log may show.
        World.Log.Info($"user record received ({text.Length} characters)");
        recvSuccessHandler?.Invoke(text, 0);
    }

    private void OnReply(string endpoint, Result result, Action<string, int>? success, Action<string>? fail)
    {
        if (result.StatusCode != HttpOk)
        {
            Call(fail, result.Error);
            return;
        }
        if (!TryOpenReply(result.Text, out var code, out var message, out var data))
        {
            // Callers wait for one of their callbacks; an answer nobody can read is a failure, not silence.
            World.Log.Warning($"unreadable reply from {endpoint.Split('?')[0]}");
            Call(fail, UnreadableReply);
            return;
        }
        if (code is ResultOk or ResultRefused)
        {
            if (IsLive(success))
            {
                success!(data, code);
            }
            return;
        }
        ErrorPopup(message + ErrorCodeSeparator + code.ToString(CultureInfo.InvariantCulture));
        Call(fail, result.Error);
    }

    private static bool TryOpenReply(string body, out int code, out string message, out string data)
    {
        code = 0;
        message = data = "";
        JsonTree reply;
        try
        {
            reply = JsonTree.Parse(EncryptAES.Decrypt256(UrlEscape.Unescape(body)));
        }
        catch (FormatException)
        {
            return false;
        }
        var result = reply["result"];
        if (reply.Kind != JsonValueKind.Object || !reply["protocol"].Exists || !reply["msg"].Exists || !reply["data"].Exists
            || result.Kind != JsonValueKind.Number || !int.TryParse(result.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out code))
        {
            return false;
        }
        message = reply["msg"].Text;
        data = reply["data"].Text;
        return true;
    }

    private static void Call(Action<string>? fail, string error)
    {
        if (IsLive(fail))
        {
            fail!(error);
        }
    }

    /// <summary>A callback of a popup or scene object that has gone since is skipped.</summary>
    private static bool IsLive(Delegate? callback) => callback is not null && !(callback.Target is Component owner && owner.IsDestroyed);
}
