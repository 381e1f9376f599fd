namespace Mirevel.Engine.Content;

/// <summary>Where template and scene files come from: a content folder while building, bundles in the game.</summary>
public interface IContentSource
{
    ContentFile? FindTemplate(string name);

    ContentFile? FindScene(string name);

    /// <summary>Every template name, for suggestions in errors.</summary>
    IEnumerable<string> TemplateNames { get; }
}
