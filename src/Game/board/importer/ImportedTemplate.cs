namespace Mirevel.Game.Board.Importer;

/// <summary>A loaded object template and the tileset its tile objects would use (never loaded here).</summary>
public sealed class ImportedTemplate(TxTemplate m_template, ImportedTileset? m_importedTileset)
{
    public readonly TxTemplate m_template = m_template;
    public readonly ImportedTileset? m_importedTileset = m_importedTileset;
}
