using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Tools.Content;

/// <summary>
/// Turns the content folder into bundles: checks every scene and template against the real
/// component types and every name they use, draws the SVGs into atlases in parallel, and
/// rewrites only the bundles whose inputs changed.
/// </summary>
public sealed partial class ContentBuild(BuildOptions options)
{
    private const string ArtFolder = Mirevel.Engine.Assets.Assets.ArtFolder;
    private const string TemplatesFolder = Mirevel.Engine.Assets.Assets.TemplatesFolder;
    private const string ScenesFolder = Mirevel.Engine.Assets.Assets.ScenesFolder;
    private const string TextsFolder = Mirevel.Engine.Assets.Assets.TextsFolder;
    private const string SoundsFolder = "sounds";
    private const string FiguresFolder = "figures";
    private const string TablesFolder = "tables";
    private const string BinaryTablesBundle = "binarydata";
    private const string EmptyAsset = "Empty";
    private const string LocalizationSource = "texts/Localization.csv";
    private const string LocalizationResource = "CSV/Localization.csv";

    // The start-up bundles the game makes resident by name; each holds an asset "Empty".
    // The bundle the game asks a bundle server for first: the manifest of all the others.
    private static readonly string ManifestBundle = BundleNames.Normalize(Mirevel.Game.StartupData.BundleLoader.GetPlatformForBundles());
    private static readonly string[] StartupBundles = ["tabledata", "popupdata", "prefabs", "tutorial", BinaryTablesBundle, "cutscenedata"];
    private const string ResourcesFolder = "resources";
    private const string BundlesFolder = "bundles";
    private const string CacheFolder = "cache";
    private const string AtlasReviewFolder = "atlas";
    /// <summary>The chapter map's tableaux, one sub-folder per act, of which the map shows one at a time.</summary>
    private const string TableauxFolder = "lobby/tableaux";
    private const string GeneratedFolder = "generated";
    private static readonly Dictionary<string, string> ExtensionOf = new()
    {
        [ArtFolder] = ".svg",
        [TemplatesFolder] = FolderContentSource.Extension,
        [ScenesFolder] = FolderContentSource.Extension,
        [TextsFolder] = ".csv",
        [SoundsFolder] = ".score",
        [FiguresFolder] = ".yaml",
        [TablesFolder] = ".csv",
    };

    private readonly BuildReport report = new();
    private readonly GlyphCheck glyphs = new();
    private readonly TextTable texts = new();
    private readonly ConcurrentDictionary<(string Bundle, string Needs), byte> needs = new();
    private List<SourceFile> files = [];
    private Dictionary<string, SourceFile> byDisplayPath = [];
    private Dictionary<string, SourceFile> sprites = new(StringComparer.OrdinalIgnoreCase);
    private BuildState state = new();
    private Board.BoardContent? board;
    private FolderContentSource? generatedSource;

    private string BundlesPath => Path.Combine(options.OutputFolder, BundlesFolder);

    private string StatePath => Path.Combine(options.OutputFolder, CacheFolder, "state.json");

    private string RasterPath(string hash) => Path.Combine(options.OutputFolder, CacheFolder, "raster", hash + ".png");

    private string SoundPath(string hash) => Path.Combine(options.OutputFolder, CacheFolder, "sound", hash + ".wav");

    public BuildReport Run()
    {
        var watch = Stopwatch.StartNew();
        try
        {
            RunSteps();
        }
        finally
        {
            report.Elapsed = watch.Elapsed;
        }
        return report;
    }

    private void RunSteps()
    {
        if (!Directory.Exists(options.ContentFolder))
        {
            report.Error(options.ContentFolder, 1, 1, "no such content folder");
            return;
        }
        files = Scan();
        if (!GenerateBoard())
        {
            return;
        }
        byDisplayPath = files.ToDictionary(f => f.DisplayPath);
        report.Files = files.Count;
        var stamp = Hash([ToolStamp(), .. files.Select(f => f.DisplayPath + "=" + f.Hash)]);
        state = BuildState.Load(StatePath);
        if (!options.CheckOnly && state.Stamp == stamp && state.Bundles.Keys.Append(ManifestBundle).All(b => File.Exists(PackPath(b))))
        {
            report.UpToDate = true;
            return;
        }
        ReadTexts();
        ListSprites();
        // Templates made from a tile without its picture would only repeat the catalogue's error.
        if (!CheckBoardSprites())
        {
            return;
        }
        CheckScenesAndTemplates();
        CheckFigures();
        CheckScripts();
        if (!report.Succeeded || options.CheckOnly)
        {
            return;
        }
        var stale = StaleBundles();
        var pictures = DrawPictures(stale);
        var sounds = RenderSounds(stale);
        var tables = CompileTables();
        if (!report.Succeeded)
        {
            return;
        }
        WriteBundles(stale, pictures, sounds, tables);
        CopyResources();
        if (board is not null)
        {
            Board.TiledExport.Write(board, options.OutputFolder, name => sprites.TryGetValue(name, out var art) ? File.ReadAllText(art.Path) : null);
        }
        state.Stamp = stamp;
        state.Save(StatePath);
    }

