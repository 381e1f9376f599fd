/*
 * Turns one parsed YAML document into scene objects: a single root for a template, a list of roots
 * for a scene. BuildTemplate and BuildScene create or copy objects, and Apply lays the mapping's
 * keys over them, recursing through AddChildren. Component fields are only queued in pending on
 * the way, and SetFields writes them once the tree stands. Problems in the content are added to
 * errors and the build goes on past the bad entry, so a returned object can still come with
 * errors. Nothing empties roots or errors, so use an instance for one document only.
 */
using System.Numerics;
using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Engine.Content;

/// <summary>
/// Builds the objects of one file in two passes: first every object and component, then every
/// field, so that references may point forwards and into templates used as children.
/// </summary>
internal sealed partial class FileBuild(ContentLoader loader, string path)
{
    /// <summary>
    /// The key lists are both the check for unknown keys and the candidates for spelling hints.
    /// </summary>
    private static readonly string[] TemplateKeys = ["template", "extends", "object"];
    private static readonly string[] SceneKeys = ["scene", "objects"];
    /// <summary>
    /// A key added here also needs a case in Apply, or it is accepted and then ignored. 'use' has
    /// no case because BuildObject reads it before Apply runs.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "use", "active", "tag", "layer", "position", "rotation", "scale", "components", "children", "set"];
    private const string EnabledKey = "enabled";
    private const string TemplateKind = "template";

    private readonly List<ContentError> errors = [];
    /// <summary>
    /// Order matters: entries are written in the order they were queued, so when two set the same
    /// field the later one wins.
    /// </summary>
    private readonly List<PendingFields> pending = [];
    private readonly List<SceneObject> roots = [];
    private readonly ContentLinks links = loader.Links;

    public IReadOnlyList<ContentError> Errors => errors;

    public void Error(Mark at, string message) => errors.Add(new ContentError(path, (int)at.Line, (int)at.Column, message));

    public void Error(YamlNode at, string message) => Error(at.Start, message);

    /// <summary>
    /// Returns null only when there is no object to return. Errors inside the object are recorded
    /// while the root is still returned, so callers must look at Errors too.
    /// </summary>
    public SceneObject? BuildTemplate(YamlMappingNode document, string name)
    {
        CheckKeys(document, TemplateKeys);
        // A wrong name is reported but does not stop the build, and a document without the key is
        // accepted.
        if (Scalar(document, "template") is { } declared && declared.Value != name)
        {
            Error(declared, $"this file is the template '{name}', not '{declared.Value}'");
        }
        if (Child(document, "object") is not YamlMappingNode objectNode)
        {
            Error(document, "a template needs an 'object'");
            return null;
        }
        var extends = Scalar(document, "extends");
        // With 'extends' the root is a copy of the other template and 'object' holds the
        // overrides; without it 'object' describes the root from nothing.
        var root = extends is null ? Create(objectNode, null) : Instance(extends, null);
        // Only Instance can give null here, and it has already recorded the reason.
        if (root is null)
        {
            return null;
        }
        roots.Add(root);
        Apply(root, objectNode, merging: extends is not null);
        SetFields();
        return root;
    }

    public List<SceneObject> BuildScene(YamlMappingNode document, string name)
    {
        CheckKeys(document, SceneKeys);
        if (Scalar(document, "scene") is { } declared && declared.Value != name)
        {
            Error(declared, $"this file is the scene '{name}', not '{declared.Value}'");
        }
        if (Child(document, "objects") is YamlSequenceNode list)
        {
            foreach (var node in list)
            {
                // An object that fails is left out and the loop goes on, so one load reports the
                // errors of the later objects as well.
                if (BuildObject(node, null) is { } root)
                {
                    roots.Add(root);
                }
            }
        }
        else
        {
            Error(document, "a scene needs a list of 'objects'");
        }
        // Runs after the whole list, so a field of the first object can refer to the last one.
        SetFields();
        return roots;
    }

    /// <summary>A new object, or an instance of a template with its overrides.</summary>
    private SceneObject? BuildObject(YamlNode node, SceneObject? parent)
    {
        if (node is not YamlMappingNode map)
        {
            Error(node, "an object is a mapping of name, components and children");
            return null;
        }
        // 'use' decides both where the object comes from and, through merging, whether the
        // mapping's components and children override existing ones or are simply added.
        var use = Scalar(map, "use");
        var made = use is null ? Create(map, parent) : Instance(use, parent);
        if (made is not null)
        {
            Apply(made, map, merging: use is not null);
        }
        return made;
    }

