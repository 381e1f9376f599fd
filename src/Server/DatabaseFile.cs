using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mirevel.Server;

/// <summary>
/// Opens the accounts file so that no damage loses an account or stops the server. A copy is kept beside it, taken only
/// of a file that passed the full integrity check and holds at least what the copy held; a missing, empty, damaged or
/// older file is set aside and the copy put in its place; a file that nothing can restore is set aside, a new one
/// begins, and the report says so for the player to be told.
/// </summary>
public static class DatabaseFile
{
    public const string CopySuffix = ".last-good";
    public const string DamagedSuffix = ".damaged-";
    public const string TempSuffix = ".tmp";

    private const int Full = 13;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private const string AccountsEntry = "table accounts";
    private static readonly string[] Companions = ["-wal", "-shm"];

    // ENOSPC on Linux and macOS; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static readonly int[] DiskFull = [28, unchecked((int)0x80070027), unchecked((int)0x80070070)];

    /// <summary>The open database; the report says what was found and done. Throws <see cref="AccountsUnavailableException"/> when the file cannot be read or written at all.</summary>
    public static AccountDatabase Open(string path, out DatabaseReport report)
    {
        report = new DatabaseReport();
        var copy = path + CopySuffix;
        var create = Settle(path, copy, report);
        AccountDatabase database;
        try
        {
            database = new AccountDatabase(path, create);
        }
        catch (SqliteException e)
        {
            throw Unavailable(path, e);
        }
        TakeCopy(database, copy, report);
        return database;
    }

