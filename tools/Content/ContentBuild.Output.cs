/*
 * Turns the content sources into packed bundles and copied resources, redoing only what changed.
 * StaleBundles compares input hashes with the saved state; its map of bundle to new hash then
 * steers DrawPictures and RenderSounds, whose results WriteBundles packs. Pictures and sounds are
 * cached by source hash, so a bundle can be stale while its art is not drawn again. The methods
 * share the file list, the state and the report: a new hash enters the state only once its output
 * is in place. The manifest is made last because it describes the finished folder.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using Mirevel.Engine.Assets;
using SkiaSharp;

namespace Mirevel.Tools.Content;

public sealed partial class ContentBuild
{
    private string PackPath(string bundle) => Path.Combine(BundlesPath, bundle + BundleFile.Extension);

    /// <summary>
    /// Builds a new dictionary on each call, so WriteBundles can add start-up bundles to its copy
    /// without changing what StaleBundles sees. Resources are left out because CopyResources
    /// handles them.
    /// </summary>
    private Dictionary<string, List<SourceFile>> BundleInputs() =>
        files.Where(f => f.Folder != ResourcesFolder).GroupBy(f => f.Bundle).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>
    /// Sorted and without duplicates, since the list goes into the bundle's hash as well as its
    /// pack: a mere change of order in needs must not make the bundle stale.
    /// </summary>
    private List<string> Dependencies(string bundle) =>
        [.. needs.Keys.Where(n => n.Bundle == bundle).Select(n => n.Needs).Distinct().Order(StringComparer.Ordinal)];

    /// <summary>Bundles whose inputs, dependencies or tools differ from the last good build, with their new input hash.</summary>
    private Dictionary<string, string> StaleBundles()
    {
        var stale = new Dictionary<string, string>();
        var tools = ToolStamp();
        foreach (var (bundle, inputs) in BundleInputs())
        {
            // Theme folders are part of the hash because PageSetOf splits atlas pages by them:
            // adding a theme can move sprites to other pages though no SVG changed. Names are
            // included beside file hashes, so a rename counts as a change too.
            var hash = Hash([tools, .. inputs.Select(f => $"{f.Folder}/{f.Name}={f.Hash}"), .. Dependencies(bundle), .. ThemeArtFolders().Order(StringComparer.Ordinal)]);
            // A matching hash is not enough when the pack itself has been deleted.
            if (state.Bundles.GetValueOrDefault(bundle) != hash || !File.Exists(PackPath(bundle)))
            {
                stale[bundle] = hash;
            }
        }
        return stale;
    }

    /// <summary>The pictures of the bundles to write; drawn in parallel unless drawn before from the same SVG.</summary>
    private Dictionary<string, List<Picture>> DrawPictures(Dictionary<string, string> stale)
    {
        var art = Of(ArtFolder).Where(f => stale.ContainsKey(f.Bundle)).ToList();
        var drawn = new ConcurrentDictionary<SourceFile, Picture>();
        // Starts from the known marks and takes new ones from several threads at once, which the
        // state's plain dictionary could not bear.
        var marks = new ConcurrentDictionary<string, BuildState.RasterMarks>(state.Rasters);
        Parallel.ForEach(art, file => Guard(file, () =>
        {
            var cached = RasterPath(file.Hash);
            // The cached PNG holds only pixels, so pivot, border and density must come from the
            // marks. If the marks, the file or a successful decode is missing, the picture is
            // drawn again.
            if (marks.TryGetValue(file.Hash, out var known) && File.Exists(cached) && SKBitmap.Decode(cached) is { } pixels)
            {
                drawn[file] = new Picture(file.Name, pixels, new Vector2(known.PivotX, known.PivotY), new SKRectI(known.Left, known.Top, known.Right, known.Bottom), known.PixelsPerUnit);
                return;
            }
            var picture = SvgRaster.Draw(file.Name, File.ReadAllText(file.Path));
            Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
            // Pictures with the same source share one cache file and may be drawn at once: each writes
            // its own copy and moves it into place, so neither meets the other's open file.
            var own = $"{cached}.{Environment.CurrentManagedThreadId}.{Guid.NewGuid():N}.tmp";
            using (var png = picture.Pixels.Encode(SKEncodedImageFormat.Png, 100))
            using (var stream = File.Create(own))
            {
                png.SaveTo(stream);
            }
            File.Move(own, cached, overwrite: true);
            // Recorded after the move, so marks never announce a cache file that is not yet in
            // place.
            marks[file.Hash] = new BuildState.RasterMarks(picture.Pivot.X, picture.Pivot.Y, picture.Border.Left, picture.Border.Top, picture.Border.Right, picture.Border.Bottom, picture.PixelsPerUnit);
            drawn[file] = picture;
            // The report's list is not made for concurrent use, and this body runs on several
            // threads.
            lock (report)
            {
                report.Rasterized.Add(file.DisplayPath);
            }
        }));
        // Threads finish in varying order; sorting makes the report the same from run to run.
        report.Rasterized.Sort(StringComparer.Ordinal);
        // Taken from all art, not just the stale bundles' art, or the marks of untouched bundles
        // would be dropped and their pictures drawn anew later.
        var inUse = Of(ArtFolder).Select(f => f.Hash).ToHashSet();
        state.Rasters = marks.Where(m => inUse.Contains(m.Key)).ToDictionary();
        // Files that gave no picture are left out. Walking art instead of drawn keeps the file
        // list's order, whichever thread finished first.
        return art.Where(drawn.ContainsKey).GroupBy(f => f.Bundle).ToDictionary(g => g.Key, g => g.Select(f => drawn[f]).ToList());
    }

    /// <summary>The sounds of the bundles to write, rendered from their scores unless rendered before.</summary>
    private Dictionary<string, List<(string Name, byte[] Wave)>> RenderSounds(Dictionary<string, string> stale)
    {
        var scores = Of(SoundsFolder).Where(f => stale.ContainsKey(f.Bundle)).ToList();
        var rendered = new ConcurrentDictionary<SourceFile, byte[]>();
        Parallel.ForEach(scores, file =>
        {
            var cached = SoundPath(file.Hash);
            // Unlike a picture, a wave needs no marks from the state, so the cached file alone is
            // enough.
            if (File.Exists(cached))
            {
                rendered[file] = File.ReadAllBytes(cached);
                return;
            }
            try
            {
                var sound = Mirevel.Tools.Synth.Synthesizer.Render(Mirevel.Tools.Synth.Score.Parse(File.ReadAllText(file.Path), file.DisplayPath));
                using var wave = new MemoryStream();
                Mirevel.Tools.Synth.WaveWriter.Write(wave, sound);
                Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
                File.WriteAllBytes(cached, wave.ToArray());
                rendered[file] = wave.ToArray();
            }
            catch (Mirevel.Tools.Synth.ScoreException e)
            {
                // A faulty score becomes an error at its own line and leaves no entry in rendered,
                // so the grouping below passes over it while the other sounds go on.
                lock (report)
                {
                    report.Error(file.DisplayPath, e.Line, 1, e.Problem);
                }
            }
        });
        return scores.Where(rendered.ContainsKey).GroupBy(f => f.Bundle).ToDictionary(g => g.Key, g => g.Select(f => (f.Name, rendered[f])).ToList());
    }

    private void WriteBundles(
        Dictionary<string, string> stale,
        Dictionary<string, List<Picture>> pictures,
        Dictionary<string, List<(string Name, byte[] Wave)>> sounds,
        Mirevel.Tools.Tables.TableBuild? tables)
    {
        Directory.CreateDirectory(BundlesPath);
        var inputs = BundleInputs();
        var themes = ThemeArtFolders();
        if (tables is not null)
        {
            // Must come before the loop, which walks inputs and consults stale; this call adds to
            // both.
            AddStartupBundles(inputs, stale, tables);
        }
        foreach (var (bundle, sources) in inputs.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!stale.TryGetValue(bundle, out var hash))
            {
                report.BundlesKept.Add(bundle);
                continue;
            }
            var entries = new List<PackEntry>();
            if (pictures.TryGetValue(bundle, out var art))
            {
                // The page set keeps art of different themes or acts on separate pages.
                var atlas = AtlasPages.Build(art, new AtlasPacker(), name => PageSetOf(name, themes));
                entries.Add(new PackEntry(bundle + ".atlas", EntryKinds.AtlasIndex, Encoding.UTF8.GetBytes(AtlasIndex.Write(atlas.Sprites))));
                entries.AddRange(atlas.PagePngs.Select((png, page) => new PackEntry(Atlas.PageName(bundle, page), EntryKinds.AtlasPage, png)));
                WriteReviewPages(bundle, atlas.PagePngs);
                // The atlas now holds encoded pages, so the bitmaps are released here and the
                // caller must not use the pictures again.
                foreach (var picture in art)
                {
                    picture.Pixels.Dispose();
                }
            }
            if (bundle == BinaryTablesBundle && tables is not null)
            {
                entries.AddRange(tables.Assets.Select(t => new PackEntry(t.Key, EntryKinds.Bytes, t.Value)));
            }
            if (bundle == Mirevel.Tools.Tables.TableBuild.DataInfoBundle && tables?.DataInfo is { } dataInfo)
            {
                entries.Add(new PackEntry(Mirevel.Tools.Tables.TableBuild.DataInfoAsset, EntryKinds.Text, Encoding.UTF8.GetBytes(dataInfo)));
            }
            if (StartupBundles.Contains(bundle))
            {
                // Gives a start-up bundle at least one entry even when it has no source; those
                // with sources get it too.
                entries.Add(new PackEntry(EmptyAsset, EntryKinds.Text, []));
            }
            // Art and sounds were added in converted form, as atlas pages and waves, so their SVG
            // and score texts stay out of the pack. Table and board sources are not packed as raw
            // files either.
            foreach (var file in sources.Where(f => f.Folder is not ArtFolder and not SoundsFolder and not TablesFolder and not Board.BoardContent.SourcesFolder))
            {
                var kind = file.Folder switch
                {
                    TemplatesFolder => EntryKinds.Template,
                    ScenesFolder => EntryKinds.Scene,
                    FiguresFolder => EntryKinds.Figure,
                    _ => EntryKinds.Text,
                };
                entries.Add(new PackEntry(file.Name, kind, File.ReadAllBytes(file.Path)));
            }
            if (sounds.TryGetValue(bundle, out var rendered))
            {
                entries.AddRange(rendered.Select(r => new PackEntry(r.Name, EntryKinds.Sound, r.Wave)));
            }
            // Written beside the pack and then moved over it, so a failure halfway leaves the
            // previous pack whole.
            var temporary = PackPath(bundle) + ".new";
            using (var stream = File.Create(temporary))
            {
                BundleFile.Write(stream, bundle, Dependencies(bundle), entries);
            }
            File.Move(temporary, PackPath(bundle), overwrite: true);
            // Set only after the move: if writing throws, the old hash remains and the bundle
            // still counts as stale.
            state.Bundles[bundle] = hash;
            report.BundlesWritten.Add(bundle);
        }
        // Copied to a list first because the loop removes from the dictionary it looks through.
        // Only packs the state knows are deleted, not other files in the folder.
        foreach (var gone in state.Bundles.Keys.Where(b => !inputs.ContainsKey(b)).ToList())
        {
            File.Delete(PackPath(gone));
            state.Bundles.Remove(gone);
        }
        WriteManifestBundle();
    }

    /// <summary>The manifest of the bundles written, so that the folder can be served as it is; rewritten only when it changed.</summary>
    private void WriteManifestBundle()
    {
        var path = PackPath(ManifestBundle);
        // Read from the folder itself, so it must follow both the writing and the deleting of
        // packs.
        var manifest = BundleCatalogue.OfFolder(BundlesPath).ToEntry();
        // Compares the manifest's bytes, not the pack file's, and leaves the file untouched when
        // they are equal.
        if (File.Exists(path) && ManifestIn(path) is { } written && written.AsSpan().SequenceEqual(manifest.Bytes))
        {
            return;
        }
        using (var stream = File.Create(path + ".new"))
        {
            BundleFile.Write(stream, ManifestBundle, [], [manifest]);
        }
        File.Move(path + ".new", path, overwrite: true);
    }

    private static byte[]? ManifestIn(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return BundleFile.Read(stream).Bytes(BundleCatalogue.AssetName);
        }
        catch (InvalidDataException)
        {
            // A damaged pack counts as having no manifest, so the caller writes it anew.
            return null;
        }
    }

    /// <summary>The folders of the board themes' own art, named as the catalogue's tiles name them.</summary>
    private HashSet<string> ThemeArtFolders() =>
        board?.Catalogue?.Themes.Select(t => Board.CatalogueTile.ThemeFolder(t.Name)).ToHashSet(StringComparer.OrdinalIgnoreCase) ?? [];

    /// <summary>
    /// The set of pages a sprite packs onto: a board theme's own art ("board/hearth/floor_a" is hearth's)
    /// or one chapter-map act's tableau ("lobby/tableaux/act03/far" is act03's), or "" for art shown with
    /// any of them. A stage draws one theme and the map one act's tableau, so each packs on pages of its own.
    /// </summary>
    private static string PageSetOf(string sprite, HashSet<string> themes)
    {
        var folders = sprite.Split('/');
        // A name needs a folder below the first to belong to a set: "board/floor_a" has two parts
        // and goes to the shared pages.
        if (folders.Length <= 2)
        {
            return "";
        }
        if (themes.Contains(folders[1]))
        {
            // Themes match without regard to case, so the name is lowered to keep "Hearth" and
            // "hearth" on one set of pages.
            return folders[1].ToLowerInvariant();
        }
        // Needs four parts: "lobby/tableaux/act03/far" belongs to act03, while
        // "lobby/tableaux/frame" names no act and is shared.
        var tableauAct = folders.Length > 3 && string.Equals(folders[0] + "/" + folders[1], TableauxFolder, StringComparison.OrdinalIgnoreCase);
        return tableauAct ? folders[2].ToLowerInvariant() : "";
    }

    /// <summary>
    /// Every start-up bundle exists, even with no source of its own; the JSON table asset goes with the
    /// binary tables' inputs, so both are rewritten together.
    /// </summary>
    private void AddStartupBundles(Dictionary<string, List<SourceFile>> inputs, Dictionary<string, string> stale, Mirevel.Tools.Tables.TableBuild tables)
    {
        var tableInputs = inputs.GetValueOrDefault(BinaryTablesBundle) ?? [];
        foreach (var bundle in StartupBundles)
        {
            // Bundles with sources of their own were already judged by StaleBundles.
            if (inputs.ContainsKey(bundle))
            {
                continue;
            }
            // The data-info bundle borrows the table files so that their hashes enter its own:
            // editing a table makes it stale as well. WriteBundles skips files of the tables
            // folder, so borrowing does not pack their sources.
            var fed = bundle == Mirevel.Tools.Tables.TableBuild.DataInfoBundle && tables.DataInfo is not null ? tableInputs : [];
            inputs[bundle] = [.. fed];
            var hash = Hash([ToolStamp(), bundle, .. fed.Select(f => f.Hash)]);
            if (state.Bundles.GetValueOrDefault(bundle) != hash || !File.Exists(PackPath(bundle)))
            {
                stale[bundle] = hash;
            }
        }
    }

    /// <summary>Loose copies of the pages, for looking at the art; nothing loads them.</summary>
    private void WriteReviewPages(string bundle, List<byte[]> pages)
    {
        var folder = Path.Combine(options.OutputFolder, AtlasReviewFolder);
        Directory.CreateDirectory(folder);
        // Old pages go first because the count can shrink: from three pages to two, the third
        // would otherwise remain.
        foreach (var old in Directory.EnumerateFiles(folder, bundle + ".page*.png"))
        {
            File.Delete(old);
        }
        for (var page = 0; page < pages.Count; page++)
        {
            File.WriteAllBytes(Path.Combine(folder, Atlas.PageName(bundle, page)), pages[page]);
        }
    }

    /// <summary>Resources are copied as they are, so the game can read them without any bundle.</summary>
    private void CopyResources()
    {
        var target = Path.Combine(options.OutputFolder, ResourcesFolder);
        var localization = Path.Combine(options.ContentFolder, LocalizationSource);
        // Copied on each call without a hash check, and not entered in state.Resources, so the
        // clean-up below does not touch it.
        if (File.Exists(localization))
        {
            var to = Path.Combine(target, LocalizationResource);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(localization, to, overwrite: true);
        }
        var current = Of(ResourcesFolder).ToList();
        foreach (var file in current)
        {
            var to = Path.Combine(target, file.Name);
            // Copies on a new or changed hash, and also when the target was deleted since the last
            // build.
            if (state.Resources.GetValueOrDefault(file.Name) != file.Hash || !File.Exists(to))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file.Path, to, overwrite: true);
                state.Resources[file.Name] = file.Hash;
            }
        }
        var names = current.Select(f => f.Name).ToHashSet();
        // A renamed resource counts as one gone and one new, so its copy under the old name is
        // removed here.
        foreach (var gone in state.Resources.Keys.Where(n => !names.Contains(n)).ToList())
        {
            File.Delete(Path.Combine(target, gone));
            state.Resources.Remove(gone);
        }
    }
}