    /// <summary>
    /// A mapping without a name gives an object called "Object".
    /// </summary>
    private SceneObject Create(YamlMappingNode map, SceneObject? parent) =>
        SceneObject.Template(Scalar(map, "name")?.Value ?? "Object", parent);

    private SceneObject? Instance(YamlScalarNode nameNode, SceneObject? parent)
    {
        if (Template(nameNode) is not { } template)
        {
            return null;
        }
        // The overrides that follow are applied to this copy, not to the template the loader
        // handed out, which other objects may start from too.
        var copy = Instantiator.CopyInert(template);
        copy.SetParent(parent, keepWorld: false);
        return copy;
    }

    /// <summary>The built template of that name, or null after saying why.</summary>
    private SceneObject? Template(YamlScalarNode nameNode)
    {
        var name = nameNode.Value ?? "";
        // The cases run from specific to general: a cycle gets its own message before the
        // catch-all for a missing root or recorded errors. That last case adds one line at the
        // place of use and does not repeat the template's own errors.
        var result = loader.ResolveTemplate(name);
        if (!result.Found)
        {
            Error(nameNode, $"unknown template '{name}'{Suggest.Hint(name, loader.Source.TemplateNames)}");
        }
        else if (result.IsCycle)
        {
            Error(nameNode, $"template '{name}' starts from itself");
        }
        else if (result.Root is null || result.Errors.Count > 0)
        {
            Error(nameNode, $"template '{name}' has errors");
        }
        else
        {
            // Listeners hear only of references that resolved; the failing cases above do not
            // reach this call.
            links.Referenced?.Invoke(path, TemplateKind, name);
            return result.Root;
        }
        return null;
    }

    /// <summary>Sets what the mapping says; when merging, components and children already there are overridden.</summary>
    private void Apply(SceneObject target, YamlMappingNode map, bool merging)
    {
        CheckKeys(map, ObjectKeys);
        // Taken before any key is applied, so it holds only children that came from the template.
        // An entry can therefore not override a child made by an earlier entry of the same list.
        var existingChildren = merging ? target.Children.ToList() : [];
        foreach (var (keyNode, value) in map.Children)
        {
            // A key that is not a scalar gives null and matches no case; CheckKeys has reported
            // it. When a guard fails, the target keeps the value it had.
            switch ((keyNode as YamlScalarNode)?.Value)
            {
                case "name" when value is YamlScalarNode name:
                    target.Name = name.Value ?? target.Name;
                    break;
                // The pattern asks for a value that is not null, not for true, so 'active: false'
                // still reaches SetActive.
                case "active" when Read<bool>(value) is { } active:
                    target.SetActive(active);
                    break;
                case "tag" when value is YamlScalarNode tag:
                    target.Tag = tag.Value ?? target.Tag;
                    break;
                case "layer" when Read<int>(value) is { } layer:
                    target.Layer = layer;
                    break;
                case "position" when Read<Vector3>(value) is { } position:
                    target.LocalPosition = position;
                    break;
                case "rotation" when Read<Quaternion>(value) is { } rotation:
                    target.LocalRotation = rotation;
                    break;
                case "scale":
                    ApplyScale(target, value);
                    break;
                case "components":
                    AddComponents(target, value, merging);
                    break;
                case "children":
                    AddChildren(target, value, existingChildren);
                    break;
                case "set":
                    AddOverrides(target, value);
                    break;
            }
        }
    }

    /// <summary>One number scales evenly; two leave z at 1.</summary>
    private void ApplyScale(SceneObject target, YamlNode value)
    {
        // 2 gives (2, 2, 2), [2, 3] gives (2, 3, 1) and [2, 3, 4] is taken as it stands. The
        // second branch excludes scalars so that a single value that cannot be read is not tried
        // again as a list.
        if (value is YamlScalarNode && Read<float>(value) is { } uniform)
        {
            target.LocalScale = new Vector3(uniform);
        }
        else if (value is not YamlScalarNode && Numbers(value, 2, 3) is { } parts)
        {
            target.LocalScale = new Vector3(parts[0], parts[1], parts.Length > 2 ? parts[2] : 1f);
        }
    }

