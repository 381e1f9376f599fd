using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using Mirevel.Tools.Tables;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// The board's part of the content build: reads the tile catalogue and the stage files, and writes
/// what derives from them (tilesets, maps, tile templates, fence pieces) as files the rest of the
/// build treats like its own sources, plus the table rows they add.
/// </summary>
public sealed class BoardContent
{
    public const string BoardFolder = "board";
    public const string StagesFolder = "stages";
    public const string CatalogueFile = "tiles.yaml";
    public const string MapBundle = "0_map_0";
    public const string MapsFolder = "maps";

    /// <summary>The folder name that marks the board's own source files among the build's sources.</summary>
    public const string SourcesFolder = "board-sources";
    private const string ArtFolder = "art";
    private const string TemplatesFolder = "templates";

    private readonly string generatedRoot;
    private readonly string generatedDisplay;

    private BoardContent(string generatedRoot, string generatedDisplay)
    {
        this.generatedRoot = generatedRoot;
        this.generatedDisplay = generatedDisplay;
    }

    public List<BoardError> Errors { get; } = [];

    /// <summary>The written files, as sources of the bundles they go into.</summary>
    public List<SourceFile> Files { get; } = [];

    public Dictionary<string, List<GeneratedRow>> Rows { get; } = new(StringComparer.Ordinal);

    /// <summary>The catalogue and stage files read (no bundle yet), so that a change of rules alone still rebuilds the tables.</summary>
    public List<SourceFile> Inputs { get; } = [];

    public TileCatalogue? Catalogue { get; private set; }

    /// <summary>The effect description, or none when the content has no board/effects.yaml.</summary>
    public EffectBook? Effects { get; private set; }

    public List<StageFile> Stages { get; } = [];

    /// <summary>Maps by asset name, as written into the map bundle.</summary>
    public Dictionary<string, string> Maps { get; } = new(StringComparer.Ordinal);

    /// <summary>Tileset texts by asset name ("1_theme.tsx"), in registry order.</summary>
    public List<(string Name, string Text)> Tilesets { get; } = [];

    /// <summary>Reads the board sources of a content folder; nothing is written without a catalogue.</summary>
    public static BoardContent Read(string contentFolder, string contentDisplay)
    {
        var board = new BoardContent("", "");
        board.ReadSources(contentFolder, contentDisplay);
        return board;
    }

    /// <summary>Reads the board sources and writes what derives from them below the generated folder.</summary>
    public static BoardContent Build(string contentFolder, string contentDisplay, string generatedRoot, string generatedDisplay)
    {
        var board = new BoardContent(generatedRoot, generatedDisplay);
        if (board.ReadSources(contentFolder, contentDisplay) && board.Errors.Count == 0)
        {
            board.WriteAll();
        }
        return board;
    }

    private bool ReadSources(string contentFolder, string contentDisplay)
    {
        var path = Path.Combine(contentFolder, BoardFolder, CatalogueFile);
        if (!File.Exists(path))
        {
            return false;
        }
        var catalogueDisplay = $"{contentDisplay}/{BoardFolder}/{CatalogueFile}";
        if (Input(path, catalogueDisplay) is not { } catalogueText)
        {
            return true;
        }
        var catalogue = TileCatalogue.Read(catalogueDisplay, catalogueText, Errors);
        Catalogue = catalogue;
        if (Errors.Count > 0)
        {
            // Every stage would only repeat the catalogue's faults as unknown names.
            return true;
        }
        ReadEffects(contentFolder, contentDisplay, catalogue);
        Rows["Tileid"] = catalogue.TileidRows(Errors);
        Rows["TileGroup"] = catalogue.TileGroupRows();
        foreach (var set in catalogue.Tilesets)
        {
            Tilesets.Add((TiledWriter.TilesetFile(set.Name), TiledWriter.Tileset(set)));
        }
        // A stage file that could not be read leaves its id unknown, and every link to it would look broken.
        var stageFiles = 0;
        var stages = Path.Combine(contentFolder, StagesFolder);
        if (Directory.Exists(stages))
        {
            foreach (var file in Directory.EnumerateFiles(stages, "*" + StageFile.Extension).Order(StringComparer.Ordinal))
            {
                stageFiles++;
                ReadStage(file, $"{contentDisplay}/{StagesFolder}/{Path.GetFileName(file)}", catalogue);
            }
        }
        if (Stages.Count == stageFiles && Stages.All(s => s.Id > 0))
        {
            CheckStageLinks();
        }
        return true;
    }

    /// <summary>A stage that names a stage no file makes would send the player nowhere once it is cleared.</summary>
    private void CheckStageLinks()
    {
        var ids = Stages.Select(s => s.Id).ToHashSet();
        foreach (var stage in Stages)
        {
            foreach (var link in stage.Links.Where(l => l.Stage != 0 && !ids.Contains(l.Stage)))
            {
                Errors.Add(new BoardError(stage.File, link.Line, $"{link.Column} names the stage {link.Stage}, which no stage file makes; 0 names none"));
            }
        }
    }

