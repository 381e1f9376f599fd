/*
 * Turns YAML nodes into values for typed fields, covering scalars, vectors, colours, object
 * references, assets, lists and nested classes. TryRead picks a reader by the field's type;
 * ReadList comes back to it for each item, and ReadEmbedded goes through SetField for each key. A
 * reader returns false on a fault and reports it through Error instead of throwing, so one pass
 * can gather several. ReadEmbedded relies on this by comparing the size of the shared errors list
 * before and after.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Engine.Content;

internal sealed partial class FileBuild
{
    /// <summary>
    /// Opens a text that is a key to look up; doubled, it stands for a literal dollar.
    /// </summary>
    private const char TextKeyMark = '$';
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// Passes no scene object, so T must be a type whose reader needs no context, such as a number,
    /// enum, vector or colour. Null means the read failed, with the fault already reported.
    /// </summary>
    private T? Read<T>(YamlNode node) where T : struct =>
        TryRead(typeof(T), node, null!, null, null, out var value) ? (T)value! : null;

    /// <summary>Converts a node to a field's type; on failure reports where and why.</summary>
    private bool TryRead(Type type, YamlNode node, SceneObject context, string? assetKind, object? current, out object? value)
    {
        value = null;
        var nullable = Nullable.GetUnderlyingType(type);
        // Null is a valid value only where the field can hold it. For a plain int or colour the
        // node goes on to its own reader, which reports it as a bad value.
        if (node is YamlScalarNode maybeNull && IsNull(maybeNull) && (nullable is not null || !type.IsValueType))
        {
            return true;
        }
        // From here on the underlying type decides, so an int? is read just as an int is.
        type = nullable ?? type;
        if (type == typeof(string))
        {
            return ReadString(node, assetKind, out value);
        }
        if (type == typeof(bool) || type.IsPrimitive || type == typeof(decimal))
        {
            return ReadPrimitive(type, node, out value);
        }
        if (type.IsEnum)
        {
            return ReadEnum(type, node, out value);
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            return ReadVector(type, node, out value);
        }
        if (type == typeof(Quaternion))
        {
            return ReadRotation(node, out value);
        }
        if (type == typeof(SKColor))
        {
            return ReadColour(node, out value);
        }
        if (type == typeof(SceneObject) || type.IsSubclassOf(typeof(Component)))
        {
            return ReadObject(type, node, context, out value);
        }
        // Tested before lists and plain classes, so a type that has an asset kind is read as a
        // name even if it is also serializable.
        if (links.TryKindOf(type, out var kind))
        {
            return ReadAsset(kind, node, out value);
        }
        // The asset kind travels on to the items, so each name in a list of strings is checked.
        // The current value does not: a list in content replaces the old one whole.
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return ReadList(type, node, context, assetKind, out value);
        }
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            return ReadEmbedded(type, node, context, current, out value);
        }
        if (type.IsClass && type.IsDefined(typeof(WrittenInlineAttribute), inherit: false))
        {
            // Shared by the template's copies, so a copy's override builds its own rather than editing theirs.
            return ReadEmbedded(type, node, context, null, out value);
        }
        Error(node, $"a {type.Name} cannot be written in content");
        return false;
    }

    /// <summary>
    /// Reads a text in one of two ways. With an asset kind the string is a name: it is checked and
    /// stored as written, with no dollar handling. Without one it may be a key, and the final text
    /// must pass TextProblem.
    /// </summary>
    private bool ReadString(YamlNode node, string? assetKind, out object? value)
    {
        value = null;
        if (Text(node, "text") is not { } scalar)
        {
            return false;
        }
        var text = scalar.Value ?? "";
        if (assetKind is not null)
        {
            // The field wants the name itself, so the resolved asset is discarded.
            value = text;
            return CheckAsset(assetKind, scalar, out _);
        }
        if (text.Length > 1 && text[0] == TextKeyMark)
        {
            // "$$5" becomes "$5", and "$title" is looked up as "title". With no text source set,
            // "$title" stays as written, and a lone "$" is too short to be a key.
            if (text[1] == TextKeyMark)
            {
                text = text[1..];
            }
            else if (links.Texts is { } texts)
            {
                // Cannot be null here, since the conditions above are the same as those TextKeyOf
                // tests.
                var key = TextKeyOf(node)!;
                if (texts(key) is not { } found)
                {
                    Error(node, $"unknown text key '{key}'");
                    return false;
                }
                text = found;
            }
        }
        // Runs after the look-up, so a found text is judged by its content and not by its key.
        if (links.TextProblem?.Invoke(text) is { } problem)
        {
            Error(node, problem);
            return false;
        }
        value = text;
        return true;
    }

    /// <summary>The key of a "$key" text, none for a plain text or a "$$" dollar.</summary>
    private static string? TextKeyOf(YamlNode node) =>
        node is YamlScalarNode { Value: { Length: > 1 } text } && text[0] == TextKeyMark && text[1] != TextKeyMark ? text[1..] : null;

    /// <summary>
    /// Reads a bool, char or number independently of the machine's culture, so the decimal
    /// separator is a point. Only lower-case true and false count as bools.
    /// </summary>
    private bool ReadPrimitive(Type type, YamlNode node, out object? value)
    {
        value = null;
        if (Text(node, type == typeof(bool) ? "true or false" : "a number") is not { } scalar)
        {
            return false;
        }
        var text = scalar.Value ?? "";
        if (type == typeof(bool))
        {
            if (text is "true" or "false")
            {
                value = text == "true";
                return true;
            }
            Error(node, $"expected true or false, got '{text}'");
            return false;
        }
        // Everything that is not float, double or decimal is parsed as whole, so "1.5" fails for
        // an int while "1e3" is fine for a float.
        var integral = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        var style = integral ? NumberStyles.Integer : NumberStyles.Float;
        try
        {
            // Numbers pass through decimal, and the conversion then checks the target's range: 300
            // for a byte overflows and is reported, not wrapped. A float beyond decimal's range,
            // such as 1e30, is refused in the same way.
            value = type == typeof(char) ? char.Parse(text) : Convert.ChangeType(decimal.Parse(text, style, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Error(node, $"expected {(integral ? "a whole number" : "a number")}, got '{text}'");
            return false;
        }
    }

    private bool ReadEnum(Type type, YamlNode node, out object? value)
    {
        value = null;
        // Flags may be written as a list whose items are combined: members worth 1 and 4 give 5,
        // and an empty list gives 0. A single name goes the ordinary way below.
        if (type.IsDefined(typeof(FlagsAttribute)) && node is YamlSequenceNode flags)
        {
            ulong bits = 0;
            foreach (var item in flags)
            {
                if (!ReadEnum(type, item, out var one))
                {
                    return false;
                }
                bits |= Convert.ToUInt64(one, CultureInfo.InvariantCulture);
            }
            value = Enum.ToObject(type, bits);
            return true;
        }
        if (Text(node, $"one of {type.Name}") is not { } scalar)
        {
            return false;
        }
        // Names are compared exactly, case included, before parsing, because Enum.Parse alone
        // would also accept numbers and comma-separated names.
        var names = Enum.GetNames(type);
        if (!names.Contains(scalar.Value))
        {
            Error(node, $"unknown {type.Name} '{scalar.Value}'{Suggest.Hint(scalar.Value ?? "", names)}");
            return false;
        }
        value = Enum.Parse(type, scalar.Value!);
        return true;
    }

    private bool ReadVector(Type type, YamlNode node, out object? value)
    {
        value = null;
        // The type sets the upper limit, but two numbers are enough for any of the three; missing
        // parts become 0, so [3, 4] for a Vector3 gives (3, 4, 0).
        var size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (Numbers(node, 2, size) is not { } parts)
        {
            return false;
        }
        float Part(int i) => i < parts.Length ? parts[i] : 0f;
        value = size switch
        {
            2 => new Vector2(Part(0), Part(1)),
            3 => new Vector3(Part(0), Part(1), Part(2)),
            _ => (object)new Vector4(Part(0), Part(1), Part(2), Part(3)),
        };
        return true;
    }

    /// <summary>One number turns about z; three are euler angles in degrees.</summary>
    private bool ReadRotation(YamlNode node, out object? value)
    {
        value = null;
        if (node is YamlScalarNode)
        {
            // Goes through the number reader for its checks and message; the degrees are then
            // turned to radians, 90 becoming about 1.571.
            if (ReadPrimitive(typeof(float), node, out var angle))
            {
                value = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)angle! * DegToRad);
                return true;
            }
            return false;
        }
        if (Numbers(node, 3, 3) is not { } euler)
        {
            return false;
        }
        value = Angles.FromEuler(new Vector3(euler[0], euler[1], euler[2]));
        return true;
    }

    private bool ReadColour(YamlNode node, out object? value)
    {
        value = null;
        // Caught before the general check so that the message can name the likely cause. A quoted
        // empty string is not null here and ends as a bad colour.
        if (node is YamlScalarNode blank && IsNull(blank))
        {
            // YAML reads an unquoted # as the start of a comment.
            Error(node, "colour is empty; quote it: \"#RRGGBB\"");
            return false;
        }
        if (Text(node, "a colour") is not { } scalar)
        {
            return false;
        }
        var text = scalar.Value ?? "";
        // Seven characters are # and six digits, nine add two for alpha. The hex style allows
        // neither signs nor spaces, so the length check really counts digits.
        if (text.Length is 7 or 9 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            // SKColor wants alpha in the top byte, while content writes it last. "#112233" gets
            // full alpha and becomes 0xFF112233; "#11223380" is shifted right by 8 to 0x112233,
            // and its 0x80 moves to the top, giving 0x80112233.
            value = text.Length == 7 ? new SKColor(bits | 0xFF000000u) : new SKColor((bits >> 8) | (bits << 24));
            return true;
        }
        Error(node, $"bad colour '{text}' (write \"#RRGGBB\" or \"#RRGGBBAA\")");
        return false;
    }

    /// <summary>A path inside this file ("./Label", "../Panel", "^/Popup", "/Root/Child") or a template name.</summary>
    private bool ReadObject(Type type, YamlNode node, SceneObject context, out object? value)
    {
        value = null;
        if (Text(node, "a path or template name") is not { } scalar)
        {
            return false;
        }
        var text = scalar.Value ?? "";
        SceneObject? found;
        // The form of the text decides: a path is resolved from the context object and the roots,
        // anything else is taken as a template name.
        if (ObjectPaths.IsPath(text))
        {
            found = ObjectPaths.Resolve(text, context, roots, out var problem);
            if (found is null)
            {
                Error(node, problem);
                return false;
            }
        }
        else
        {
            found = Template(scalar);
            if (found is null)
            {
                return false;
            }
        }
        if (type == typeof(SceneObject))
        {
            value = found;
            return true;
        }
        // A component field is written as the object that carries it, so the component is fetched
        // from that object, and its absence is a fault.
        value = found.GetComponent(type);
        if (value is null)
        {
            Error(node, $"{found.Name} has no {type.Name}");
            return false;
        }
        return true;
    }

    private bool ReadAsset(string kind, YamlNode node, out object? value)
    {
        value = null;
        return Text(node, $"a {kind} name") is { } scalar && CheckAsset(kind, scalar, out value);
    }

    /// <summary>
    /// Checks a name with the resolver for its kind. Without a resolver it succeeds with a null
    /// asset, so ReadAsset then yields null while ReadString still has its text.
    /// </summary>
    private bool CheckAsset(string kind, YamlScalarNode scalar, out object? asset)
    {
        asset = null;
        if (links.Resolver(kind) is not { } resolve)
        {
            // Nothing knows this kind yet; the name is kept unchecked.
            return true;
        }
        if (!resolve(scalar.Value ?? "", out asset))
        {
            Error(scalar, $"unknown {kind} '{scalar.Value}'");
            return false;
        }
        // Reached only by names that resolved, so unknown names and kinds without a resolver are
        // not announced as references.
        links.Referenced?.Invoke(path, kind, scalar.Value ?? "");
        return true;
    }

    private bool ReadList(Type type, YamlNode node, SceneObject context, string? assetKind, out object? value)
    {
        value = null;
        if (node is not YamlSequenceNode sequence)
        {
            Error(node, "expected a list: [a, b] or lines starting with -");
            return false;
        }
        var itemType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new List<object?>();
        var ok = true;
        foreach (var item in sequence)
        {
            // The &= does not short-circuit, so items after a faulty one are still read and their
            // faults reported too.
            ok &= TryRead(itemType, item, context, assetKind, null, out var one);
            items.Add(one);
        }
        if (type.IsArray)
        {
            // An array's length is fixed when it is made, which is why the items are gathered
            // first.
            var array = Array.CreateInstance(itemType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            value = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            value = list;
        }
        return ok;
    }

    /// <summary>A plain class as a nested mapping; an instance already there is filled in, not replaced.</summary>
    private bool ReadEmbedded(Type type, YamlNode node, SceneObject context, object? current, out object? value)
    {
        value = null;
        if (node is not YamlMappingNode map)
        {
            Error(node, $"a {type.Name} is a mapping: {{ field: value }}");
            return false;
        }
        // An existing instance is reused only if its type is exactly the declared one; fields the
        // mapping leaves out then keep their values. Otherwise a new one is made, through a
        // non-public constructor if need be.
        var target = current?.GetType() == type ? current : Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
        // Success is judged by whether the list grew, which also catches faults reported deeper
        // inside nested values.
        var before = errors.Count;
        foreach (var (name, key, fieldValue) in FieldsOf(map))
        {
            SetField(target, type, name, key, fieldValue, context);
        }
        // A call is checked only when its fields read without fault, so that one wrong field does
        // not draw a second message about the binding.
        if (errors.Count == before && CallShape.Of(type) is { } call)
        {
            CheckCall(call, target, map);
        }
        value = target;
        return errors.Count == before;
    }

    /// <summary>A bound call must name a method that the target's component really has.</summary>
    private void CheckCall(CallShape call, object binding, YamlMappingNode map)
    {
        // Each check needs the result of the one before: target, component name, component type,
        // its presence on the target, then the method. The first fault therefore ends the check.
        var (target, componentName, method) = call.Read(binding);
        // A key that was left out has no node of its own, so the fault is placed on the whole
        // mapping.
        var at = Child(map, "method") ?? map;
        if (target is null)
        {
            Error(Child(map, "target") ?? map, "a call needs a target");
            return;
        }
        if (string.IsNullOrEmpty(componentName))
        {
            Error(Child(map, "component") ?? map, "a call needs a component");
            return;
        }
        if (!links.Components.TryFind(componentName, out var type, out var problem))
        {
            Error(Child(map, "component")!, problem);
            return;
        }
        if (target.GetComponent(type) is null)
        {
            Error(Child(map, "target")!, $"{target.Name} has no {componentName}");
            return;
        }
        if (string.IsNullOrEmpty(method) || Reflection.Find(type, method).Length == 0)
        {
            // Only candidates for the hint: instance methods of any visibility with at most one
            // parameter, without property and event accessors.
            var names = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(m => m.GetParameters().Length <= 1 && !m.IsSpecialName).Select(m => m.Name);
            Error(at, $"{componentName} has no method '{method}' taking 0 or 1 argument{Suggest.Hint(method ?? "", names)}");
        }
    }

    /// <summary>Two or more numbers, as [x, y] or [x, y, z].</summary>
    private float[]? Numbers(YamlNode node, int min, int max)
    {
        // The count is checked before any item is read, so a list of the wrong length gives one
        // message.
        if (node is not YamlSequenceNode sequence || sequence.Children.Count < min || sequence.Children.Count > max)
        {
            Error(node, min == max ? $"expected {min} numbers in [ ]" : $"expected {min} to {max} numbers in [ ]");
            return null;
        }
        var parts = new float[sequence.Children.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            // ReadPrimitive has already reported the bad item, so null is returned without another
            // message.
            if (!ReadPrimitive(typeof(float), sequence.Children[i], out var part))
            {
                return null;
            }
            parts[i] = (float)part!;
        }
        return parts;
    }

    /// <summary>
    /// Gives the node back if it is a scalar, else reports what was expected and returns null, so
    /// callers just return false. An empty scalar passes; judging its content is left to the
    /// caller.
    /// </summary>
    private YamlScalarNode? Text(YamlNode node, string expected)
    {
        if (node is YamlScalarNode scalar)
        {
            return scalar;
        }
        Error(node, $"expected {expected}, got a {(node is YamlSequenceNode ? "list" : "mapping")}");
        return null;
    }

    /// <summary>
    /// Only unquoted scalars count, so "null" or "" in quotes stays a text. The style test applies
    /// to all four alternatives, because the or-pattern binds tighter than &amp;&amp;.
    /// </summary>
    private static bool IsNull(YamlScalarNode scalar) =>
        scalar.Style == ScalarStyle.Plain && scalar.Value is null or "" or "~" or "null";
}
