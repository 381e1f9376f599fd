/*
 * Exercises bundle loading through operations, the lookups that answer only from resident bundles,
 * the start-up sequence and the themes, using tiny bundles written to the test's own data folder.
 * The constructor writes the common bundles, and a test that needs another writes it before
 * calling Mount. Mount makes the folder reachable through an engine service; one test leaves it
 * out to see the unmounted state. WaitFor drives an operation for a fixed number of frames, so its
 * result can be read straight after.
 */
using System.Collections;
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Content;
using Mirevel.Game.Boot;
using Mirevel.Game.StartupData;
using BundleLoader = Mirevel.Game.StartupData.BundleLoader;
using EngineAssets = Mirevel.Engine.Assets.Assets;

namespace Mirevel.Game.Tests.StartupData;

public sealed class BundleTests : GameTest
{
    /// <summary>
    /// Child order matters because themes hand out children by position: with three children,
    /// position 3 is the first past the end.
    /// </summary>
    private const string ForestTemplate = """
        object:
          name: RS_Forest
          children:
            - name: Background
            - name: FxBlockRemove
              children:
                - name: Leaves
            - name: TileOutline
        """;

    private readonly string folder;

    public BundleTests()
    {
        World.MakeCurrent();
        folder = Path.Combine(DataFolder, "bundles");
        Directory.CreateDirectory(folder);
        // The entry name has a path in front, while the tests ask for RS_Forest alone, so this
        // also covers lookup by the bare name.
        WriteBundle("rs_forest", [], new PackEntry("rs_forest/RS_Forest", EntryKinds.Template, Encoding.UTF8.GetBytes(ForestTemplate)));
        WriteBundle("binarydata", [], new PackEntry("Stage", EntryKinds.Bytes, [1, 2, 3]));
        // This bundle has a valid file but names a dependency that is never written, so it fails
        // for another reason than a bundle with no file.
        WriteBundle("needy", ["absent"], new PackEntry("Thing", EntryKinds.Bytes, [9]));
    }

