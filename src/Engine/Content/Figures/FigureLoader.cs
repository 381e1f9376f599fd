using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NodeDeserializers;

namespace Mirevel.Engine.Content;

/// <summary>
/// Reads a jointed figure from YAML into skeleton data: the rig and animations as written, the
/// directional families generated from views, every name checked and every sprite looked up.
/// Any fault throws a <see cref="FigureException"/> that lists them all with file and line.
/// </summary>
public static class FigureLoader
{
    private const string Extension = ".yaml";

    /// <param name="sprites">Looks up a sprite by its name below the art root; null skips the look-up.</param>
    /// <remarks>A figure it extends is read from the same folder.</remarks>
    public static SkeletonData Load(string path, Func<string, Sprite?>? sprites = null)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        return Parse(File.ReadAllText(path), path, sprites, name =>
        {
            var sibling = Path.Combine(folder, name + Extension);
            return File.Exists(sibling) ? File.ReadAllText(sibling) : null;
        });
    }

    /// <param name="figures">Looks up another figure's text by its name, for <c>extends</c>; null allows none.</param>
    public static SkeletonData Parse(string yaml, string source, Func<string, Sprite?>? sprites = null, Func<string, string?>? figures = null) =>
        Finish(Read(yaml, source, figures), sprites);

    /// <summary>
    /// The text's work: reading, checking and generating the animations. It touches nothing shared, so it may run on
    /// any thread; a fault in the YAML itself throws here, the others wait for <see cref="Finish"/>.
    /// </summary>
    /// <param name="figures">Looks up another figure's text by its name, for <c>extends</c>; null allows none. Called on the reading thread.</param>
    internal static FigureDraft Read(string yaml, string source, Func<string, string?>? figures = null)
    {
        var marks = new SourceMarks(source);
        var errors = new List<string>();
        var file = ReadExtended(yaml, marks, figures, errors, []);
        var checker = new FigureChecker(file, marks, errors);
        checker.CheckRig();
        var animations = new FigureGenerator(file, marks, errors).Generate();
        checker.CheckAnimations(animations);
        var name = file.name.Length > 0 ? file.name : Path.GetFileNameWithoutExtension(source);
        return new FigureDraft(name, file, marks, errors, animations);
    }

    /// <summary>Looks up the draft's sprites and makes the skeleton data; throws with every fault found since the text was read.</summary>
    /// <param name="sprites">Looks up a sprite by its name below the art root; null skips the look-up.</param>
    internal static SkeletonData Finish(FigureDraft draft, Func<string, Sprite?>? sprites = null)
    {
        var (file, marks, errors) = (draft.File, draft.Marks, new List<string>(draft.Errors));
        if (sprites is not null)
        {
            ResolveSprites(file, sprites, marks, errors);
        }
        if (errors.Count > 0)
        {
            throw new FigureException(errors);
        }
        var data = new SkeletonData(draft.Name)
        {
            bones = file.bones,
            slots = file.slots,
            skins = file.skins,
            animations = draft.Animations,
            defaultMix = file.defaultMix,
            mixes = file.mixes,
        };
        data.Prepare();
        return data;
    }

    private static FigureFile ReadExtended(string yaml, SourceMarks marks, Func<string, string?>? figures, List<string> errors, HashSet<string> seen)
    {
        var file = Read(yaml, marks);
        seen.Add(file.name.Length > 0 ? file.name : Path.GetFileNameWithoutExtension(marks.Source));
        if (file.extends.Length == 0)
        {
            return file;
        }
        var text = figures?.Invoke(file.extends);
        if (text is null || seen.Contains(file.extends))
        {
            errors.Add(marks.At(file, text is null ? $"extends the unknown figure {file.extends}" : $"extends {file.extends}, which extends it in turn"));
            return file;
        }
        // The base keeps its own file name in faults found in what it brought.
        var baseMarks = new SourceMarks(SiblingSource(marks.Source, file.extends));
        var base_ = ReadExtended(text, baseMarks, figures, errors, seen);
        marks.Adopt(baseMarks);
        var merged = FigureInheritance.Over(file, base_);
        marks.Inherit(merged, file);
        return merged;
    }

    private static string SiblingSource(string source, string name)
    {
        var cut = Math.Max(source.LastIndexOf('/'), source.LastIndexOf(Path.DirectorySeparatorChar));
        return source[..(cut + 1)] + name + Extension;
    }

    private static FigureFile Read(string yaml, SourceMarks marks)
    {
        var deserializer = new DeserializerBuilder()
            .WithDuplicateKeyChecking()
            .WithTypeConverter(new ColorYamlConverter())
            .WithNodeDeserializer(new ShortKeyNodeDeserializer(marks), s => s.OnTop())
            .WithNodeDeserializer(inner => new MarkingNodeDeserializer(inner, marks), s => s.InsteadOf<ObjectNodeDeserializer>())
            .Build();
        try
        {
            return deserializer.Deserialize<FigureFile?>(yaml) ?? new FigureFile();
        }
        catch (YamlException e)
        {
            // The innermost message says what was wrong; the outer ones only where.
            var cause = e;
            while (cause.InnerException is YamlException inner)
            {
                cause = inner;
            }
            var message = cause.InnerException?.Message ?? cause.Message;
            throw new FigureException([$"{marks.Source}:{e.Start.Line}: {message}"]);
        }
    }

    private static void ResolveSprites(FigureFile file, Func<string, Sprite?> sprites, SourceMarks marks, List<string> errors)
    {
        foreach (var skin in file.skins)
        {
            foreach (var attachment in skin.attachments)
            {
                attachment.Sprite = sprites(attachment.SpriteName);
                if (attachment.Sprite is null)
                {
                    errors.Add(marks.At(attachment, $"sprite {attachment.SpriteName} not found"));
                }
            }
        }
    }
}
