/*
 * Runs the server program in child processes and checks its exit code, its words and the files it
 * leaves. One theory starts it without usable secrets. The other test builds a played database in
 * this process, then runs a shell script in a private mount namespace that starts the server
 * repeatedly on a nearly full disk, and cuts the script's output into one part per start. Each
 * test instance works in a temporary folder of its own, which Dispose removes.
 */
using System.Globalization;

namespace Mirevel.Server.Tests;

/// <summary>The server run on its own: what an operator reads when a setting is missing, and a start on a full disk.</summary>
public sealed class ServerProgramTests : IDisposable
{
    /// <summary>
    /// Written by Played and counted again after the last start, so accounts lost on the full disk
    /// show up.
    /// </summary>
    private const int Accounts = 300;
    /// <summary>
    /// Has to agree with the loop "1 2 3" written out in FullDiskScript.
    /// </summary>
    private const int Starts = 3;
    private const string RunMarker = "== run";
    private const string FilesMarker = "files: ";

    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string[]> MissingSecrets() => new()
    {
        { "a secrets file that does not exist", ["--secrets-file", "/nonexistent/mirevel/secrets.txt"] },
        { "a folder given as the secrets file", ["--secrets-file", "/"] },
        { "a secrets file of one line", ["--secrets-file", "one-line"] },
        { "no secrets file and no variables", [] },
    };

    [Theory]
    [MemberData(nameof(MissingSecrets))]
    public void Missing_secrets_are_one_line_saying_how_to_give_them_and_a_failed_exit(string why, string[] arguments)
    {
        // Holds a key but no second line for the vector. It is written for every case, though only
        // one row names it.
        File.WriteAllText(Path.Combine(folder, "one-line"), EnvelopeCipher.RandomKey() + "\n");
        // The rows are static and cannot know this instance's folder, so the bare name "one-line"
        // stands in them and becomes a full path here.
        var given = arguments.Select(a => a == "one-line" ? Path.Combine(folder, a) : a);

        var (exit, output, error) = ServerProgram.Run(ServerProgram.Host, [ServerProgram.Assembly, "--database", Path.Combine(folder, "accounts.db"), .. given]);

        Assert.True(exit != 0, why);
        Assert.Equal("", output);
        // An unhandled exception would print a stack trace of several lines, so a single line also
        // shows that the failure was caught and put into words.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--secrets-file", line);
        // The secrets have to be refused before the database is opened, or a failed start would
        // leave an empty file behind.
        Assert.False(File.Exists(Path.Combine(folder, "accounts.db")), why);
    }

    [PrivateMountFact]
    public void On_a_full_disk_the_server_starts_without_its_copy_and_leaves_no_file_behind()
    {
        var source = Path.Combine(folder, "played");
        Played(Path.Combine(source, "accounts.db"));
        var disk = Directory.CreateDirectory(Path.Combine(folder, "disk")).FullName;
        var secrets = Path.Combine(folder, "secrets");
        File.WriteAllLines(secrets, [EnvelopeCipher.RandomKey(), EnvelopeCipher.RandomVector()]);
        var after = Path.Combine(folder, "after.db");
        var script = Path.Combine(folder, "full-disk.sh");
        // In the script dd writes zeros until the disk is full and truncate cuts 40 KB off again,
        // so the room left does not depend on the size of the played files. Each start has 600
        // waits of 0.05 s, about 30 s, to say that it listens, and kill -0 ends the wait early if
        // the process has died. Three full waits take about 90 s, inside the two minutes that
        // ServerProgram.Run allows.
        File.WriteAllText(script, FullDiskScript(source, disk, secrets, after));

        var (exit, output, _) = ServerProgram.Run("unshare", "-m", "sh", script);

        // The script's exit code is that of its last cp, or 90 when the mount fails.
        Assert.True(exit == 0, output);
        // The piece before the first marker belongs to no start and is dropped.
        var runs = output.Split(RunMarker)[1..];
        Assert.Equal(Starts, runs.Length);
        foreach (var run in runs)
        {
            Assert.Contains("exit=0", run);
            Assert.Contains("Listening at", run);
            Assert.Contains("the accounts' copy was not taken, the last one stays: the disk is full", run);
            // The listing includes hidden names and must match whole, so a leftover temporary or
            // journal file fails the test.
            Assert.Contains(FilesMarker + "accounts.db accounts.db.last-good fill \n", run);
        }
        // The small disk vanishes with its mount namespace, so the script copies the database out
        // to be checked here.
        Assert.Equal(Accounts, DatabaseFile.Check(after).Holdings?.Accounts);
    }

    /// <summary>Two starts, so that the copy holds the accounts too.</summary>
    private static void Played(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The first database has to be closed before the second opening below.
        using (var database = DatabaseFile.Open(path, out _))
        {
            for (var i = 0; i < Accounts; i++)
            {
                var name = i.ToString(CultureInfo.InvariantCulture);
                database.Create(new Account { DeviceId = "device" + name, UserKey = "key" + name, Wallet = { Gold = i } }, "token" + name);
            }
        }
        using (DatabaseFile.Open(path, out _))
        {
        }
    }

    /// <summary>A 512 KB disk with the played files and 40 KB left free, and three starts of the server on it, each stopped once it listens.</summary>
    private static string FullDiskScript(string source, string disk, string secrets, string after) => $$"""
        mount -t tmpfs -o size=512k none '{{disk}}' || exit 90
        cp '{{source}}/accounts.db' '{{source}}/accounts.db.last-good' '{{disk}}/'
        dd if=/dev/zero of='{{disk}}/fill' bs=1k 2>/dev/null
        truncate -s -40K '{{disk}}/fill'
        for run in 1 2 3; do
          echo "{{RunMarker}} $run"
          # The last run's words must be gone before the wait reads the file, or it stops this run before it starts.
          rm -f '{{disk}}.out'
          '{{ServerProgram.Host}}' '{{ServerProgram.Assembly}}' --url http://127.0.0.1:0 --database '{{disk}}/accounts.db' --secrets-file '{{secrets}}' > '{{disk}}.out' 2>&1 &
          pid=$!
          i=0
          while [ $i -lt 600 ] && ! grep -qs Listening '{{disk}}.out' && kill -0 $pid 2>/dev/null; do sleep 0.05; i=$((i+1)); done
          kill -TERM $pid 2>/dev/null
          wait $pid
          echo "exit=$?"
          cat '{{disk}}.out'
          echo "{{FilesMarker}}$(ls -A '{{disk}}' | tr '\n' ' ')"
        done
        cp '{{disk}}/accounts.db' '{{after}}'
        """;
}
