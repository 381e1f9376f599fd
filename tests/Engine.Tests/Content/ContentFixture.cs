/*
 * Gives content tests a ContentLoader that needs no disk, by serving as its content source.
 * Lookups read the dictionaries at the moment of the call, so a test can fill Templates, Scenes,
 * Texts or Sounds after construction. The constructor registers the component types and two kinds
 * of asset, then hands the links and itself to the loader.
 */
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Content;

/// <summary>A loader over files held in memory, a few sprites and a small text table.</summary>
internal sealed class ContentFixture : IContentSource
{
    public static readonly string[] SpriteNames = ["ui/panel", "ui/button"];

    public readonly Dictionary<string, string> Templates = [];
    public readonly Dictionary<string, string> Scenes = [];
    public readonly Dictionary<string, string> Texts = new() { ["ok"] = "OK", ["close"] = "Close" };
    public readonly HashSet<string> Sounds = ["tap"];
    /// <summary>
    /// One blank page behind every sprite made here.
    /// </summary>
    private readonly SKImage page = SKImage.FromBitmap(new SKBitmap(8, 8));

    public ContentFixture()
    {
        var links = new ContentLinks(new ComponentRegistry([typeof(Plate), typeof(Caption), typeof(Clicker), typeof(WakeProbe)]))
        {
            // The left Texts belongs to the links, the one inside the lambda is this fixture's
            // dictionary. An unknown key gives null, which the loader reports as an error.
            Texts = key => Texts.GetValueOrDefault(key),
        };
        links.AddAssetKind("sprite", typeof(Sprite), FindSprite);
        // Sounds have no asset type: the return value alone says whether the name exists, and
        // asset stays null.
        links.AddAssetKind("sound", null, (string name, out object? asset) =>
        {
            asset = null;
            return Sounds.Contains(name);
        });
        Loader = new ContentLoader(links, this);
    }

    public ContentLoader Loader { get; }

    public IEnumerable<string> TemplateNames => Templates.Keys;

    public ContentFile? FindTemplate(string name) =>
        Templates.TryGetValue(name, out var text) ? new ContentFile($"templates/{name}.yaml", text) : null;

    public ContentFile? FindScene(string name) =>
        Scenes.TryGetValue(name, out var text) ? new ContentFile($"scenes/{name}.yaml", text) : null;

    private bool FindSprite(string name, out object? asset)
    {
        // Makes a new Sprite per call, so compare sprites by name rather than by instance. Names
        // must match exactly, including case.
        asset = SpriteNames.Contains(name) ? new Sprite(name, page, new SKRectI(0, 0, 8, 8)) : null;
        return asset is not null;
    }
}
