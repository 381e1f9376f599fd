/*
 * Keeps each numeric or boolean attribute twice: as the raw text XmlSerializer fills, where null
 * means absent, and as a typed view that parses that text on every read and rewrites it on every
 * set. GetVersionWithTemplateApplied lays an instance over its template by testing the raw texts
 * for null. InitialiseUnsetValues then fills the gaps, so it must run after the merge: once it has
 * run, no raw text is null and the instance's defaults would hide the template's values.
 */
using System.Globalization;
using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>One map object; its numeric attributes stay raw texts so that "absent" survives a template merge.</summary>
public sealed class TmxObject
{
    private const string NestedTemplates = "Nested templates are not supported.";

    [XmlAttribute("id")] public string? idWrapper;
    [XmlAttribute("name")] public string? name;
    [XmlAttribute("type")] public string? type;
    [XmlAttribute("x")] public string? xWrapper;
    [XmlAttribute("y")] public string? yWrapper;
    [XmlAttribute("width")] public string? widthWrapper;
    [XmlAttribute("height")] public string? heightWrapper;
    [XmlAttribute("rotation")] public string? rotationWrapper;
    [XmlAttribute("gid")] public string? gidWrapper;
    [XmlAttribute("visible")] public string? visibleWrapper;
    [XmlAttribute("template")] public string? template;
    [XmlElement("properties")] public TmxProperties? properties;
    [XmlElement("ellipse")] public TmxEllipse? ellipse;
    [XmlElement("polygon")] public TmxPolygon? polygon;
    [XmlElement("polyline")] public TmxPolyline? polyline;
    [XmlElement("text")] public TmxText? text;

    /// <summary>
    /// Null means absent or unreadable text; setting null clears the raw text and so makes the
    /// value absent again.
    /// </summary>
    [XmlIgnore] public int? id { get => ReadInt(idWrapper); set => idWrapper = Write(value); }
    [XmlIgnore] public float? x { get => ReadFloat(xWrapper); set => xWrapper = Write(value); }
    [XmlIgnore] public float? y { get => ReadFloat(yWrapper); set => yWrapper = Write(value); }
    [XmlIgnore] public float? width { get => ReadFloat(widthWrapper); set => widthWrapper = Write(value); }
    [XmlIgnore] public float? height { get => ReadFloat(heightWrapper); set => heightWrapper = Write(value); }
    [XmlIgnore] public float? rotation { get => ReadFloat(rotationWrapper); set => rotationWrapper = Write(value); }
    /// <summary>
    /// Unsigned because flip bits sit at the top of the id: 2147483649 fits a uint but would not
    /// parse as an int.
    /// </summary>
    [XmlIgnore] public uint? gid { get => ReadUInt(gidWrapper); set => gidWrapper = Write(value); }
    /// <summary>
    /// Written by hand since bool is not IFormattable and cannot go through Write.
    /// </summary>
    [XmlIgnore] public bool? visible { get => ReadBool(visibleWrapper); set => visibleWrapper = value is null ? null : value.Value ? "1" : "0"; }

    /// <summary>Gives every unset value its default: numbers 0, visible true.</summary>
    public void InitialiseUnsetValues()
    {
        // The test goes through the typed view, so unreadable text is replaced as well: an id of
        // "abc" reads as null and becomes "0".
        id ??= 0;
        x ??= 0;
        y ??= 0;
        width ??= 0;
        height ??= 0;
        rotation ??= 0;
        gid ??= 0;
        visible ??= true;
    }

    /// <summary>A new record: the template's object with this instance's own values laid over it.</summary>
    public TmxObject GetVersionWithTemplateApplied(TmxObject templateObject)
    {
        // The clone is shallow, so sub-records are shared with the template; the steps below only
        // swap references on the copy and leave the template unchanged for its other instances.
        var copy = (TmxObject)templateObject.MemberwiseClone();
        // Raw texts are compared, so an explicit "0" counts as set: an instance rotation of "0"
        // beats a template's "90", while an absent one keeps "90".
        copy.idWrapper = idWrapper ?? copy.idWrapper;
        copy.xWrapper = xWrapper ?? copy.xWrapper;
        copy.yWrapper = yWrapper ?? copy.yWrapper;
        copy.widthWrapper = widthWrapper ?? copy.widthWrapper;
        copy.heightWrapper = heightWrapper ?? copy.heightWrapper;
        copy.rotationWrapper = rotationWrapper ?? copy.rotationWrapper;
        copy.gidWrapper = gidWrapper ?? copy.gidWrapper;
        copy.visibleWrapper = visibleWrapper ?? copy.visibleWrapper;
        copy.name = name ?? copy.name;
        copy.type = type ?? copy.type;
        if (templateObject.template is not null)
        {
            // The copy keeps the template object's own template value here, not the instance's.
            MapReadUtils.Info(NestedTemplates);
        }
        else
        {
            copy.template = template;
        }
        // Without own properties the copy goes on sharing the template's list; otherwise the merge
        // decides entry by entry.
        if (properties is not null)
        {
            copy.properties = TmxProperties.MergeTemplateAndInstance(templateObject.properties, properties);
        }
        copy.ellipse = ellipse ?? copy.ellipse;
        copy.polygon = polygon ?? copy.polygon;
        copy.polyline = polyline ?? copy.polyline;
        copy.text = text ?? copy.text;
        return copy;
    }

    /// <summary>The text form used in failure messages.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"object id={idWrapper} name={name} template={template}");

    /// <summary>
    /// Null or unparsable text gives null instead of throwing; "12.5" is not an integer and so
    /// reads as absent.
    /// </summary>
    private static int? ReadInt(string? raw) =>
        int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static uint? ReadUInt(string? raw) =>
        uint.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>
    /// The invariant culture makes "12.5" read the same on a machine whose decimal sign is a comma.
    /// </summary>
    private static float? ReadFloat(string? raw) =>
        float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>
    /// The match is case-sensitive, so "True" reads as null and ends up as the default.
    /// </summary>
    private static bool? ReadBool(string? raw) => raw switch
    {
        null => null,
        "1" or "true" => true,
        "0" or "false" => false,
        _ => null,
    };

    private static string? Write<T>(T? value) where T : struct, IFormattable =>
        value?.ToString(null, CultureInfo.InvariantCulture);
}
