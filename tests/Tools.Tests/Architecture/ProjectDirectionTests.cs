/*
 * Checks the project files and the sources under src against one table, Rules. One theory compares
 * each project's references with its allowed list and its packages with its forbidden names; the
 * other searches the source text through WrongWayNames. A separate fact runs that search over a
 * made-up folder with known offenders, so an empty result on the real sources is known to mean
 * something.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Mirevel.Tools.Tests.Architecture;

/// <summary>References run one way: Desktop to Game to Engine, and Desktop to Server; the engine and the game know no SDL.</summary>
public sealed class ProjectDirectionTests
{
    private const string Sdl = "SDL3";

    /// <summary>
    /// Taken as the neighbour of the shipped content folder. GetDirectoryName only drops what
    /// follows the last separator, so this relies on the folder's path not ending in one.
    /// </summary>
    private static readonly string Sources = Path.Combine(Path.GetDirectoryName(Board.ShippedContent.Folder)!, "src");

    // Each project: the projects it may refer to, and the names it must never mention.
    private static readonly (string Project, string[] Allowed, string[] Forbidden)[] Rules =
    [
        ("Engine", [], ["Mirevel.Game", "Mirevel.Desktop", "Mirevel.Server", Sdl]),
        ("Game", ["Engine"], ["Mirevel.Desktop", "Mirevel.Server", Sdl]),
        ("Server", [], ["Mirevel.Engine", "Mirevel.Game", "Mirevel.Desktop", Sdl]),
        ("Desktop", ["Engine", "Game", "Server"], []),
    ];

    public static TheoryData<string, string[], string[]> Projects()
    {
        var data = new TheoryData<string, string[], string[]>();
        foreach (var (project, allowed, forbidden) in Rules)
        {
            data.Add(project, allowed, forbidden);
        }
        return data;
    }

    /// <summary>
    /// A theory needs as many values in a row as its method has parameters, so this leaves out the
    /// allowed list that Projects carries.
    /// </summary>
    public static TheoryData<string, string[]> Forbidden()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var (project, _, forbidden) in Rules)
        {
            data.Add(project, forbidden);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void A_project_refers_only_to_the_projects_below_it(string project, string[] allowed, string[] forbidden)
    {
        var document = XDocument.Load(Path.Combine(Sources, project, project + ".csproj"));
        // An Include of "../Engine/Engine.csproj" becomes "Engine". The paths need forward
        // slashes, since a backslash separates folders only on Windows.
        var projects = document.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!))
            .Order();
        var packages = document.Descendants("PackageReference").Select(r => (string)r.Attribute("Include")!);

        // The lists must be equal, so an allowed reference that a project lacks fails as well;
        // dropping one means changing Rules too.
        Assert.Equal(allowed.Order(), projects);
        // Any part of a package id counts here, unlike the whole-word search in the sources.
        Assert.DoesNotContain(packages, p => forbidden.Any(name => p.Contains(name, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The search reads plain text, so a forbidden name in a comment or a string counts too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forbidden))]
    public void No_source_names_a_namespace_above_its_project(string project, string[] forbidden) =>
        Assert.Empty(WrongWayNames(Path.Combine(Sources, project), forbidden));

    [Fact]
    public void A_using_and_a_qualified_name_that_point_up_are_both_found()
    {
        var folder = Directory.CreateTempSubdirectory("direction");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Up.cs"), "using Mirevel.Game.Board;\nclass A { }\n");
            Directory.CreateDirectory(Path.Combine(folder.FullName, "deep"));
            File.WriteAllText(Path.Combine(folder.FullName, "deep", "Qualified.cs"), "class B { SDL3.SDL x; }\n");
            // The longer name must not count as Mirevel.Game, because a letter follows where the
            // name would end.
            File.WriteAllText(Path.Combine(folder.FullName, "Fine.cs"), "using Mirevel.Engine;\n// Mirevel.GameLike is another name\n");

            // Ordinal order puts capitals before small letters, so "Up.cs" comes before
            // "deep/Qualified.cs".
            Assert.Equal(["Up.cs: Mirevel.Game", "deep/Qualified.cs: SDL3"], WrongWayNames(folder.FullName, ["Mirevel.Game", Sdl]));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Every source under the folder, outside build output, that names one of the namespaces as a whole word.</summary>
    private static List<string> WrongWayNames(string folder, string[] forbidden) =>
    [
        .. Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("obj/", StringComparison.Ordinal) && !relative.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .SelectMany(relative =>
            {
                var text = File.ReadAllText(Path.Combine(folder, relative));
                // A file gives one entry for each forbidden name it holds, however often the name
                // occurs.
                return forbidden.Where(name => WholeName(name).IsMatch(text)).Select(name => $"{relative}: {name}");
            }),
    ];

    /// <summary>
    /// No letter, digit, underscore or dot may stand before the name, and no letter, digit or
    /// underscore after it. A dot after it is allowed, so Mirevel.Game is found in
    /// Mirevel.Game.Board, while SDL3 in Other.SDL3 is not.
    /// </summary>
    private static Regex WholeName(string name) => new($@"(?<![\w.]){Regex.Escape(name)}(?![\w])");
}