    private void AddComponents(SceneObject target, YamlNode value, bool merging)
    {
        if (value is not YamlSequenceNode list)
        {
            Error(value, "components are a list: - Name: { field: value }");
            return;
        }
        // Counts the entries of each type in this list, so that repeated names pair up with
        // repeated components. If the template has two of a type, the first entry overrides the
        // first, the second the second, and a third makes a new component.
        var seen = new Dictionary<Type, int>();
        foreach (var entry in list)
        {
            var (nameNode, fields) = ComponentEntry(entry);
            // ComponentEntry has already reported the bad entry.
            if (nameNode is null)
            {
                continue;
            }
            if (!links.Components.TryFind(nameNode.Value ?? "", out var type, out var problem))
            {
                Error(nameNode, problem);
                continue;
            }
            var nth = seen[type] = seen.GetValueOrDefault(type) + 1;
            var component = (merging ? NthOfType(target, type, nth) : null) ?? MakeComponent(target, type, nameNode);
            // An entry without fields still makes its component; there is just nothing to queue
            // for it.
            if (component is not null && fields is not null)
            {
                pending.Add(new PendingFields(component, target, FieldsOf(fields)));
            }
        }
    }

    /// <summary>
    /// Splits an entry into its name and fields. Null fields mean none were given; a null name
    /// means the entry was wrong and has been reported.
    /// </summary>
    private (YamlScalarNode? Name, YamlMappingNode? Fields) ComponentEntry(YamlNode entry)
    {
        switch (entry)
        {
            case YamlScalarNode bare:
                return (bare, null);
            case YamlMappingNode { Children.Count: 1 } one when one.Children.First() is var (key, fields):
                if (fields is YamlMappingNode map)
                {
                    return ((YamlScalarNode)key, map);
                }
                // '- Name:' with nothing after the colon counts the same as the bare '- Name'.
                if (fields is YamlScalarNode scalar && IsNull(scalar))
                {
                    return ((YamlScalarNode)key, null);
                }
                Error(fields, "a component's fields are a mapping: { field: value }");
                return (null, null);
            default:
                Error(entry, "a component entry is '- Name' or '- Name: { field: value }'");
                return (null, null);
        }
    }

