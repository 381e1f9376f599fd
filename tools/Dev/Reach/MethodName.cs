using System.Text.RegularExpressions;

namespace Mirevel.Dev.Reach;

/// <summary>A method as a reader of the code names it, from the type and signature the coverage file gives.</summary>
/// <param name="Type">The declaring type without its namespace, nested types joined by dots.</param>
/// <param name="Member">The method, or the method a lambda, local function or iterator body belongs to.</param>
/// <param name="Inner">What the compiler made inside <paramref name="Member"/>: "lambda", a local function's name, "body"; empty for the method itself.</param>
public sealed partial record MethodName(string Type, string Member, string Inner)
{
    /// <summary>
    /// Reads `NS.Outer/Nested/&lt;&gt;c::&lt;Run&gt;b__3_0(System.Int32)` and its kin: compiler-made types and
    /// methods are turned back into the method they were written in.
    /// </summary>
    public static MethodName Of(string type, string signature)
    {
        var member = signature[(signature.IndexOf("::", StringComparison.Ordinal) + 2)..];
        var open = member.IndexOf('(');
        var name = open < 0 ? member : member[..open];
        var parameters = open < 0 ? "" : Qualifier().Replace(member[open..], "").Replace(",", ", ", StringComparison.Ordinal);

        var segments = type.Split('/');
        segments[0] = segments[0][(segments[0].LastIndexOf('.') + 1)..];
        var written = segments.TakeWhile(s => !s.StartsWith('<')).ToArray();
        var made = segments.Skip(written.Length).ToArray();
        var typeName = string.Join('.', written);

        // The method's own name tells a lambda or local function; else the innermost made type it sits in does.
        foreach (var where in made.Reverse().Prepend(name))
        {
            if (Generated().Match(where) is { Success: true } found)
            {
                var inner = found.Groups["kind"].Value switch { "g" => found.Groups["local"].Value, "d" => "body", _ => "lambda" };
                return new MethodName(typeName, found.Groups["owner"].Value, inner);
            }
        }
        return new MethodName(typeName, name + parameters, "");
    }

    /// <summary>Whether this is something the compiler made inside a method rather than the method itself.</summary>
    public bool IsInner => Inner.Length > 0;

    /// <summary>The written method's name without its parameters: what an inner part is matched to its owner by.</summary>
    public string Owner => Member.Split('(')[0];

    public override string ToString() => Inner switch
    {
        "" => $"{Type}.{Member}",
        "lambda" or "body" => $"{Type}.{Member} ({Inner})",
        _ => $"{Type}.{Member}.{Inner}",
    };

    // `<Owner>b__1_0` lambdas, `<Owner>g__Local|1_0` local functions, `<Owner>d__7` state machines.
    [GeneratedRegex(@"<(?<owner>[^<>]+)>(?:(?<kind>[bd])__|(?<kind>g)__(?<local>[^|]+)\|)")]
    private static partial Regex Generated();

    [GeneratedRegex(@"\b(?:\w+\.)+(?=\w)")]
    private static partial Regex Qualifier();
}
