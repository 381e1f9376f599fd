using Mirevel.Game.StartupData;

namespace Mirevel.Tools.Tables;

/// <summary>Compiles table sources, one CSV per table named after it, into the assets the game's table readers load.</summary>
public static class TableCompiler
{
    public const string SourceExtension = ".csv";

    /// <summary>Every table the game has a reader for, found in the game assembly, by name.</summary>
    public static IReadOnlyList<IBinaryTable> Tables { get; } = [.. typeof(IBinaryTable).Assembly.GetTypes()
        .Where(t => t is { IsAbstract: false, IsClass: true } && typeof(IBinaryTable).IsAssignableFrom(t))
        .Select(t => (IBinaryTable)Activator.CreateInstance(t)!)
        .OrderBy(t => t.TableName, StringComparer.Ordinal)];

    /// <summary>One table's asset, or none when the source has faults (added to the errors).</summary>
    public static byte[]? Compile(IBinaryTable table, string file, string text, List<TableError> errors)
    {
        var before = errors.Count;
        var source = TableSource.Read(table, file, text, errors);
        return errors.Count == before ? RowWriter.Write(source.Layout, source.Rows) : null;
    }

    /// <summary>
    /// Compiles every table's source in a folder, and the JSON table asset from the same rows. Generated rows of a
    /// table join its source's rows before the padding.
    /// </summary>
    public static TableBuild CompileFolder(string folder, IReadOnlyDictionary<string, List<GeneratedRow>>? generated = null)
    {
        var build = new TableBuild();
        var sources = new List<TableSource>();
        foreach (var table in Tables)
        {
            var path = Path.Combine(folder, table.TableName + SourceExtension);
            if (!File.Exists(path))
            {
                build.Errors.Add(new TableError(path, 1, $"the table {table.TableName} has no source"));
                continue;
            }
            var before = build.Errors.Count;
            var source = TableSource.Read(table, path, File.ReadAllText(path), build.Errors, generated?.GetValueOrDefault(table.TableName));
            if (build.Errors.Count == before)
            {
                build.Assets[table.TableName] = RowWriter.Write(source.Layout, source.Rows);
                sources.Add(source);
            }
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*" + SourceExtension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!Tables.Any(t => t.TableName == name))
            {
                build.Errors.Add(new TableError(path, 1, $"no table is named {name}"));
            }
        }
        if (build.Errors.Count == 0)
        {
            build.DataInfo = DataInfoWriter.Write(sources);
        }
        return build;
    }
}
