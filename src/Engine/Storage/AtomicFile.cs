using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Engine.Storage;

/// <summary>
/// File access for saves: a write replaces the whole file or nothing, so a reader never sees half of one. Each
/// write also keeps a checked copy in a hidden folder beside the file, which a reader falls back on when the file
/// itself is missing, cut short or damaged.
/// </summary>
public static class AtomicFile
{
    public const string CopyFolder = ".last-good";

    private const string TempSuffix = ".tmp";
    private const int HashLength = SHA256.HashSizeInBytes;

    /// <summary>A temporary file this old was left by a process that died while writing it.</summary>
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes the checked copy, then the file, each through a temporary file flushed to disk and renamed over it.
    /// A failure before the first rename leaves both as they were.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        using var content = new MemoryStream();
        write(content);
        var bytes = content.ToArray();
        // The copy goes first: a file newer than its copy is never left behind, so a good copy is the latest save.
        Replace(CopyPath(full), [.. bytes, .. SHA256.HashData(bytes)]);
        Replace(full, bytes);
    }

    /// <summary>Where the checked copy of a file is kept.</summary>
    public static string CopyPath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, CopyFolder, Path.GetFileName(full));
    }

    /// <summary>
    /// The latest save that parses: the checked copy when it is whole, else the file itself. The damage names why
    /// the file itself could not be parsed; an empty or missing file is no damage.
    /// </summary>
    public static bool TryReadLastGood<T>(string path, Func<byte[], T> parse, out T value, out Exception? damage)
    {
        damage = null;
        if (TryReadCopy(path) is { } copy && TryParse(copy, parse, out value, out _))
        {
            // A file that differs but parses is the save before, left by a stop between the two renames.
            if (TryReadPlain(path, out var plain) && plain.Length > 0 && !plain.AsSpan().SequenceEqual(copy))
            {
                TryParse(plain, parse, out _, out damage);
            }
            return true;
        }
        if (TryReadPlain(path, out var bytes) && bytes.Length > 0)
        {
            if (TryParse(bytes, parse, out value, out damage))
            {
                return true;
            }
        }
        value = default!;
        return false;
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Writes text as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Reads without blocking a rename over the file, which Windows would otherwise refuse while it is open.</summary>
    public static byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Reads UTF-8 text, with or without a byte order mark.</summary>
    public static string ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        var mark = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(mark) ? Utf8.GetString(bytes.AsSpan(mark.Length)) : Utf8.GetString(bytes);
    }

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Deletes a file and its checked copy, so the copy cannot bring it back; a missing one is no error.</summary>
    public static void Delete(string path)
    {
        foreach (var file in new[] { CopyPath(path), path })
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
    }

    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>Deletes a folder and all it holds; a missing one is no error.</summary>
    public static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    private static void Replace(string full, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var name = Path.GetFileName(full);
        DeleteStaleTemps(folder, name);
        // Beside the target, so the rename stays on one volume and cannot be a copy.
        var temp = Path.Combine(folder, $".{name}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDeleteTemp(temp);
            throw;
        }
    }

    /// <summary>The copy's content without its hash; none when it is missing, cut short or altered.</summary>
    private static byte[]? TryReadCopy(string path)
    {
        if (!TryReadPlain(CopyPath(path), out var bytes) || bytes.Length < HashLength)
        {
            return null;
        }
        var content = bytes.AsSpan(0, bytes.Length - HashLength);
        return SHA256.HashData(content).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength)) ? content.ToArray() : null;
    }

    private static bool TryReadPlain(string path, out byte[] bytes)
    {
        bytes = [];
        try
        {
            bytes = ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    /// <summary>A damaged file can fail a parser in any way at all; each way means the same here.</summary>
    private static bool TryParse<T>(byte[] bytes, Func<byte[], T> parse, out T value, out Exception? failure)
    {
        try
        {
            value = parse(bytes);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            value = default!;
            failure = e;
            return false;
        }
    }

    private static void DeleteStaleTemps(string folder, string name)
    {
        var cutoff = DateTime.UtcNow - StaleTempAge;
        foreach (var temp in Directory.EnumerateFiles(folder, $".{name}.*{TempSuffix}"))
        {
            if (File.GetLastWriteTimeUtc(temp) < cutoff)
            {
                TryDeleteTemp(temp);
            }
        }
    }

    private static void TryDeleteTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
            // The original failure is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
