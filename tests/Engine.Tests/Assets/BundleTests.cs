/*
 * Checks bundle files from writing to lookup, using real files in a temporary folder. Tests pack
 * entries with BundleFile, load them by name through a BundleLoader, and then read entries from
 * the bundle or through Assets, which logs what it can't deliver. LoadAsync reports trouble on the
 * returned load, whereas Load throws. Loads are moved along by asking IsDone in a loop.
 */
using System.Text;
using Mirevel.Engine.Assets;

namespace Mirevel.Engine.Tests.Assets;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a folder of its own, and
    /// Dispose removes it with the packs inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-bundles").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Pack(string name, string[] dependencies, params PackEntry[] entries)
    {
        // The file name is lowered while the name inside the bundle stays as given. That lets a
        // test pack "Shared" and find it again as "shared".
        using var file = File.Create(Path.Combine(folder, name.ToLowerInvariant() + BundleFile.Extension));
        BundleFile.Write(file, name, dependencies, entries);
    }

    private static PackEntry TextEntry(string name, string text) => new(name, EntryKinds.Text, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Asks IsDone up to 20 times with no wait between, so a load that hangs fails the test with
    /// its name instead of blocking the run. A load that needs more polls than that fails as well.
    /// </summary>
    private static BundleLoad Finish(BundleLoad load)
    {
        const int PollLimit = 20;
        for (var i = 0; i < PollLimit; i++)
        {
            if (load.IsDone)
            {
                return load;
            }
        }
        throw new TimeoutException($"loading {load.Name} never ended");
    }

    [Fact]
    public void A_bundle_loads_after_its_dependency_and_keeps_entry_names_as_written()
    {
        Pack("Shared", [], TextEntry("Greeting", "hello"));
        Pack("Theme_Forest", ["Shared"], TextEntry("Trees/Oak", "tall"), new PackEntry("blob", EntryKinds.Bytes, [1, 2, 3]));
        var loader = new BundleLoader(folder);
        var order = new List<string>();
        // Records the order in which bundles become ready; the dependency has to come first.
        loader.Loaded += bundle => order.Add(bundle.Name);

        var load = loader.LoadAsync("Theme_Forest");
        var progress = new List<float>();
        while (!load.IsDone)
        {
            progress.Add(load.Progress);
        }

        Assert.Null(load.Error);
        Assert.Equal(["shared", "theme_forest"], order);
        // Comparing the samples with a sorted copy of themselves proves that progress never falls.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("theme_forest", load.Bundle!.Name);
        Assert.Equal(["shared"], load.Bundle.Manifest.Dependencies);
        Assert.Equal("tall", load.Bundle.Text("Trees/Oak"));
        // Bundle names come back in lower case, but entry names keep their case and must match it
        // exactly.
        Assert.Null(load.Bundle.Text("trees/oak"));
        // A level above Error keeps the expected messages off the console, while Recent still
        // collects them for the assertion.
        var log = new Log { ConsoleLevel = LogLevel.Error + 1 };
        var assets = new Mirevel.Engine.Assets.Assets(loader, null, log);
        Assert.Equal("hello", assets.Text("Greeting"));
        Assert.Equal([1, 2, 3], assets.Bytes("blob"));
        Assert.Null(assets.Text("Trees/Elm"));
        Assert.Equal("Load Error Name = trees Trees/Elm", Assert.Single(log.Recent).Message);
    }

    /// <summary>
    /// Pairs the fault to set up with a fragment of the error it must cause. The first word selects
    /// the case in the test's switch; "absent" has no case there, so the folder stays empty.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "missing-dependency", "bundle top needs gone: bundle gone is missing" },
        { "damaged-dependency", "bundle top needs middle: bundle middle is damaged: the file is cut short" },
        { "not-a-bundle", "bundle top is damaged: not a bundle file" },
        { "cycle", "bundle top needs itself through top -> middle" },
        { "absent", "bundle top is missing" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_failing_bundle_or_dependency_ends_the_load_with_an_error(string fault, string expected)
    {
        switch (fault)
        {
            case "missing-dependency":
                Pack("top", ["gone"], TextEntry("a", "a"));
                break;
            case "damaged-dependency":
                Pack("top", ["middle"], TextEntry("a", "a"));
                Pack("middle", [], TextEntry("b", "some text"));
                var path = Path.Combine(folder, "middle.pack");
                var bytes = File.ReadAllBytes(path);
                // Dropping the last byte leaves a readable header whose data ends too early.
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case "not-a-bundle":
                File.WriteAllText(Path.Combine(folder, "top.pack"), "plain words");
                break;
            case "cycle":
                Pack("top", ["middle"], TextEntry("a", "a"));
                Pack("middle", ["top"], TextEntry("b", "b"));
                break;
        }
        var loader = new BundleLoader(folder);

        var load = Finish(loader.LoadAsync("top"));

        Assert.True(load.Failed);
        Assert.Null(load.Bundle);
        Assert.Contains(expected, load.Error);
        // A failed load must leave nothing resident, and the blocking Load then reports the same
        // fault by throwing.
        Assert.False(loader.IsResident("top"));
        Assert.Throws<BundleException>(() => loader.Load("top"));
    }

    [Fact]
    public void Entries_are_read_when_first_asked_for_with_the_bytes_of_an_eager_read_and_a_damaged_one_refused()
    {
        // The entry to be damaged is packed last, so that flipping the file's final byte hits its
        // data and leaves the other two intact.
        Pack("middle", [], TextEntry("fine", "kept words"), new PackEntry("blob", EntryKinds.Bytes, [1, 2, 3, 4]), TextEntry("spoilt", "about to change"));
        var path = Path.Combine(folder, "middle.pack");
        Bundle eager;
        using (var stream = File.OpenRead(path))
        {
            // Read before the damage is done, as the reference for the untouched entries. The
            // stream is closed before the file is rewritten.
            eager = BundleFile.Read(stream);
        }
        var bytes = File.ReadAllBytes(path);
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
        var loader = new BundleLoader(folder);

        // Loading succeeds although one entry is bad: a hash is checked when its entry is first
        // asked for.
        var bundle = loader.Load("middle");

        Assert.Equal(eager.Bytes("fine"), bundle.Bytes("fine"));
        Assert.Equal(eager.Bytes("blob"), bundle.Bytes("blob"));
        var held = bundle.Memory("blob");
        // Comparing spans with == tests for the same memory and length, not equal contents, so the
        // second call must hand out the same buffer.
        Assert.True(held.Span == bundle.Memory("blob").Span);
        var error = Assert.Throws<BundleException>(() => bundle.Text("spoilt"));
        Assert.Equal($"bundle middle is damaged: its data does not match its hash (spoilt in {path})", error.Message);
        Assert.Throws<BundleException>(() => bundle.Memory("spoilt"));
        var log = new Log { ConsoleLevel = LogLevel.Error + 1 };
        var assets = new Mirevel.Engine.Assets.Assets(loader, null, log);
        Assert.Null(assets.Text("spoilt"));
        // Two messages in this order: the damage itself, then the failed lookup it led to. Assets
        // returns null where the bundle throws.
        Assert.Equal([error.Message, "Load Error Name = texts spoilt"], log.Recent.Select(e => e.Message));
    }
}
