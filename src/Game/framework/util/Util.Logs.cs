using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

public static partial class Util
{
    private const int LogChunk = 1000;
    private const string UnknownErrorText = "알 수 없는 오류가 발생했습니다.\n게임 옵션의 고객센터로 문의해 주세요.";

    /// <summary>Writes a long text as log messages of at most 1000 characters each.</summary>
    public static void LargeLog(string content)
    {
        var log = World.Current.Log;
        for (var start = 0; start < content.Length; start += LogChunk)
        {
            log.Info(content.Substring(start, Math.Min(LogChunk, content.Length - start)));
        }
    }

    // The analytics hooks reach no service: this game sends nothing away, it only logs.
    public static void SendAttributionLog(string eventName, IDictionary logDic) =>
        World.Current.Log.Warning("Attribution Log :: " + logDic);

    public static void SendGameLog(int logId, int logDetailId, long pcSeq, IDictionary<string, object?> logDic)
    {
        var log = World.Current.Log;
        log.Info("Send Publisher Log");
        log.Info("Send Publisher Log Dic :: " + JsonSerializer.Serialize(logDic));
    }

    public static void SendGameLog(string eventName)
    {
    }

    public static void SendAnalyticsLog(string category, string action) =>
        World.Current.Log.Info("Send Analytics Log :: " + category + ", " + action);

    public static void SendAnalytics_Scene(string scene)
    {
    }

    /// <summary>True when the data is a JSON object that has the key.</summary>
    public static bool JsonDataContainsKey(JsonNode? data, string key) => data is JsonObject node && node.ContainsKey(key);

    public static bool JsonDataContainsKey(JsonElement data, string key) =>
        data.ValueKind == JsonValueKind.Object && data.TryGetProperty(key, out _);

    /// <summary>The text shown for a server result the game has no message for; the code itself is not shown.</summary>
    public static string SetErrorMessageString(int result) => UnknownErrorText;
}
