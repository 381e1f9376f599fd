using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>What a killed game left on disk, read as the next start would read it: cleared stages and the server's wallets.</summary>
public static class CrashProfile
{
    private const string ServerFolder = "server";
    private const string DatabaseFile = "accounts.db";
    private const string WalletQuery = "SELECT gold, ticket, skill1, skill2, skill3, booster1, booster2 FROM accounts ORDER BY id";

    /// <summary>The stages the progress file records as played to a clear; none for a missing file.</summary>
    public static IReadOnlyList<int> ClearedStages(string progressFile)
    {
        if (!File.Exists(progressFile))
        {
            return [];
        }
        return ClearedStagesIn(File.ReadAllBytes(progressFile));
    }

    /// <summary>The stages a checked copy of the progress file records; the copy ends in the hash of what it holds.</summary>
    public static IReadOnlyList<int> ClearedStagesOfCopy(string copyFile)
    {
        var bytes = File.ReadAllBytes(copyFile);
        var content = bytes.AsSpan(0, Math.Max(0, bytes.Length - SHA256.HashSizeInBytes));
        if (bytes.Length < SHA256.HashSizeInBytes || !SHA256.HashData(content).AsSpan().SequenceEqual(bytes.AsSpan(content.Length)))
        {
            throw new FormatException($"{copyFile} does not match its hash");
        }
        return ClearedStagesIn(content.ToArray());
    }

    private static IReadOnlyList<int> ClearedStagesIn(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return [];
        }
        var data = new SaveRecordCodec().Deserialize<StageData>(bytes);
        return [.. data.starInfoDic.Keys.Order()];
    }

    public static string ProgressFile(string profile) => Path.Combine(profile, LobbyStageManager.FileName);

    /// <summary>Each account's wallet in the title line's words; the server committed every one of them.</summary>
    public static IReadOnlyList<Dictionary<string, int>> Wallets(string profile) => WalletsIn(Path.Combine(profile, ServerFolder, DatabaseFile));

    /// <summary>Each account's wallet in one accounts database, the live one or a copy of it.</summary>
    public static IReadOnlyList<Dictionary<string, int>> WalletsIn(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = WalletQuery;
        using var reader = command.ExecuteReader();
        var wallets = new List<Dictionary<string, int>>();
        while (reader.Read())
        {
            var wallet = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < reader.FieldCount; i++)
            {
                wallet[reader.GetName(i)] = reader.GetInt32(i);
            }
            wallets.Add(wallet);
        }
        return wallets;
    }

    /// <summary>The key=value words of a report line.</summary>
    public static Dictionary<string, int> Figures(string text)
    {
        var figures = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = word.IndexOf('=', StringComparison.Ordinal);
            if (at > 0 && int.TryParse(word[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                figures[word[..at]] = value;
            }
        }
        return figures;
    }
}