    /// <summary>
    /// Uses the parameterless constructor, which may be non-public. An exception thrown inside it
    /// arrives wrapped in TargetInvocationException, so the inner message is the useful one; a
    /// missing constructor has no inner exception and shows its own message.
    /// </summary>
    private Component? MakeComponent(SceneObject target, Type type, YamlNode at)
    {
        try
        {
            var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            target.AddComponent(component);
            return component;
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException)
        {
            Error(at, $"cannot make {type.Name}: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
    }

    private static Component? NthOfType(SceneObject target, Type type, int nth)
    {
        foreach (var component in target.Components)
        {
            // nth counts from 1, and drops only on an exact type match because && stops first; a
            // derived type does not count. With nth 2 over A, B, A it goes to 1, stays at 1, then
            // reaches 0 and returns the last.
            if (component.GetType() == type && --nth == 0)
            {
                return component;
            }
        }
        return null;
    }

    private void AddChildren(SceneObject target, YamlNode value, List<SceneObject> existing)
    {
        if (value is not YamlSequenceNode list)
        {
            Error(value, "children are a list of objects");
            return;
        }
        foreach (var entry in list)
        {
            // Only an entry with a name and no 'use' can override an existing child; one with
            // 'use' asks for a new instance even if the name is taken.
            var name = entry is YamlMappingNode map && Scalar(map, "use") is null ? Scalar(map, "name")?.Value : null;
            var match = name is null ? null : existing.Find(child => child.Name == name);
            if (match is not null)
            {
                // A child of the same name in the template it starts from: override that one.
                existing.Remove(match);
                Apply(match, (YamlMappingNode)entry, merging: true);
            }
            else
            {
                BuildObject(entry, target);
            }
        }
    }

    /// <summary>"Image.color" or "Label/Text.text": a field of a component on this object or below it.</summary>
    private void AddOverrides(SceneObject target, YamlNode value)
    {
        if (value is not YamlMappingNode map)
        {
            Error(value, "set is a mapping of \"Component.field\": value");
            return;
        }
        foreach (var (keyNode, fieldValue) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            // The last slash ends the path and the first dot after it ends the component name:
            // "Label/Text.text" gives path "Label", component "Text" and field "text". Without a
            // slash the index is -1, so member is the whole key.
            var slash = key.LastIndexOf('/');
            var owner = slash < 0 ? target : target.Find(key[..slash]);
            var member = key[(slash + 1)..];
            var dot = member.IndexOf('.');
            // owner can be null only when there was a slash, so cutting the key at slash is valid
            // here.
            if (owner is null)
            {
                Error(keyNode, $"no child '{key[..slash]}' under {target.Name}");
                continue;
            }
            // Covers both no dot (-1) and nothing before it (0), as in ".color".
            if (dot <= 0)
            {
                Error(keyNode, $"'{key}' should read Component.field");
                continue;
            }
            var componentName = member[..dot];
            if (!links.Components.TryFind(componentName, out var type, out var problem))
            {
                Error(keyNode, problem);
                continue;
            }
            if (owner.GetComponent(type) is not { } component)
            {
                Error(keyNode, $"{owner.Name} has no {componentName}");
                continue;
            }
            // The context is the object that carries 'set', not the owner of the component, so
            // paths in the value start from where they are written.
            pending.Add(new PendingFields(component, target, [new FieldEntry(member[(dot + 1)..], keyNode, fieldValue)]));
        }
    }

    private void SetFields()
    {
        foreach (var fields in pending)
        {
            SetFields(fields);
        }
        pending.Clear();
    }

    private void SetFields(PendingFields fields)
    {
        var type = fields.Component.GetType();
        foreach (var (name, key, value) in fields.Fields)
        {
            // Handled before the field lookup. The continue also applies when the value cannot be
            // read, so 'enabled' on a Behaviour is not reported as an unknown field.
            if (name == EnabledKey && fields.Component is Behaviour behaviour)
            {
                if (Read<bool>(value) is { } enabled)
                {
                    behaviour.Enabled = enabled;
                }
                continue;
            }
            SetField(fields.Component, type, name, key, value, fields.Context);
        }
    }

    private void SetField(object target, Type type, string name, YamlNode key, YamlNode value, SceneObject context)
    {
        // Settable fields are the same ones the instantiator copies, which keeps what a template
        // sets in step with what its instances receive. Names must match exactly, including case.
        var field = Array.Find(Instantiator.CopiedFields(type), f => f.Name == name);
        if (field is null)
        {
            var names = Instantiator.CopiedFields(type).Select(f => f.Name);
            Error(key, $"unknown field '{name}' on {type.Name}{Suggest.Hint(name, names)}");
            return;
        }
        var current = field.GetValue(target);
        // The field is written only when reading succeeds, so a bad value leaves the inherited one
        // in place.
        if (TryRead(field.FieldType, value, context, field.GetCustomAttribute<AssetNameAttribute>()?.Kind, current, out var read))
        {
            field.SetValue(target, read);
            KeepTextKey(target, type, field, value);
        }
    }

    /// <summary>A text set from a key keeps the key, and a plain text set over it drops the key its template gave.</summary>
    private static void KeepTextKey(object target, Type type, FieldInfo field, YamlNode value)
    {
        // Does nothing unless the field names a partner key field that is itself among the copied
        // fields.
        if (field.GetCustomAttribute<TextKeyFieldAttribute>() is { } keyed && Array.Find(Instantiator.CopiedFields(type), f => f.Name == keyed.KeyField) is { } keyField)
        {
            keyField.SetValue(target, TextKeyOf(value) ?? "");
        }
    }

    /// <summary>
    /// Only reports; the mapping is left unchanged and callers pick out the keys they know.
    /// </summary>
    private void CheckKeys(YamlMappingNode map, string[] allowed)
    {
        foreach (var key in map.Children.Keys)
        {
            if (key is not YamlScalarNode scalar)
            {
                Error(key, "keys are plain words");
            }
            else if (!allowed.Contains(scalar.Value))
            {
                Error(key, $"unknown key '{scalar.Value}'{Suggest.Hint(scalar.Value ?? "", allowed)}");
            }
        }
    }

    /// <summary>
    /// Scalar nodes compare by content, so a freshly made node finds the entry.
    /// </summary>
    private static YamlNode? Child(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    /// <summary>
    /// A missing key gives null silently, while a list or mapping gives null with an error, so
    /// callers can treat null as not given.
    /// </summary>
    private YamlScalarNode? Scalar(YamlMappingNode map, string key)
    {
        var value = Child(map, key);
        if (value is null or YamlScalarNode)
        {
            return (YamlScalarNode?)value;
        }
        Error(value, $"'{key}' takes a single value");
        return null;
    }

    private static List<FieldEntry> FieldsOf(YamlMappingNode map) =>
        [.. map.Children.Where(pair => pair.Key is YamlScalarNode).Select(pair => new FieldEntry(((YamlScalarNode)pair.Key).Value ?? "", pair.Key, pair.Value))];

    /// <summary>One "field: value" line; Key is where errors about the name point.</summary>
    private readonly record struct FieldEntry(string Name, YamlNode Key, YamlNode Value);

    /// <summary>Fields of one component waiting for the second pass, and the object their paths start from.</summary>
    private sealed record PendingFields(Component Component, SceneObject Context, List<FieldEntry> Fields);
}