    private void ReadEffects(string contentFolder, string contentDisplay, TileCatalogue catalogue)
    {
        var path = Path.Combine(contentFolder, BoardFolder, EffectBook.FileName);
        if (!File.Exists(path))
        {
            return;
        }
        var display = $"{contentDisplay}/{BoardFolder}/{EffectBook.FileName}";
        if (Input(path, display) is not { } text)
        {
            return;
        }
        Effects = EffectBook.Read(display, text, Errors);
        var prefabs = Path.Combine(contentFolder, TemplatesFolder, EffectNames.Bundle);
        var written = Directory.Exists(prefabs)
            ? Directory.EnumerateFiles(prefabs, "*.yaml", SearchOption.AllDirectories)
                .Select(f => EffectNames.Bundle + "/" + Path.GetRelativePath(prefabs, f).Replace('\\', '/')[..^".yaml".Length])
            : [];
        Errors.AddRange(EffectNames.Check(catalogue, Effects, [.. written]));
    }

    private void ReadStage(string path, string display, TileCatalogue catalogue)
    {
        if (Input(path, display) is not { } stageText)
        {
            return;
        }
        var stage = StageFile.Read(display, stageText, catalogue, Errors);
        if (Stages.FirstOrDefault(s => s.Id == stage.Id && stage.Id > 0) is { } twin)
        {
            Errors.Add(new BoardError(display, 1, $"the stage id {stage.Id} is also {twin.File}'s"));
            return;
        }
        Stages.Add(stage);
        foreach (var (table, rows) in stage.Rows)
        {
            (Rows.TryGetValue(table, out var list) ? list : Rows[table] = []).AddRange(rows);
        }
        if (stage.Map is { } map)
        {
            Maps[stage.MapAssetName] = TiledWriter.Map(catalogue, map);
        }
        else if (stage.TmxFile is { } drawn)
        {
            var drawnPath = Path.Combine(Path.GetDirectoryName(path)!, drawn);
            if (!File.Exists(drawnPath))
            {
                Errors.Add(new BoardError(display, 1, $"the drawn map {drawn}: no such file beside the stage"));
                return;
            }
            if (Input(drawnPath, display + "/" + drawn) is not { } text)
            {
                return;
            }
            if (DrawnMap.Problem(text, catalogue) is { } problem)
            {
                Errors.Add(new BoardError(display, 1, $"the drawn map {drawn}: {problem}"));
                return;
            }
            Maps[stage.MapAssetName] = text;
        }
    }

    /// <summary>The file's text, or none (with the error) when it is not UTF-8: a replaced byte would reach the player as a box.</summary>
    private string? Input(string path, string display)
    {
        var bytes = File.ReadAllBytes(path);
        Inputs.Add(new SourceFile(path, display, SourcesFolder, display, "", Convert.ToHexStringLower(SHA256.HashData(bytes))));
        if (InvalidUtf8Offset(bytes) is { } bad)
        {
            var lineStart = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(0, bad - 1)) + 1;
            var line = 1 + bytes.AsSpan(0, lineStart).Count((byte)'\n');
            Errors.Add(new BoardError(display, line, $"the byte 0x{bytes[bad]:X2} in column {bad - lineStart + 1} is not UTF-8; save the file as UTF-8"));
            return null;
        }
        return Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    private static int? InvalidUtf8Offset(byte[] bytes)
    {
        var offset = 0;
        while (offset < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes.AsSpan(offset), out _, out var used) != OperationStatus.Done)
            {
                return offset;
            }
            offset += used;
        }
        return null;
    }

    private void WriteAll()
    {
        var catalogue = Catalogue!;
        foreach (var (name, text) in Tilesets)
        {
            Write(MapsFolder, name, name, MapBundle, text);
        }
        foreach (var (name, text) in Maps)
        {
            Write(MapsFolder, name, name, MapBundle, text);
        }
        foreach (var theme in catalogue.Themes)
        {
            foreach (var set in catalogue.Tilesets.Where(s => s.IsTheme || theme == catalogue.Themes[0]))
            {
                var template = TemplateWriter.TilesetTemplateName(set, theme.Name);
                Write(TemplatesFolder, template + ".yaml", template, Bundle(template), TemplateWriter.Tileset(set, theme.Name, Effects));
            }
            var rs = TemplateWriter.ThemeTemplateName(theme.Name);
            Write(TemplatesFolder, rs + ".yaml", rs, Bundle(rs), TemplateWriter.Theme(theme, Effects));
        }
        foreach (var effect in Effects?.Sets.Where(s => !s.IsTileSet) ?? [])
        {
            Write(TemplatesFolder, effect.TemplateName + ".yaml", effect.TemplateName, Bundle(effect.TemplateName), EffectWriter.Template(effect));
        }
        for (var row = 0; row < FencePieces.Rows.Length; row++)
        {
            var art = FencePieces.ArtName(row);
            Write(ArtFolder, art + ".svg", art, Bundle(art), FencePieces.Svg(row));
        }
    }

    private static string Bundle(string name) => name[..name.IndexOf('/')].ToLowerInvariant();

    /// <summary>Writes a file only when its text changed, and lists it as a source of its bundle.</summary>
    private void Write(string folder, string relative, string name, string bundle, string text)
    {
        var path = Path.Combine(generatedRoot, folder, relative);
        var bytes = Encoding.UTF8.GetBytes(text);
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        Files.Add(new SourceFile(path, $"{generatedDisplay}/{folder}/{relative}", folder, name, bundle, Convert.ToHexStringLower(SHA256.HashData(bytes))));
    }
}
