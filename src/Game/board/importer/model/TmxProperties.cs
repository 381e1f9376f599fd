using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The property list of a map element.</summary>
public sealed class TmxProperties
{
    [XmlElement("property")] public TmxProperty[]? property;

    /// <summary>Template properties overlaid by the instance's: same name and type replace the value, others append.</summary>
    public static TmxProperties? MergeTemplateAndInstance(TmxProperties? template, TmxProperties? instance)
    {
        if (template?.property is null)
        {
            return instance;
        }
        if (instance?.property is null)
        {
            return template;
        }
        var merged = template.property.Select(p => p.ShallowClone()).ToList();
        foreach (var own in instance.property)
        {
            var match = merged.FirstOrDefault(p => p.name == own.name && p.type == own.type);
            if (match is null)
            {
                merged.Add(own);
            }
            else
            {
                match.value = own.value;
            }
        }
        return new TmxProperties { property = [.. merged] };
    }

    /// <summary>Name to value text in property order; a repeated name keeps its last value.</summary>
    public Dictionary<string, string> ToDictionary()
    {
        var map = new Dictionary<string, string>();
        foreach (var p in property ?? [])
        {
            map[p.name ?? string.Empty] = p.value ?? string.Empty;
        }
        return map;
    }
}
