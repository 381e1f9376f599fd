using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Assets;

/// <summary>
/// Named assets of the resident bundles and the built-in resources. A missing asset is logged as
/// "Load Error Name = bundle asset" and read as null, so one bad name costs a picture, not the run.
/// </summary>
public sealed class Assets : IContentSource
{
    public const string ArtFolder = "art";
    public const string TemplatesFolder = "templates";
    public const string ScenesFolder = "scenes";
    public const string TextsFolder = "texts";
    public const string FiguresFolder = "figures";

    private readonly Dictionary<string, Atlas> spriteAtlas = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Atlas> bundleAtlas = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Bundle> entryBundle = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation.SkeletonData> figures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<FigureDraft>> drafts = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource readingAhead = new();
    private readonly Log log;

    /// <param name="atlasesRead">Atlases already read from resident bundles, so that they are not read again.</param>
    public Assets(BundleLoader bundles, ResourceFolder? resources, Log log, IReadOnlyDictionary<Bundle, Atlas>? atlasesRead = null)
    {
        Bundles = bundles;
        Resources = resources;
        this.log = log;
        foreach (var bundle in bundles.Resident)
        {
            Index(bundle, atlasesRead?.GetValueOrDefault(bundle) ?? Atlas.FromBundle(bundle));
        }
        bundles.Loaded += bundle => Index(bundle, Atlas.FromBundle(bundle));
    }

    public BundleLoader Bundles { get; }

    public ResourceFolder? Resources { get; }

    /// <summary>Builds templates and scenes from the bundles; set with <see cref="UseContent"/>.</summary>
    public ContentLoader? Content { get; private set; }

    public IEnumerable<string> TemplateNames => entryBundle.Where(p => p.Value.Contains(p.Key, EntryKinds.Template)).Select(p => p.Key);

    /// <summary>A sprite of any resident atlas, matched whatever the case.</summary>
    public Sprite? Sprite(string name) =>
        FindSprite(name) ?? Missing<Sprite>(BundleNames.Of(name, ArtFolder), name);

    /// <summary>A sprite of any resident atlas, or null without logging; for probing several places.</summary>
    public Sprite? TryFindSprite(string name) => FindSprite(name);

    /// <summary>The atlas pages held in memory now, by bundle and page number.</summary>
    public IEnumerable<(string Bundle, int Page, SpritePage Pixels)> HeldPages() =>
        bundleAtlas.SelectMany(b => b.Value.HeldPages.Select(p => (b.Key, p.Page, p.Pixels)));

    public SceneObject? Template(string name)
    {
        if (Content is null || !entryBundle.TryGetValue(name, out var bundle) || !bundle.Contains(name, EntryKinds.Template))
        {
            return Missing<SceneObject>(BundleNames.Of(name, TemplatesFolder), name);
        }
        try
        {
            return Content.Template(name);
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            return Missing<SceneObject>(bundle.Name, name);
        }
    }

    /// <summary>A jointed figure, parsed once and shared by everything that shows it.</summary>
    public Animation.SkeletonData? Figure(string name)
    {
        if (figures.TryGetValue(name, out var known))
        {
            return known;
        }
        if (!entryBundle.TryGetValue(name, out var bundle) || !bundle.Contains(name, EntryKinds.Figure))
        {
            return Missing<Animation.SkeletonData>(BundleNames.Of(name, FiguresFolder), name);
        }
        try
        {
            // A draft read ahead is taken as it is, or waited for while its read runs; one not yet begun is read here.
            var draft = drafts.Remove(name, out var ahead) ? ahead.Value : FigureLoader.Read(bundle.Text(name)!, FigureSource(bundle, name), FigureText);
            var figure = FigureLoader.Finish(draft, FindSprite);
            figures[name] = figure;
            return figure;
        }
        catch (FigureException e)
        {
            log.Error(e.Message);
            return Missing<Animation.SkeletonData>(bundle.Name, name);
        }
    }

