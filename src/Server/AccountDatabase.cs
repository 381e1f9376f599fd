/*
 * Keeps one SQLite connection open for the object's life and runs all account reads and writes on
 * it. The constructor creates missing tables and proves that the file can be written.
 * InTransaction stores the open transaction in a field, and Command attaches it to every
 * statement, so the query and save methods take part without being passed anything. Account rows
 * go through one shared column list that the SELECT, INSERT and UPDATE texts, ReadAccount and
 * BindAccount must all agree with. CopyTo makes backups, and Layout with LayoutOf lets a file's
 * structure be compared with the schema's.
 */
using Microsoft.Data.Sqlite;

namespace Mirevel.Server;

/// <summary>Accounts, their tokens and episode states in one SQLite file; every value goes in as a parameter.</summary>
public sealed class AccountDatabase : IDisposable
{
    /// <summary>
    /// Runs on every opening, so each statement must be harmless when repeated. IF NOT EXISTS also
    /// means that an edit to a table here does not reach files that already have that table. The
    /// CHECK clauses make SQLite reject a negative balance or a ticket count outside 0 to 5, which
    /// throws and rolls the request back. The last statement keeps writes at a single row: it
    /// inserts the 0 only while the table is empty.
    /// </summary>
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            nickname TEXT NOT NULL, deviceid TEXT NOT NULL, platform TEXT NOT NULL, os TEXT NOT NULL,
            countryip TEXT NOT NULL, countrylang TEXT NOT NULL, userkey TEXT NOT NULL,
            registdate TEXT NOT NULL, lastlogin TEXT NOT NULL, totallogin INTEGER NOT NULL,
            gold INTEGER NOT NULL CHECK (gold >= 0),
            ticket INTEGER NOT NULL CHECK (ticket BETWEEN 0 AND 5),
            tickettime INTEGER NOT NULL,
            skill1 INTEGER NOT NULL CHECK (skill1 >= 0), skill2 INTEGER NOT NULL CHECK (skill2 >= 0),
            skill3 INTEGER NOT NULL CHECK (skill3 >= 0), booster1 INTEGER NOT NULL CHECK (booster1 >= 0),
            booster2 INTEGER NOT NULL CHECK (booster2 >= 0),
            chapterid INTEGER NOT NULL, seqid INTEGER NOT NULL, actid INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS accounts_by_key ON accounts (userkey, deviceid);
        CREATE TABLE IF NOT EXISTS tokens (
            tokenid TEXT PRIMARY KEY,
            account INTEGER NOT NULL REFERENCES accounts (id));
        CREATE TABLE IF NOT EXISTS episodes (
            account INTEGER NOT NULL REFERENCES accounts (id),
            chapterid INTEGER NOT NULL,
            clear INTEGER NOT NULL, cleardirect INTEGER NOT NULL, buttonfirst INTEGER NOT NULL,
            popupfirst INTEGER NOT NULL, currstageid INTEGER NOT NULL,
            PRIMARY KEY (account, chapterid));
        CREATE TABLE IF NOT EXISTS claims (
            account INTEGER NOT NULL REFERENCES accounts (id),
            letter INTEGER NOT NULL,
            PRIMARY KEY (account, letter));
        CREATE TABLE IF NOT EXISTS openplays (
            account INTEGER PRIMARY KEY REFERENCES accounts (id));
        CREATE TABLE IF NOT EXISTS challenges (
            account INTEGER NOT NULL REFERENCES accounts (id),
            eventno INTEGER NOT NULL,
            type INTEGER NOT NULL, foundmine INTEGER NOT NULL, playtime INTEGER NOT NULL,
            PRIMARY KEY (account, eventno));
        CREATE TABLE IF NOT EXISTS writes (count INTEGER NOT NULL);
        INSERT INTO writes (count) SELECT 0 WHERE NOT EXISTS (SELECT 1 FROM writes);
        """;

    // Every committed change counts, so that of two whole files the one written last is known.
    private const string CountWrite = "UPDATE writes SET count = count + 1;";

    /// <summary>
    /// The order is a contract: ReadAccount reads by position, 0 for id up to 21 for actid. The id
    /// must stay first, because [4..] cuts off exactly "id, " where the column is not to be
    /// written, and the separator must stay a comma and one space, because the list is split on it.
    /// A new column also needs a place in the schema, ReadAccount and BindAccount.
    /// </summary>
    private const string AccountColumns =
        "id, nickname, deviceid, platform, os, countryip, countrylang, userkey, registdate, lastlogin, totallogin, "
        + "gold, ticket, tickettime, skill1, skill2, skill3, booster1, booster2, chapterid, seqid, actid";

    /// <summary>
    /// Worked out at the first use of Layout and then shared, since the schema cannot change while
    /// the program runs.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, string?>> SchemaLayout = new(ReadLayout);

    /// <summary>
    /// Owned by this object and closed by Dispose.
    /// </summary>
    private readonly SqliteConnection connection;
    /// <summary>
    /// Set only while InTransaction runs its work; null otherwise, when each statement commits by
    /// itself.
    /// </summary>
    private SqliteTransaction? transaction;

    /// <summary>Opens the file at the path, which must exist unless <paramref name="create"/> is set.</summary>
    public AccountDatabase(string path, bool create = false)
    {
        // Without create, a missing file makes Open throw instead of leaving a new empty database.
        // Pooling is off so that Dispose really closes the file; a pooled connection would keep it
        // open and block moving or replacing it.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = create ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // SQLite holds this setting per connection and not in the file, so it is set at every
            // opening; the REFERENCES clauses are enforced only while it is on.
            Execute("PRAGMA foreign_keys = ON;");
            Execute(Schema);
            // SQLite opens a file it may not write as read-only without a word; this write finds that out now.
            Execute(CountWrite);
        }
        catch
        {
            // A damaged file is moved aside next, which needs it closed.
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A consistent copy of the whole database in a new file at the path, with no journal beside it.</summary>
    public void CopyTo(string path)
    {
        // No error when the file is absent, though its folder must exist.
        File.Delete(path);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        using var copy = new SqliteConnection(builder.ToString());
        copy.Open();
        // WAL mode is recorded in the database header, so the copy takes it over from the source;
        // that is why the mode is set only after the backup.
        connection.BackupDatabase(copy);
        // One file alone can be checked, moved and restored without a stray journal.
        using var command = copy.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = DELETE;";
        command.ExecuteNonQuery();
    }

    /// <summary>Runs one request's work in one transaction: all of it is kept, or, when it throws, none.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        // Must not be called from inside the work: the connection allows one transaction at a time
        // and would throw. Setting the field before the work starts is what brings the statements
        // of the other methods into this transaction.
        transaction = connection.BeginTransaction();
        try
        {
            var result = work();
            // Counted before the commit, so the count and the changes are kept or dropped
            // together. Work that only reads raises it too.
            Execute(CountWrite);
            transaction.Commit();
            return result;
        }
        catch
        {
            transaction.Rollback();
            throw;
        }
        finally
        {
            // Clears the field even after a failure; otherwise the next statement would carry a
            // finished transaction.
            transaction.Dispose();
            transaction = null;
        }
    }

    /// <summary>
    /// The token is the primary key of its table, so at most one account matches; an unknown token
    /// gives null.
    /// </summary>
    public Account? FindByToken(string tokenId) =>
        ReadAccount($"SELECT {Prefixed("a.")} FROM accounts a JOIN tokens t ON t.account = a.id WHERE t.tokenid = $token", ("$token", tokenId));

    /// <summary>
    /// The index on these two columns is not unique, so several accounts may match; the lowest id,
    /// the one created first, wins every time.
    /// </summary>
    public Account? FindByKey(string userKey, string deviceId) =>
        ReadAccount($"SELECT {AccountColumns} FROM accounts WHERE userkey = $key AND deviceid = $device ORDER BY id LIMIT 1", ("$key", userKey), ("$device", deviceId));

    /// <summary>
    /// The database chooses the id and returns it; the one in the given fields is ignored. The
    /// token is linked next, and the account is read back through it, so the result holds what was
    /// stored and is a different object from the argument. Call it inside InTransaction, or a
    /// failure between the two inserts leaves an account with no token.
    /// </summary>
    public Account Create(Account fields, string tokenId)
    {
        using var command = Command($"INSERT INTO accounts ({AccountColumns[4..]}) VALUES ({ValueNames()}) RETURNING id");
        BindAccount(command, fields);
        var id = (long)command.ExecuteScalar()!;
        LinkToken(tokenId, id);
        return FindByToken(tokenId)!;
    }

    /// <summary>
    /// Builds "nickname = $nickname, deviceid = $deviceid" and so on for every column but id, and
    /// writes them all, changed or not. An account read earlier would therefore overwrite newer
    /// values; read and update it in the same transaction. An id with no row changes nothing and
    /// raises no error.
    /// </summary>
    public void Update(Account account)
    {
        var assignments = string.Join(", ", AccountColumns[4..].Split(", ").Select(c => $"{c} = ${c}"));
        using var command = Command($"UPDATE accounts SET {assignments} WHERE id = $id");
        BindAccount(command, account);
        command.Parameters.AddWithValue("$id", account.Id);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// An account may have many tokens, but a token has one account: linking a known token moves
    /// it. The account must exist, or the foreign key makes this throw.
    /// </summary>
    public void LinkToken(string tokenId, long accountId)
    {
        using var command = Command("INSERT INTO tokens (tokenid, account) VALUES ($token, $account) ON CONFLICT (tokenid) DO UPDATE SET account = excluded.account");
        command.Parameters.AddWithValue("$token", tokenId);
        command.Parameters.AddWithValue("$account", accountId);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Empty for an account with no saved episodes. The SELECT order must match the constructor's,
    /// as the six integers would be swapped without any error.
    /// </summary>
    public List<EpisodeState> Episodes(long accountId)
    {
        using var command = Command("SELECT chapterid, clear, cleardirect, buttonfirst, popupfirst, currstageid FROM episodes WHERE account = $account ORDER BY chapterid");
        command.Parameters.AddWithValue("$account", accountId);
        using var reader = command.ExecuteReader();
        var episodes = new List<EpisodeState>();
        while (reader.Read())
        {
            episodes.Add(new EpisodeState(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5)));
        }
        return episodes;
    }

    /// <summary>
    /// One row per account and chapter: the first save inserts it, later ones replace all five
    /// state values, so the caller passes the complete state and not just what changed.
    /// </summary>
    public void SaveEpisode(long accountId, EpisodeState episode)
    {
        using var command = Command("""
            INSERT INTO episodes (account, chapterid, clear, cleardirect, buttonfirst, popupfirst, currstageid)
            VALUES ($account, $chapter, $clear, $direct, $button, $popup, $stage)
            ON CONFLICT (account, chapterid) DO UPDATE SET clear = excluded.clear, cleardirect = excluded.cleardirect,
                buttonfirst = excluded.buttonfirst, popupfirst = excluded.popupfirst, currstageid = excluded.currstageid
            """);
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$chapter", episode.ChapterId);
        command.Parameters.AddWithValue("$clear", episode.Clear);
        command.Parameters.AddWithValue("$direct", episode.ClearDirect);
        command.Parameters.AddWithValue("$button", episode.ButtonFirst);
        command.Parameters.AddWithValue("$popup", episode.PopupFirst);
        command.Parameters.AddWithValue("$stage", episode.CurrStageId);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Removes the episode rows alone. Claimed gifts, the open play and challenge results stay, so
    /// a gift cannot be claimed again after a reset.
    /// </summary>
    public void DeleteEpisodes(long accountId)
    {
        using var command = Command("DELETE FROM episodes WHERE account = $account");
        command.Parameters.AddWithValue("$account", accountId);
        command.ExecuteNonQuery();
    }

    /// <summary>Notes that the account's latest play took a ticket that may be given back.</summary>
    public void OpenPlay(long accountId)
    {
        // The account is the key, so two plays in a row still leave one row, and only one ticket
        // can be given back for them.
        using var command = Command("INSERT INTO openplays (account) VALUES ($account) ON CONFLICT DO NOTHING");
        command.Parameters.AddWithValue("$account", accountId);
        command.ExecuteNonQuery();
    }

    /// <summary>Ends the account's open play; false, and nothing changed, when none was open.</summary>
    public bool ClosePlay(long accountId)
    {
        using var command = Command("DELETE FROM openplays WHERE account = $account");
        command.Parameters.AddWithValue("$account", accountId);
        // The key allows 0 or 1 deleted rows, so the count itself tells whether a play was open,
        // with no separate query.
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Marks a gift claimed; false, and nothing changed, when it already was.</summary>
    public bool Claim(long accountId, long letter)
    {
        using var command = Command("INSERT INTO claims (account, letter) VALUES ($account, $letter) ON CONFLICT DO NOTHING");
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$letter", letter);
        // A duplicate inserts 0 rows instead of throwing. Check and mark are one statement, so the
        // caller can credit the gift on true without looking first.
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// Holds letter numbers only; it is empty when nothing has been claimed.
    /// </summary>
    public HashSet<long> Claimed(long accountId)
    {
        using var command = Command("SELECT letter FROM claims WHERE account = $account");
        command.Parameters.AddWithValue("$account", accountId);
        using var reader = command.ExecuteReader();
        var letters = new HashSet<long>();
        while (reader.Read())
        {
            letters.Add(reader.GetInt64(0));
        }
        return letters;
    }

    /// <summary>Keeps a challenge play when it is the account's best of that challenge: more mines, then less time.</summary>
    public void SaveChallenge(long accountId, ChallengeResult result)
    {
        // The WHERE belongs to the update, so a first play is always stored. With 10 mines in 50
        // kept, 12 in 90 replaces it, as does 10 in 40; 10 in 50 and 9 in 5 leave the row as it
        // was, without an error.
        using var command = Command("""
            INSERT INTO challenges (account, eventno, type, foundmine, playtime)
            VALUES ($account, $event, $type, $mines, $time)
            ON CONFLICT (account, eventno) DO UPDATE SET type = excluded.type, foundmine = excluded.foundmine, playtime = excluded.playtime
            WHERE excluded.foundmine > foundmine OR (excluded.foundmine = foundmine AND excluded.playtime < playtime)
            """);
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$event", result.EventNo);
        command.Parameters.AddWithValue("$type", result.Type);
        command.Parameters.AddWithValue("$mines", result.FoundMine);
        command.Parameters.AddWithValue("$time", result.PlayTime);
        command.ExecuteNonQuery();
    }

    /// <summary>The best plays of one challenge, best first, with their accounts' ids and names.</summary>
    public List<RankedChallenge> Ranking(int eventNo, int limit)
    {
        // The id settles full ties, so equal plays keep the same order from one call to the next.
        // The join supplies the nickname as it is now, not as it was at the time of the play.
        using var command = Command("""
            SELECT a.id, a.nickname, c.type, c.foundmine, c.playtime FROM challenges c JOIN accounts a ON a.id = c.account
            WHERE c.eventno = $event ORDER BY c.foundmine DESC, c.playtime ASC, a.id ASC LIMIT $limit
            """);
        command.Parameters.AddWithValue("$event", eventNo);
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var rows = new List<RankedChallenge>();
        while (reader.Read())
        {
            // The event number is the argument itself, since the query returns rows of that
            // challenge alone.
            rows.Add(new RankedChallenge(reader.GetInt64(0), reader.GetString(1),
                new ChallengeResult(eventNo, reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4))));
        }
        return rows;
    }

    public void Dispose() => connection.Dispose();

    /// <summary>Every table and index of the schema as SQLite keeps it, by type and name, with its SQL.</summary>
    internal static IReadOnlyDictionary<string, string?> Layout => SchemaLayout.Value;

    /// <summary>The tables and indexes an open file holds, by type and name, with their SQL.</summary>
    internal static Dictionary<string, string?> LayoutOf(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type || ' ' || name, sql FROM sqlite_master;";
        using var reader = command.ExecuteReader();
        var entries = new Dictionary<string, string?>(StringComparer.Ordinal);
        while (reader.Read())
        {
            // Keys look like "table accounts". The SQL is null for indexes SQLite makes by itself,
            // such as the one behind the text key of tokens, so a comparison has to accept null as
            // a value.
            entries[reader.GetString(0)] = reader.IsDBNull(1) ? null : reader.GetString(1);
        }
        return entries;
    }

    /// <summary>
    /// Runs the real schema in a database in memory and reads back how SQLite recorded it, so the
    /// expected layout needs no second description. That database disappears when its connection
    /// closes, so it must be read before the method returns.
    /// </summary>
    private static IReadOnlyDictionary<string, string?> ReadLayout()
    {
        using var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        using (var command = memory.CreateCommand())
        {
            command.CommandText = Schema;
            command.ExecuteNonQuery();
        }
        return LayoutOf(memory);
    }

    /// <summary>
    /// Turns the list into "a.id, a.nickname, ..." for the join, keeping the order that ReadAccount
    /// depends on.
    /// </summary>
    private static string Prefixed(string prefix) => string.Join(", ", AccountColumns.Split(", ").Select(c => prefix + c));

    /// <summary>
    /// Gives "$nickname, $deviceid, ..." without the id; BindAccount must supply a value under each
    /// of these names.
    /// </summary>
    private static string ValueNames() => string.Join(", ", AccountColumns[4..].Split(", ").Select(c => "$" + c));

    /// <summary>
    /// Every statement on the main connection should be made here: while a transaction is open, the
    /// library refuses a command that does not carry it. The caller disposes the command.
    /// </summary>
    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first row or null. The SQL must select the AccountColumns in their order, with
    /// or without a table prefix.
    /// </summary>
    private Account? ReadAccount(string sql, params (string Name, string Value)[] parameters)
    {
        using var command = Command(sql);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        // Positions 11 to 18 form the wallet: gold, tickets, ticket time, then the three skills
        // and two boosters as one list.
        return new Account
        {
            Id = reader.GetInt64(0),
            Nickname = reader.GetString(1),
            DeviceId = reader.GetString(2),
            Platform = reader.GetString(3),
            Os = reader.GetString(4),
            CountryIp = reader.GetString(5),
            CountryLang = reader.GetString(6),
            UserKey = reader.GetString(7),
            RegistDate = reader.GetString(8),
            LastLogin = reader.GetString(9),
            TotalLogin = reader.GetInt32(10),
            Wallet = Wallet.Restore(reader.GetInt32(11), reader.GetInt32(12), reader.GetInt64(13),
                [reader.GetInt32(14), reader.GetInt32(15), reader.GetInt32(16), reader.GetInt32(17), reader.GetInt32(18)]),
            ChapterId = reader.GetInt32(19),
            SeqId = reader.GetInt32(20),
            ActId = reader.GetInt32(21),
        };
    }

    /// <summary>
    /// Covers every column except id, which Update adds itself and Create leaves to the database. A
    /// column missing here makes the statement throw for an unbound parameter.
    /// </summary>
    private static void BindAccount(SqliteCommand command, Account account)
    {
        var wallet = account.Wallet;
        (string Name, object Value)[] values =
        [
            ("$nickname", account.Nickname), ("$deviceid", account.DeviceId), ("$platform", account.Platform),
            ("$os", account.Os), ("$countryip", account.CountryIp), ("$countrylang", account.CountryLang),
            ("$userkey", account.UserKey), ("$registdate", account.RegistDate), ("$lastlogin", account.LastLogin),
            ("$totallogin", account.TotalLogin), ("$gold", wallet.Gold), ("$ticket", wallet.Tickets),
            ("$tickettime", wallet.TicketTime), ("$skill1", wallet.Skill1), ("$skill2", wallet.Skill2),
            ("$skill3", wallet.Skill3), ("$booster1", wallet.Booster1), ("$booster2", wallet.Booster2),
            ("$chapterid", account.ChapterId), ("$seqid", account.SeqId), ("$actid", account.ActId),
        ];
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue(name, value);
        }
    }
}
