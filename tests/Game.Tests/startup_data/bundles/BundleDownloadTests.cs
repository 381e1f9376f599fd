/*
 * Checks that BundleLoader fetches a changed bundle from a server and swaps it for the mounted
 * copy, or reports why it could not. The constructor writes two folders, an older local bundle and
 * a newer served one with a catalogue in the desktop pack. A test starts a FolderServer on the
 * served folder, registers its address and the engine assets, waits for Initialize, and then
 * loads. Until drives the waiting by stepping the world while real network traffic goes on.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Game.StartupData;
using BundleLoader = Mirevel.Game.StartupData.BundleLoader;
using EngineAssets = Mirevel.Engine.Assets.Assets;

namespace Mirevel.Game.Tests.StartupData;

public sealed class BundleDownloadTests : GameTest
{
    /// <summary>
    /// Upper limit in real time for one wait, so a download that hangs fails the test instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string local;
    private readonly string served;

    public BundleDownloadTests()
    {
        World.MakeCurrent();
        local = Directory.CreateDirectory(Path.Combine(DataFolder, "local")).FullName;
        served = Directory.CreateDirectory(Path.Combine(DataFolder, "served")).FullName;
        WriteBundle(local, "binarydata", [1, 2, 3]);
        WriteBundle(served, "binarydata", [4, 5, 6]);
        using var stream = File.Create(Path.Combine(served, "desktop" + BundleFile.Extension));
        // The catalogue describes the files found in the served folder, so binarydata has to be
        // written there first.
        BundleFile.Write(stream, "desktop", [], [BundleCatalogue.OfFolder(served).ToEntry()]);
    }

    [Fact]
    public void A_bundle_the_server_has_changed_is_downloaded_once_for_two_loads_and_replaces_the_mounted_copy()
    {
        using var server = new FolderServer(served);
        World.Host.Register(new BundleSettings(server.Address));
        var assets = new EngineAssets(new Engine.Assets.BundleLoader(local), null, World.Log);
        // Mounts the old copy, so there is something to replace and Cached answers [1, 2, 3]
        // before the download.
        assets.Bundles.Load("binarydata");
        World.SetService(assets);
        Assert.Equal([1, 2, 3], Cached());

        Until(BundleLoader.Initialize());
        var first = BundleLoader.LoadAssetAsync("binarydata", "Stage", typeof(byte[]));
        // Asked for while the first load is still under way; it joins that download, which is why
        // the request list below holds a single GET for binarydata.
        var second = BundleLoader.LoadAssetAsync("binarydata", "Stage", typeof(byte[]));
        // Under way, the old copy no longer answers.
        Assert.Null(Cached());
        Until(first);
        Until(second);

        Assert.Equal([4, 5, 6], first.GetAsset<byte[]>()!);
        Assert.Equal([4, 5, 6], second.GetAsset<byte[]>()!);
        Assert.Equal([4, 5, 6], Cached());
        Assert.True(BundleLoader.LoadAssetAsync("binarydata", "Stage", typeof(byte[])).IsDone);
        // Read after the third load, which was done at once from the mounted copy: the count is
        // still 2, for the two loads that waited on the download.
        Assert.Equal(2, BundleLoader.GetLoadedBundle("binarydata", out _)!.m_ReferencedCount);
        Assert.Equal(["HEAD /desktop.pack", "GET /desktop.pack", "GET /binarydata.pack"], server.Requests);
    }

    /// <summary>
    /// The first case serves text that is no pack at all, the second a well-formed pack that
    /// carries the name tabledata inside. Both end in the same error.
    /// </summary>
    [Theory]
    [InlineData("plain words")]
    [InlineData("another bundle")]
    public void A_served_file_that_is_not_the_bundle_fails_its_load_with_that_said(string servedFile)
    {
        var path = Path.Combine(served, "binarydata" + BundleFile.Extension);
        if (servedFile == "plain words")
        {
            File.WriteAllText(path, servedFile);
        }
        else
        {
            using var stream = File.Create(path);
            BundleFile.Write(stream, "tabledata", [], [new PackEntry("Stage", EntryKinds.Bytes, [4, 5, 6])]);
        }
        using var server = new FolderServer(served);
        // The address is given with a trailing slash here, yet the expected error shows a single
        // one before the file name, so the slash must be trimmed when the path is joined.
        World.Host.Register(new BundleSettings(server.Address + "/"));
        World.SetService(new EngineAssets(new Engine.Assets.BundleLoader(local), null, World.Log));

        Until(BundleLoader.Initialize());
        var load = BundleLoader.LoadAssetAsync("binarydata", "Stage", typeof(byte[]));
        Until(load);

        Assert.Equal($"Cannot load bundle binarydata from {server.Address}/binarydata.pack: binarydata is not a bundle.", load.Error);
        // A failed load is done, keeps its message in Error and gives null for the asset instead
        // of throwing.
        Assert.Null(load.GetAsset<byte[]>());
    }

    /// <summary>
    /// Looks only at what is mounted now and starts no load, so it can show the gap during a
    /// download.
    /// </summary>
    private static byte[]? Cached() => BundleLoader.CachedBytes("binarydata", "Stage");

    /// <summary>Steps until the operation is done; its bytes come over real sockets, so real time must pass too.</summary>
    private void Until(IWaitable operation)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!operation.IsDone)
        {
            Assert.True(clock.Elapsed < Patience, "the operation never ended");
            Step();
            // Yields a moment to the threads that carry the download; stepping alone would spin
            // through frames without letting much real time pass.
            Thread.Sleep(1);
        }
    }

    private static void WriteBundle(string folder, string name, byte[] stage)
    {
        using var stream = File.Create(Path.Combine(folder, name + BundleFile.Extension));
        BundleFile.Write(stream, name, [], [new PackEntry("Stage", EntryKinds.Bytes, stage)]);
    }
}