    /// <summary>
    /// Reads the text of every figure not yet read, one after another on a background thread, so that the first
    /// showing of one, in a dialogue, a tableau or a skill, only looks up its sprites on the game's thread.
    /// </summary>
    public void ReadFiguresAhead()
    {
        // The reader gets its own copy of where each figure lies, as bundles may still load here.
        var where = entryBundle.Where(p => p.Value.Contains(p.Key, EntryKinds.Figure)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        string? Text(string name) => where.TryGetValue(name, out var bundle) ? bundle.Text(name) : null;
        var queued = new List<Lazy<FigureDraft>>();
        foreach (var (name, bundle) in where.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (figures.ContainsKey(name) || drafts.ContainsKey(name))
            {
                continue;
            }
            var draft = new Lazy<FigureDraft>(() => FigureLoader.Read(bundle.Text(name)!, FigureSource(bundle, name), Text), LazyThreadSafetyMode.ExecutionAndPublication);
            drafts[name] = draft;
            queued.Add(draft);
        }
        var stop = readingAhead.Token;
        _ = Task.Run(() =>
        {
            foreach (var draft in queued.TakeWhile(_ => !stop.IsCancellationRequested))
            {
                try
                {
                    _ = draft.Value;
                }
                catch (Exception)
                {
                    // The fault stays in the draft, for the game's thread to meet and log when it asks for that figure.
                }
            }
        }, stop);
    }

    /// <summary>Starts no further read ahead; a figure whose read has not begun is read when it is asked for.</summary>
    public void StopReadingAhead() => readingAhead.Cancel();

    private static string FigureSource(Bundle bundle, string name) => $"{bundle.Name}:{FiguresFolder}/{name}.yaml";

    private string? FigureText(string name) =>
        entryBundle.TryGetValue(name, out var bundle) && bundle.Contains(name, EntryKinds.Figure) ? bundle.Text(name) : null;

    public string? Text(string name) =>
        (entryBundle.TryGetValue(name, out var bundle) ? Refusing(() => bundle.Text(name)) : Resources?.Text(name))
        ?? Missing<string>(BundleNames.Of(name, TextsFolder), name);

    public byte[]? Bytes(string name) =>
        (entryBundle.TryGetValue(name, out var bundle) ? Refusing(() => bundle.Bytes(name)) : Resources?.Bytes(name))
        ?? Missing<byte[]>(BundleNames.Of(name, TextsFolder), name);

    /// <summary>A damaged entry is logged as damaged and then read as missing, never partly used.</summary>
    private T? Refusing<T>(Func<T?> read) where T : class
    {
        try
        {
            return read();
        }
        catch (BundleException e)
        {
            log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Makes templates and scenes loadable from the bundles, sprites named in them resolved here.</summary>
    public ContentLoader UseContent(ContentLinks links)
    {
        links.AddAssetKind("sprite", typeof(Sprite), (string name, out object? asset) =>
        {
            asset = FindSprite(name);
            return asset is not null;
        });
        Content = new ContentLoader(links, this);
        return Content;
    }

    ContentFile? IContentSource.FindTemplate(string name) => File(name, EntryKinds.Template, TemplatesFolder);

    ContentFile? IContentSource.FindScene(string name) => File(name, EntryKinds.Scene, ScenesFolder);

    /// <summary>The scene file of that name in the bundles, the last to hold the name winning as in a mount; null when none does.</summary>
    public static ContentFile? FindScene(IEnumerable<Bundle> bundles, string name) =>
        bundles.LastOrDefault(b => b.Contains(name)) is { } bundle && bundle.Contains(name, EntryKinds.Scene)
            ? FileOf(bundle, name, ScenesFolder)
            : null;

    private static ContentFile FileOf(Bundle bundle, string name, string folder) => new($"{bundle.Name}:{folder}/{name}.yaml", bundle.Text(name)!);

    private ContentFile? File(string name, string kind, string folder) =>
        entryBundle.TryGetValue(name, out var bundle) && bundle.Contains(name, kind) ? FileOf(bundle, name, folder) : null;

    private Sprite? FindSprite(string name) => spriteAtlas.TryGetValue(name, out var atlas) ? atlas.Sprite(name) : null;

    private void Index(Bundle bundle, Atlas? atlas)
    {
        foreach (var entry in bundle.Manifest.Entries)
        {
            entryBundle[entry.Name] = bundle;
        }
        if (bundle.EntriesOf(EntryKinds.Figure).Any())
        {
            // A figure read ahead may extend one this bundle replaces.
            drafts.Clear();
        }
        if (atlas is not null)
        {
            bundleAtlas[bundle.Name] = atlas;
            foreach (var name in atlas.Names)
            {
                spriteAtlas[name] = atlas;
            }
        }
    }

    private T? Missing<T>(string bundle, string name) where T : class
    {
        log.Error($"Load Error Name = {bundle} {name}");
        return null;
    }
}
