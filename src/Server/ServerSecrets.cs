namespace Mirevel.Server;

/// <summary>Where a server run on its own finds its key and vector: the environment, or a file of two lines.</summary>
public static class ServerSecrets
{
    public const string KeyVariable = "MIREVEL_SERVER_KEY";
    public const string VectorVariable = "MIREVEL_SERVER_VECTOR";

    /// <summary>Key and vector from the file when one is given, else from the environment; none when either is missing.</summary>
    public static (string Key, string Vector)? Read(string? file, Func<string, string?> environment)
    {
        if (file is not null)
        {
            var lines = File.ReadAllLines(file).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
            return lines.Length >= 2 ? (lines[0], lines[1]) : null;
        }
        var key = environment(KeyVariable);
        var vector = environment(VectorVariable);
        return string.IsNullOrEmpty(key) || string.IsNullOrEmpty(vector) ? null : (key, vector);
    }
}