    [Theory]
    [InlineData("absent", "missing")]
    [InlineData("needy", "needs absent")]
    public void AFailedBundleEndsItsOperationWithAnError(string bundle, string reason)
    {
        Mount();
        var operation = (BundleLoadAssetOperation)WaitFor(BundleLoader.LoadAssetAsync(bundle, "Thing", typeof(byte[])));

        Assert.Contains(reason, operation.Error);
        Assert.Null(operation.GetAsset<byte[]>());

        var log = new Framework.LogCapture(World);
        // The lookup gives null for a failed bundle and logs the same error text that the finished
        // operation carries.
        Assert.Null(BundleLoader.LoadAssetFromCachedBundle(bundle, "Thing", typeof(byte[])));
        Assert.Contains(log.At(LogLevel.Error), line => line.EndsWith("LoadAssetFromCachedBundle:" + operation.Error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_template_comes_as_a_new_copy_and_a_missing_one_names_bundle_and_asset()
    {
        Mount();
        // This load makes the bundle resident; the cached lookups below step no frames and rely on
        // it.
        WaitFor(BundleLoader.LoadAssetAsync("rs_forest", "RS_Forest", typeof(SceneObject)));
        var log = new Framework.LogCapture(World);

        var first = BundleLoader.LoadAssetFromCached("rs_forest", "RS_Forest");
        var second = BundleLoader.LoadAssetFromCached("rs_forest", "RS_Forest");

        Assert.NotNull(first?.Find("FxBlockRemove/Leaves"));
        Assert.NotSame(first, second);
        Assert.Null(BundleLoader.LoadAssetFromCached("rs_forest", "RS_Desert"));
        Assert.Contains("Load Error Name = rs_forest->RS_Desert", log.At(LogLevel.Error));
    }

    [Fact]
    public void WithoutMountedBundlesTheManifestAndEveryAssetOperationEndWithAnError()
    {
        // Mount is deliberately not called, so the manifest operation must end with an error
        // instead of waiting forever, and later asset operations must pass on that same error.
        var manifest = WaitFor(BundleLoader.Initialize());
        var asset = WaitFor(BundleLoader.LoadAssetAsync("rs_forest", "RS_Forest", typeof(SceneObject)));

        Assert.Equal("The bundle manifest is not loaded", manifest.Error);
        Assert.Equal(manifest.Error, asset.Error);
        Assert.Equal("Desktop", BundleLoader.GetPlatformForBundles());
    }

    [Fact]
    public void CachedLookupsGiveNoneUntilTheBundleIsResidentThenAnswerAtOnce()
    {
        Mount();
        // Null here means the bundle is not resident yet; the last assertion gets null from a
        // resident bundle that lacks the asset.
        Assert.Null(BundleLoader.LoadAssetFromCachedBundle("binarydata", "Stage", typeof(byte[])));

        var loaded = WaitFor(BundleLoader.LoadAssetAsync("binarydata", "Stage", typeof(byte[])));
        var cached = BundleLoader.LoadAssetFromCachedBundle("binarydata", "Stage", typeof(byte[]));

        Assert.Null(loaded.Error);
        Assert.Equal([1, 2, 3], cached!.GetAsset<byte[]>()!);
        // No frame has passed since the cached lookup, so the operation must come back already
        // finished.
        Assert.True(cached.IsDone);
        Assert.Null(BundleLoader.LoadAssetFromCachedBundle("binarydata", "Nothing", typeof(byte[])));
    }

    [Fact]
    public void StartUpSequenceRunsOnceAndHandsTheTablesTheirBytes()
    {
        Mount();
        var manager = BundleManager.Instance;
        var first = manager.StartRoutine(manager.InitBundles());
        // No frame is stepped between the two starts, so the second run has to end within
        // StartRoutine itself while the first is still waiting.
        var second = manager.StartRoutine(manager.InitBundles());
        Assert.False(second.IsRunning);
        Assert.True(first.IsRunning);

        Step(30);

        Assert.False(first.IsRunning);
        Assert.Equal([1, 2, 3], TableAssets.Load("Stage")!);
    }

    /// <summary>
    /// The byte tells the variants apart: 1 is pic.hd and 2 is pic.sd. With no active variant the
    /// first, hd, is used and a warning logged. With xx, hd and sd active, xx matches no bundle and
    /// hd comes before sd, so the result is 1 without a warning.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1, true)]
    [InlineData(new[] { "sd" }, 2, false)]
    [InlineData(new[] { "xx", "hd", "sd" }, 1, false)]
    public void ABundleWithVariantsLoadsTheEarliestActiveOneElseTheFirstWithAWarning(string[] active, byte thing, bool warns)
    {
        WriteBundle("pic.hd", [], new PackEntry("Thing", EntryKinds.Bytes, [1]));
        WriteBundle("pic.sd", [], new PackEntry("Thing", EntryKinds.Bytes, [2]));
        Mount();
        BundleLoader.m_ActiveVariants.AddRange(active);
        var log = new Framework.LogCapture(World);

        var operation = (BundleLoadAssetOperation)WaitFor(BundleLoader.LoadAssetAsync("pic", "Thing", typeof(byte[])));

        Assert.Equal([thing], operation.GetAsset<byte[]>()!);
        Assert.Equal(warns, log.At(LogLevel.Warning).Contains("[BundleLoader] No active bundle variant, using: pic.hd"));
    }

    [Theory]
    [InlineData(BundleLoader.LogMode.All, true)]
    [InlineData(BundleLoader.LogMode.JustErrors, false)]
    public void TheLoadersOwnLinesBeyondErrorsKeepToItsLogMode(BundleLoader.LogMode mode, bool informs)
    {
        Mount();
        BundleLoader.m_LogMode = mode;
        var log = new Framework.LogCapture(World);

        // One load of an absent bundle should yield both an info line and an error line, so a
        // single call shows which of them the mode lets through.
        WaitFor(BundleLoader.LoadAssetAsync("absent", "Thing", typeof(byte[])));

        Assert.Equal(informs, log.At(LogLevel.Info).Contains("[BundleLoader] Loading Thing from absent bundle"));
        Assert.Contains(log.At(LogLevel.Error), line => line.StartsWith("[BundleLoader] Cannot load bundle absent from ", StringComparison.Ordinal));
    }

    [Fact]
    public void AThemeIsItsRsTemplateHandedOutByChildPosition()
    {
        Mount();
        var themes = ThemeResources.Instance;
        var parents = new[] { new SceneObject("Board"), new SceneObject("Blocks") };
        var run = themes.StartRoutine(themes.LoadTheme("Forest"));
        Step(10);

        Assert.False(run.IsRunning);
        Assert.Equal("RS_Forest", themes._ResourcesObj!.Name);
        Assert.Equal("Background", themes.PickChild(ThemeResources.BackgroundIndex, null)!.Name);
        Assert.Null(themes.PickChild(3, null));
        // ToArray makes the picks once. Left lazy, the two assertions below would each enumerate
        // the query and pick again.
        var effects = parents.Select(p => themes.PickChild(ThemeResources.FxBlockRemoveIndex, p)!).ToArray();
        Assert.Equal(parents, effects.Select(e => e.Parent));
        Assert.All(effects, e => Assert.NotNull(e.Find("Leaves")));
    }

    [Fact]
    public void AMissingThemeLeavesNoTemplate()
    {
        Mount();
        var themes = ThemeResources.Instance;
        themes.StartRoutine(themes.LoadTheme("Desert"));
        Step(10);

        // No bundle exists for this theme, so the routine must still end with no template, and
        // picking a child must then give null instead of throwing.
        Assert.Null(themes._ResourcesObj);
        Assert.Null(themes.PickChild(0, null));
    }

    /// <summary>
    /// Must run before a test loads anything, except where the missing service is the point. No
    /// resource folder is passed, so assets can come only from the bundle folder.
    /// </summary>
    private void Mount()
    {
        var assets = new EngineAssets(new Engine.Assets.BundleLoader(folder), null, World.Log);
        assets.UseContent(new ContentLinks(new ComponentRegistry(GameBoot.ComponentAssemblies)));
        World.SetService(assets);
    }

    /// <summary>
    /// Fails if the operation has not ended within 20 frames. Ending is not success: a failed
    /// operation is returned as well, so callers check Error or the asset themselves.
    /// </summary>
    private BundleLoadOperation WaitFor(BundleLoadOperation operation)
    {
        var holder = new SceneObject("Waiter").AddComponent<Waiter>();
        var routine = holder.StartRoutine(Wait(operation));
        Step(20);
        Assert.False(routine.IsRunning, "the operation never ended");
        return operation;
    }

    /// <summary>
    /// The operation is the only thing yielded, so the routine stops running only once the
    /// operation has ended.
    /// </summary>
    private static IEnumerator Wait(IWaitable operation)
    {
        yield return operation;
    }

    /// <summary>
    /// The name becomes both the file name and the name stored in the bundle; a part after a dot,
    /// as in pic.hd, is the variant. The stream is closed on return, so the file is complete before
    /// it is loaded.
    /// </summary>
    private void WriteBundle(string name, string[] needs, params PackEntry[] entries)
    {
        using var stream = File.Create(Path.Combine(folder, name + BundleFile.Extension));
        BundleFile.Write(stream, name, needs, entries);
    }

    /// <summary>Something to run a routine on.</summary>
    private sealed class Waiter : Behaviour;
}
