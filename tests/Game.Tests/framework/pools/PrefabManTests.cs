/*
 * Checks how PrefabMan turns names into template copies and sprites, using an in-memory catalog in
 * place of real bundles. The constructor registers the catalog as the world's IPrefabSource, and
 * each test fills it before asking PrefabMan. The catalog records every path it is asked for, so
 * the tests can check the order of lookups and what is remembered, as well as the results.
 */
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Tests.Framework.Pools;

public sealed class PrefabManTests : GameTest
{
    private readonly Catalog catalog = new();

    /// <summary>
    /// Registered before a test first touches PrefabMan.Instance, so its lookups reach this
    /// catalog.
    /// </summary>
    public PrefabManTests() => World.SetService<IPrefabSource>(catalog);

    [Fact]
    public void TemplatesComeFromPrefabsThenFromTheBundleByLastSegmentAndEachCallCopies()
    {
        catalog.Templates["prefabs/Fx_Dig"] = SceneObject.Template("Fx_Dig");
        catalog.Templates["prefabs/Fx_Bomb"] = SceneObject.Template("Fx_Bomb");
        catalog.Bundles.Add("prefabs");
        var man = PrefabMan.Instance;

        var first = man.RunTimeLoadPrefab("Fx_Dig", "prefabs")!;
        var second = man.RunTimeLoadPrefab("Fx_Dig", "prefabs")!;
        Assert.NotSame(first, second);
        Assert.False(first.IsTemplate);

        // The full path prefabs/effects/Fx_Bomb misses, so the loaded bundle is asked for the last
        // segment, prefabs/Fx_Bomb.
        var fromBundle = man.RunTimeLoadPrefab("effects/Fx_Bomb", "prefabs");
        Assert.Equal("Fx_Bomb(Clone)", fromBundle!.Name);
        // Distinct drops repeated asks, so this fixes the order of the paths but not how often the
        // second Fx_Dig call asks.
        Assert.Equal(["prefabs/Fx_Dig", "prefabs/effects/Fx_Bomb", "prefabs/Fx_Bomb"], catalog.TemplateAsks.Distinct());
    }

    [Fact]
    public void MissingTemplatesAreLoggedAndTriedAgain()
    {
        var log = new LogCapture(World);
        var man = PrefabMan.Instance;

        // An unloaded bundle and a loaded bundle without the template both give null, but each
        // logs its own message. The third call succeeds once the template is there, so a miss is
        // not remembered.
        Assert.Null(man.RunTimeLoadPrefab("Nope", "unloaded"));
        catalog.Bundles.Add("prefabs");
        Assert.Null(man.RunTimeLoadPrefab("Nope", "prefabs"));
        catalog.Templates["prefabs/Nope"] = SceneObject.Template("Nope");
        Assert.NotNull(man.RunTimeLoadPrefab("Nope", "prefabs"));

        Assert.Equal(["LoadPrefab Error Name = Nope", "prefabs에서 Nope이 null 입니다."], log.At(LogLevel.Error));
    }

    [Fact]
    public void PlainSpriteNamesLieUnderTexturesAndBundleHitsAreNotCached()
    {
        var resident = Sprite("gem");
        catalog.Sprites["textures/gem"] = resident;
        catalog.Bundles.Add("textures");
        var man = PrefabMan.Instance;

        Assert.Same(resident, man.RunTimeLoadSprite("gem"));
        Assert.Same(resident, man.RunTimeLoadSprite("gem"));
        // Two loads but a single ask: a sprite found by its plain name is kept after the first
        // hit.
        Assert.Single(catalog.SpriteAsks, a => a == "textures/gem");

        catalog.Sprites["lobby/star"] = Sprite("star");
        catalog.Bundles.Add("lobby");
        // The bundle name is lowered before the lookup, so Lobby finds lobby/star. Two calls make
        // two asks, because a sprite loaded by bundle is not kept.
        Assert.NotNull(man.RunTimeLoadSprite("Lobby", "star"));
        Assert.NotNull(man.RunTimeLoadSprite("Lobby", "star"));
        Assert.Equal(2, catalog.SpriteAsks.Count(a => a == "lobby/star"));
        Assert.Null(man.RunTimeLoadSprite("missing"));
    }

    /// <summary>
    /// The tests compare sprites by identity or null only, so a tiny blank picture is enough.
    /// </summary>
    private static Sprite Sprite(string name)
    {
        using var bitmap = new SKBitmap(2, 2);
        return new Sprite(name, SKImage.FromBitmap(bitmap), new SKRectI(0, 0, 2, 2), System.Numerics.Vector2.Zero);
    }

    private sealed class Catalog : IPrefabSource
    {
        public Dictionary<string, SceneObject> Templates { get; } = [];

        public Dictionary<string, Sprite> Sprites { get; } = [];

        /// <summary>
        /// Kept apart from the templates and sprites, so a test can have a loaded bundle that lacks
        /// the name asked for.
        /// </summary>
        public HashSet<string> Bundles { get; } = [];

        public List<string> TemplateAsks { get; } = [];

        public List<string> SpriteAsks { get; } = [];

        public SceneObject? FindTemplate(string path)
        {
            // Recorded before the lookup, so misses appear in the list too.
            TemplateAsks.Add(path);
            return Templates.GetValueOrDefault(path);
        }

        public Sprite? FindSprite(string path)
        {
            SpriteAsks.Add(path);
            return Sprites.GetValueOrDefault(path);
        }

        public bool IsBundleLoaded(string bundle) => Bundles.Contains(bundle);
    }
}
