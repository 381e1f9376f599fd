namespace Mirevel.Game.Board.Importer;

/// <summary>Reads object template texts; no template texts ship, so the source gives none unless one is set.</summary>
public static class TemplateImporter
{
    /// <summary>Where template texts come from, by resolved path; none by default.</summary>
    public static Func<string, string?> TemplateSource = static _ => null;

    static TemplateImporter() => Framework.GameStatics.OnReset(static () => TemplateSource = static _ => null);

    /// <summary>The template at a path, or none when there is no readable text for it.</summary>
    public static ImportedTemplate? LoadTXFile(string path, string tilesetDir, int cellWidth, int cellHeight, int pixelsPerUnit)
    {
        var template = MapReadUtils.ReadXMLIntoObject<TxTemplate>(TemplateSource(path));
        return template is null ? null : new ImportedTemplate(template, null);
    }
}