    /// <summary>The catalogue and stage files become sources like any other: tilesets, maps, tile templates, fence art.</summary>
    private bool GenerateBoard()
    {
        var generated = Path.Combine(options.OutputFolder, GeneratedFolder);
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, generated);
        var display = (relative.StartsWith("..", StringComparison.Ordinal) ? Path.GetFullPath(generated) : relative).Replace('\\', '/');
        board = Board.BoardContent.Build(options.ContentFolder, DisplayRoot(), generated, display);
        foreach (var error in board.Errors)
        {
            report.Error(error.File, error.Line, 1, error.Message);
        }
        files.AddRange(board.Files);
        files.AddRange(board.Inputs.Select(f => f with { Bundle = BinaryTablesBundle }));
        files.Sort((a, b) => string.CompareOrdinal(a.DisplayPath, b.DisplayPath));
        generatedSource = new FolderContentSource(generated, display);
        return board.Errors.Count == 0;
    }

    private List<SourceFile> Scan()
    {
        var display = DisplayRoot();
        var found = new List<SourceFile>();
        foreach (var folder in ExtensionOf.Keys.Append(ResourcesFolder))
        {
            var root = Path.Combine(options.ContentFolder, folder);
            if (!Directory.Exists(root))
            {
                continue;
            }
            foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (relative.StartsWith('.') || relative.Contains("/.", StringComparison.Ordinal) ||
                    (ExtensionOf.TryGetValue(folder, out var extension) && !relative.EndsWith(extension, StringComparison.OrdinalIgnoreCase)))
                {
                    continue;
                }
                var name = folder == ResourcesFolder ? relative : relative[..relative.LastIndexOf('.')];
                if (folder == TextsFolder)
                {
                    name = TextsFolder + "/" + name;
                }
                var bundle = folder switch
                {
                    ResourcesFolder => "",
                    TablesFolder => BinaryTablesBundle,
                    _ => BundleNames.Of(name, folder),
                };
                found.Add(new SourceFile(path, $"{display}/{folder}/{relative}", folder, name, bundle, Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)))));
            }
        }
        found.Sort((a, b) => string.CompareOrdinal(a.DisplayPath, b.DisplayPath));
        return found;
    }

    /// <summary>Errors name files as the person at the command line would type them.</summary>
    private string DisplayRoot()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, options.ContentFolder);
        return (relative.StartsWith("..", StringComparison.Ordinal) ? Path.GetFullPath(options.ContentFolder) : relative).Replace('\\', '/').TrimEnd('/');
    }

    private void ReadTexts()
    {
        foreach (var file in Of(TextsFolder))
        {
            texts.Add(file.DisplayPath, File.ReadAllText(file.Path), report, glyphs.Problem);
        }
    }

    private void ListSprites()
    {
        foreach (var file in Of(ArtFolder))
        {
            if (!sprites.TryAdd(file.Name, file))
            {
                report.Error(file.DisplayPath, 1, 1, $"the sprite name '{file.Name}' differs from '{sprites[file.Name].Name}' only in case");
            }
            if (options.CheckOnly)
            {
                Guard(file, () => SvgRaster.ReadMarks(File.ReadAllText(file.Path)));
            }
        }
    }

    /// <summary>A tile's picture is named in the catalogue, so a missing one is reported there, not in the templates made from it.</summary>
    private bool CheckBoardSprites()
    {
        if (board?.Catalogue is not { } catalogue)
        {
            return true;
        }
        var missing = catalogue.SpriteUses().Where(use => !sprites.ContainsKey(use.Sprite)).ToList();
        foreach (var (file, line, name) in missing)
        {
            report.Error(file, line, 1, $"unknown sprite '{name}'; the art folder has no {ArtFolder}/{name}.svg");
        }
        return missing.Count == 0;
    }

    private void CheckScenesAndTemplates()
    {
        var links = new ContentLinks(new ComponentRegistry(GameAssemblies()))
        {
            Texts = texts.Keys.Any() ? texts.Text : null,
            TextProblem = glyphs.Problem,
            Referenced = Record,
        };
        links.AddAssetKind("sprite", typeof(Sprite), (string name, out object? asset) =>
        {
            asset = null;
            return sprites.ContainsKey(name);
        });
        var sounds = Of(SoundsFolder).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        links.AddAssetKind("sound", typeof(Mirevel.Engine.Audio.AudioClip), (string name, out object? asset) =>
        {
            asset = null;
            return sounds.Contains(name);
        });
        IContentSource source = new FolderContentSource(options.ContentFolder, DisplayRoot());
        if (generatedSource is not null)
        {
            source = new LayeredContentSource(source, generatedSource);
        }
        var loader = new ContentLoader(links, source);
        var errors = new ConcurrentBag<ContentError>();
        var work = Of(TemplatesFolder).Concat(Of(ScenesFolder)).ToList();
        Parallel.ForEach(work, file =>
        {
            var found = file.Folder == TemplatesFolder
                ? loader.CheckTemplate(file.Name)
                : loader.CheckScene(new ContentFile(file.DisplayPath, File.ReadAllText(file.Path)));
            foreach (var error in found)
            {
                errors.Add(error);
            }
        });
        report.Checked = work.Count;
        report.Errors.AddRange(errors.Distinct().OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ThenBy(e => e.Column));
    }

    /// <summary>A file that names an asset of another bundle makes its bundle need that one.</summary>
    private void Record(string file, string kind, string name)
    {
        if (!byDisplayPath.TryGetValue(file, out var from))
        {
            return;
        }
        var to = kind switch
        {
            "sprite" => sprites.GetValueOrDefault(name)?.Bundle,
            "template" => BundleNames.Of(name, TemplatesFolder),
            "sound" => BundleNames.Of(name, SoundsFolder),
            _ => null,
        };
        if (to is not null && to != from.Bundle)
        {
            needs.TryAdd((from.Bundle, to), 0);
        }
    }

    /// <summary>Every figure must parse and every sprite it names must exist; its bundle then needs theirs.</summary>
    private void CheckFigures()
    {
        using var pixel = new SKBitmap(1, 1);
        var stand = new Sprite("check", SKImage.FromBitmap(pixel), new SKRectI(0, 0, 1, 1));
        var figures = Of(FiguresFolder).ToDictionary(f => Path.GetFileNameWithoutExtension(f.Path), f => f.Path);
        foreach (var file in Of(FiguresFolder))
        {
            try
            {
                FigureLoader.Parse(File.ReadAllText(file.Path), file.DisplayPath, name =>
                {
                    Record(file.DisplayPath, "sprite", name);
                    return sprites.ContainsKey(name) ? stand : null;
                }, name => figures.TryGetValue(name, out var path) ? File.ReadAllText(path) : null);
            }
            catch (FigureException e)
            {
                foreach (var error in e.Errors)
                {
                    report.Error(file.DisplayPath, LineOf(error), 1, error);
                }
            }
        }
    }

    private static int LineOf(string located)
    {
        var parts = located.Split(':');
        return parts.Length > 2 && int.TryParse(parts[^2].Trim(), System.Globalization.CultureInfo.InvariantCulture, out var line) ? line : 1;
    }

    /// <summary>The binary tables and the JSON table asset, or none when there is no tables folder.</summary>
    private Mirevel.Tools.Tables.TableBuild? CompileTables()
    {
        var folder = Path.Combine(options.ContentFolder, TablesFolder);
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var build = Mirevel.Tools.Tables.TableCompiler.CompileFolder(folder, board?.Rows);
        foreach (var error in build.Errors)
        {
            report.Error(error.File, error.Line, 1, error.Message);
        }
        return build;
    }

    private IEnumerable<SourceFile> Of(string folder) => files.Where(f => f.Folder == folder);

    private void Guard(SourceFile file, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is FormatException or System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            lock (report)
            {
                report.Error(file.DisplayPath, 1, 1, e.Message);
            }
        }
    }

    /// <summary>The Mirevel assemblies beside this tool: the engine now, the game once it is referenced.</summary>
    private static IEnumerable<Assembly> GameAssemblies()
    {
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, "Mirevel.*.dll"))
        {
            Assembly? assembly = null;
            try
            {
                assembly = Assembly.Load(AssemblyName.GetAssemblyName(path));
            }
            catch (BadImageFormatException)
            {
            }
            if (assembly is not null)
            {
                yield return assembly;
            }
        }
    }

    private static string ToolStamp() =>
        string.Join(",", GameAssemblies().Append(typeof(ContentBuild).Assembly).Distinct().Select(a => a.ManifestModule.ModuleVersionId).Order());

    private static string Hash(params IEnumerable<string> parts)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in parts)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(part + "\n"));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