    /// <summary>A look at one file: whether it is there, whole, and what it holds.</summary>
    public static FileCheck Check(string path)
    {
        if (Directory.Exists(path))
        {
            return new FileCheck(FileState.Damaged, "a folder is in its place");
        }
        if (!File.Exists(path))
        {
            return FileCheck.Missing;
        }
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            connection.Open();
            var layout = AccountDatabase.LayoutOf(connection);
            var problem = Scalar(connection, "PRAGMA integrity_check;") as string;
            if (problem != "ok")
            {
                return new FileCheck(FileState.Damaged, problem ?? "the integrity check found it damaged");
            }
            if (layout.Count == 0)
            {
                return new FileCheck(FileState.Empty, "it holds no tables");
            }
            // The integrity check takes the schema's text as it finds it, so a flipped bit in a column's name passes it.
            var foreign = layout.FirstOrDefault(entry => !AccountDatabase.Layout.TryGetValue(entry.Key, out var sql) || sql != entry.Value);
            return foreign.Key is not null || !layout.ContainsKey(AccountsEntry)
                ? new FileCheck(FileState.Damaged, $"its schema is not the accounts' ({foreign.Key ?? "no accounts table"})")
                : new FileCheck(FileState.Sound, Holdings: Holdings(connection, layout));
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return new FileCheck(FileState.Damaged, e.Message);
        }
        catch (SqliteException e)
        {
            return new FileCheck(FileState.Unreadable, e.Message);
        }
    }

    /// <summary>Leaves a sound file at the path, restored from the copy when it was not; true when a new one must be made.</summary>
    private static bool Settle(string path, string copy, DatabaseReport report)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Left by a start that was cut short; never the only home of anything.
            Discard(path + TempSuffix, report);
            Discard(copy + TempSuffix, report);
            SetAsideJournalFolders(path, report);
            var main = Check(path);
            if (main.State == FileState.Unreadable)
            {
                throw new AccountsUnavailableException($"the accounts file {path} cannot be read: {main.Reason}");
            }
            var last = Check(copy);
            if (main.IsSound && (last.Holdings is null || main.Holdings!.AtLeast(last.Holdings)))
            {
                return false;
            }
            Clear(path, main, last, report);
            if (last.IsSound)
            {
                Restore(copy, path);
                report.Note($"{Name(path)} was restored from its copy ({last.Holdings})");
                return false;
            }
            if (last.State == FileState.Unreadable)
            {
                throw new AccountsUnavailableException($"the accounts file's copy {copy} cannot be read: {last.Reason}");
            }
            if (last.State == FileState.Damaged)
            {
                SetAside(copy, last.Reason, report);
            }
            if (main.State == FileState.Damaged || last.State == FileState.Damaged)
            {
                report.Renewed = true;
                report.Note("no sound copy of the accounts was left to restore them from: a new accounts file begins");
            }
            return true;
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not AccountsUnavailableException)
        {
            throw Unavailable(path, e);
        }
    }

    /// <summary>Makes room for the copy or a new file: what holds something is set aside, what holds nothing goes.</summary>
    private static void Clear(string path, FileCheck main, FileCheck last, DatabaseReport report)
    {
        if (main.State == FileState.Empty)
        {
            File.Delete(path);
            report.Note($"{Name(path)} held no tables and was removed");
        }
        if (main.State == FileState.Damaged || main.IsSound || Companions.Any(c => Path.Exists(path + c)))
        {
            var why = main.IsSound ? $"it holds less than its copy ({main.Holdings} against {last.Holdings})"
                : main.State == FileState.Damaged ? main.Reason
                : "its journal outlived it";
            SetAside(path, why, report);
        }
    }

    /// <summary>The copy goes in beside the path and is renamed into place, so that a copy cut short is never taken for the file.</summary>
    private static void Restore(string copy, string path)
    {
        var temp = path + TempSuffix;
        try
        {
            File.Copy(copy, temp, overwrite: true);
            File.Move(temp, path);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>
    /// Keeps a copy of the file that passed its check, written beside the copy and swapped in whole. A copy that fails
    /// is noted and skipped: the file itself is sound and serves on.
    /// </summary>
    private static void TakeCopy(AccountDatabase database, string copy, DatabaseReport report)
    {
        var temp = copy + TempSuffix;
        try
        {
            if (Directory.Exists(copy))
            {
                SetAside(copy, "a folder is in its place", report);
            }
            database.CopyTo(temp);
            var written = Check(temp);
            if (!written.IsSound)
            {
                throw new IOException($"the copy written reads as {written.State}: {written.Reason}");
            }
            File.Move(temp, copy, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Discard(temp, report);
            var full = IsDiskFull(e);
            report.NoRoom |= full;
            report.Note($"the accounts' copy was not taken, the last one stays: {(full ? "the disk is full" : e.Message)}");
        }
    }

    private static bool IsDiskFull(Exception e) =>
        e is SqliteException { SqliteErrorCode: Full } || (e is IOException && DiskFull.Contains(e.HResult));

    private static AccountsUnavailableException Unavailable(string path, Exception e) =>
        IsDiskFull(e) ? new AccountsUnavailableException($"there is no room on the disk for the accounts file {path}", e)
            : new AccountsUnavailableException($"the accounts file {path} cannot be read or written: {e.Message}", e);

    /// <summary>Moves the file, or folder, and its journal to a name of its own, so that nothing of it is lost or taken again.</summary>
    private static void SetAside(string path, string reason, DatabaseReport report)
    {
        var target = AsideName(path);
        foreach (var companion in Companions.Prepend(""))
        {
            Move(path + companion, target + companion);
        }
        report.Note($"{Name(path)} is kept as {Name(target)}: {reason}");
    }

    /// <summary>A folder where the journal goes holds none of it, yet stops SQLite opening the file.</summary>
    private static void SetAsideJournalFolders(string path, DatabaseReport report)
    {
        foreach (var companion in Companions.Where(c => Directory.Exists(path + c)))
        {
            var target = AsideName(path) + companion;
            Directory.Move(path + companion, target);
            report.Note($"{Name(path + companion)} is kept as {Name(target)}: a folder is in its place");
        }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = path + DamagedSuffix + stamp;
        for (var n = 2; Path.Exists(target) || Companions.Any(c => Path.Exists(target + c)); n++)
        {
            target = path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return target;
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }

    private static void Discard(string path, DatabaseReport report)
    {
        try
        {
            if (Directory.Exists(path))
            {
                // Not ours to delete, and in the way of every copy to come.
                SetAside(path, "a folder is in its place", report);
            }
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Note($"{Name(path)} could not be removed ({e.Message})");
        }
    }

    private static string Name(string path) => Path.GetFileName(path);

    private static DatabaseHoldings Holdings(SqliteConnection connection, Dictionary<string, string?> layout)
    {
        // A file of an older schema lacks some tables; it holds none of their rows.
        long Count(string table, string sql = "SELECT count(*) FROM ") =>
            layout.ContainsKey("table " + table) ? Convert.ToInt64(Scalar(connection, sql + table + ";"), CultureInfo.InvariantCulture) : 0;
        return new DatabaseHoldings(Count("accounts"), Count("tokens"), Count("claims"), Count("challenges"),
            Count("writes", "SELECT coalesce(max(count), 0) FROM "));
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
