using Mirevel.Engine.Content;

namespace Mirevel.Tools.Content;

/// <summary>Templates and scenes of the content folder, then those the build itself wrote.</summary>
public sealed class LayeredContentSource(IContentSource first, IContentSource then) : IContentSource
{
    public ContentFile? FindTemplate(string name) => first.FindTemplate(name) ?? then.FindTemplate(name);

    public ContentFile? FindScene(string name) => first.FindScene(name) ?? then.FindScene(name);

    public IEnumerable<string> TemplateNames => first.TemplateNames.Concat(then.TemplateNames).Distinct().Order(StringComparer.Ordinal);
}
