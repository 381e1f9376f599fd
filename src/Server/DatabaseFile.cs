using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mirevel.Server;

/// <summary>
/// Opens the accounts file so that damage does not stop the server: each good open keeps a copy, and a file that
/// SQLite calls damaged is moved aside and that copy put in its place.
/// </summary>
public static class DatabaseFile
{
    public const string CopySuffix = ".last-good";

    private const string DamagedSuffix = ".damaged-";
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    /// <summary>The open database; the returned text says what was done about damage, none when there was none.</summary>
    public static AccountDatabase Open(string path, out string? repair)
    {
        repair = null;
        try
        {
            return OpenAndCopy(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            repair = SetAsideAndRestore(path, e.Message);
            return OpenAndCopy(path);
        }
    }

    /// <summary>Copying reads every page, so damage that the open missed shows here too.</summary>
    private static AccountDatabase OpenAndCopy(string path)
    {
        var database = new AccountDatabase(path);
        try
        {
            database.CopyTo(path + CopySuffix);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    private static string SetAsideAndRestore(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        foreach (var companion in Companions)
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, path + DamagedSuffix + stamp + companion);
            }
        }
        var copy = path + CopySuffix;
        if (!File.Exists(copy))
        {
            return $"the accounts file was damaged ({reason}) and had no copy: it is kept as {Path.GetFileName(path)}{DamagedSuffix}{stamp}, and a new one begins";
        }
        File.Copy(copy, path);
        return $"the accounts file was damaged ({reason}): it is kept as {Path.GetFileName(path)}{DamagedSuffix}{stamp}, and its copy from the last start took its place";
    }
}
