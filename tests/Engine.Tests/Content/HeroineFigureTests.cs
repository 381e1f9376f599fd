/*
 * Holds the other heroines to the set of animations that Mirevel has. For each name the test loads
 * both figures with their rasterised art, compares animation names, checks that the heroine's
 * sprites come from her own folder and are all used, and then draws two sheets into the temp
 * folder for viewing.
 */
using Mirevel.Engine.Animation;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Tests.Content;

public sealed class HeroineFigureTests
{
    private const float SheetPixelsPerUnit = 160;
    private const float ArtPixelsPerUnit = 400;

    /// <summary>
    /// Twelve moments, in seconds: two rows on the sheet of six columns, one on the board sheet.
    /// </summary>
    private static readonly (string Animation, float Time)[] Poses =
    [
        ("Pc_Normal_Idle1_F", 0), ("Pc_Normal_Idle2_F", 0.9f), ("Pc_Direction_Move1_R", 0.125f), ("Pc_Direction_Move1_B", 0.125f),
        ("Pc_Direction_Move1_RB", 0.125f), ("Pc_Direction_Move1_LF", 0.125f), ("Pc_Direction_Remove1_F", 0.18f), ("Pc_Direction_Remove1_R", 0.3f),
        ("Pc_Direction_Trapdamage1_F", 0.45f), ("Pc_Normal_Success1_F", 0.36f), ("Pc_Normal_CryB1_F", 0.2f), ("Pc_Skill_15_F", 0.8f),
    ];

    // The board asks every heroine for the same names; one she lacks hangs the stage.
    [Theory]
    [InlineData("bram")]
    [InlineData("lune")]
    public void HeroinePlaysEveryAnimationMirevelDoesFromHerOwnArt(string name)
    {
        var mirevel = Load("mirevel", out _);
        var heroine = Load(name, out var sprites);

        // Compared one way only: a heroine may have extra animations, but not lack one of
        // Mirevel's.
        var missing = mirevel.animations.Select(a => a.name).Where(a => !heroine.HasAnimation(a)).ToList();
        Assert.Empty(missing);
        // Sprite names start with the art folder, so a part borrowed from another character fails
        // here.
        Assert.All(heroine.skins.SelectMany(s => s.attachments), a => Assert.StartsWith($"characters/{name}/", a.SpriteName, StringComparison.Ordinal));
        var used = heroine.skins.SelectMany(s => s.attachments).Select(a => a.SpriteName).ToHashSet();
        // The reverse check: each rasterised sprite must be named by some attachment.
        Assert.DoesNotContain(sprites.Keys, k => !used.Contains(k));

        // The heroine's name is in the file name, so the two cases do not overwrite each other's
        // pictures.
        MirevelSheet.Render(heroine, Poses, columns: 6, SheetPixelsPerUnit, Path.Combine(Path.GetTempPath(), $"{name}-sheet.png"));
        MirevelSheet.Render(heroine, Poses, columns: 12, Sprite.DefaultPixelsPerUnit, Path.Combine(Path.GetTempPath(), $"{name}-board.png"));
    }

    private static SkeletonData Load(string name, out Dictionary<string, Sprite> sprites)
    {
        var root = RepositoryRoot();
        var atlas = SvgAtlas.Rasterise(Path.Combine(root, "content", "art"), $"characters/{name}", ArtPixelsPerUnit, out _);
        // The lambda below needs a local, because an out parameter cannot be captured.
        sprites = atlas;
        return FigureLoader.Load(Path.Combine(root, "content", "figures", $"{name}.yaml"), n => atlas.GetValueOrDefault(n));
    }

    /// <summary>
    /// Walks up from the test binaries until a folder holds Mirevel.slnx, and throws once there is
    /// no parent left.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Mirevel.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("no Mirevel.slnx above the test binaries");
    }
}
