/*
 * Checks what skills show and play against the content that has to back it. One test takes the
 * animation and sound names SkillEffects gives for each skill number and looks them up in the
 * effect rig and among the sound files. The other runs a smash in a headless stage, where Playing
 * reads the live effects off the skill layer and Differs compares two rendered frames.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Content;
using Mirevel.Game.Board;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Skill;

public sealed class SkillEffectTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Skills = 15;
    private const string RigFile = "content/figures/fx_skill.yaml";

    /// <summary>
    /// Climbs from the test binaries' folder to the first one that holds the rig file, so the tests
    /// must run from somewhere below the repository.
    /// </summary>
    private static readonly Lazy<string> Repository = new(() =>
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, RigFile)))
        {
            folder = folder.Parent!;
        }
        return folder.FullName;
    });

    /// <summary>
    /// Static and lazy, so the rig is parsed once and shared by the theory's cases.
    /// </summary>
    private static readonly Lazy<SkeletonData> Rig = new(() => FigureLoader.Load(Path.Combine(Repository.Value, RigFile)));

    public static TheoryData<int> AllSkills()
    {
        var data = new TheoryData<int>();
        for (var number = 1; number <= Skills; number++)
        {
            data.Add(number);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSkills))]
    public void Every_effect_and_sound_a_skill_plays_is_in_the_content(int number)
    {
        var (sound, start) = SkillEffects.Start(number);
        foreach (var name in new[] { start, SkillEffects.End(number) })
        {
            // An empty name passes, as it stands for a skill with no animation at that stage.
            Assert.True(name.Length == 0 || Rig.Value.HasAnimation(name), $"skill {number}: the effect rig has no animation {name}");
        }
        Assert.True(sound.Length == 0 || File.Exists(Path.Combine(Repository.Value, "content", "sounds", sound + ".score")), $"skill {number}: no sound {sound}");
    }

    [Fact]
    public void An_instant_smash_shows_its_cookie_at_her_and_on_each_cell_of_the_plus_until_the_ending()
    {
        using var play = new StagePlaythrough(content, 2, 3, DataFolder);
        var layer = TileUtility.SkillLayer!;
        var heroine = play.Heroine.Location;
        // A plus near the border reaches past the map, where there is no tile to carry an effect.
        var plus = TileUtility.GetPlusShapeArea(heroine, 1).Where(TileUtility.IsInsideMap).ToList();

        BaseLayer.UpdateLayers(EmAction.Pc_Skill_11, -1);
        play.Host.StepSeconds(1.9f);
        var playing = Playing(layer);
        Assert.Equal([heroine], playing.Where(p => p.Name == "Skill_Giantcookie_Start").Select(p => p.Cell));
        // Both sides are sorted by row, then column, so the order of the renderers is irrelevant,
        // while a missing or doubled effect still fails.
        Assert.Equal(plus.OrderBy(c => (c.Y, c.X)), playing.Where(p => p.Name == "Skill_Giantcookie_End").Select(p => p.Cell).OrderBy(c => (c.Y, c.X)));
        // Mid-fall the cookies are drawn: the frame differs from the same board once they are gone.
        using var during = play.Host.Render().Copy();
        play.Host.StepSeconds(1.5f);
        Assert.Empty(Playing(layer));
        var after = play.Host.Render();
        SaveWhenAsked(during, "skill11");
        SaveWhenAsked(after, "skill11_after");
        Assert.True(Differs(during, after), "the falling cookies drew nothing");
    }

    /// <summary>
    /// An effect's cell comes from the TileInfo on its direct parent, so an effect hung elsewhere
    /// breaks this lookup.
    /// </summary>
    private static List<(string Name, Cell Cell)> Playing(BaseLayer layer) =>
        layer.SceneObject.GetComponentsInChildren<SkeletonRenderer>()
            .Where(s => s.SceneObject.IsAlive() && s.SceneObject.ActiveInHierarchy)
            .Select(s => (s.AnimationState.CurrentName(0), s.SceneObject.Parent!.GetComponent<TileInfo>()!.Location))
            .ToList();

    /// <summary>
    /// Samples one pixel in sixteen and needs at least 51 changed samples, roughly 816 pixels of
    /// picture, so a few stray pixels don't count as a drawing.
    /// </summary>
    private static bool Differs(SkiaSharp.SKBitmap a, SkiaSharp.SKBitmap b)
    {
        var changed = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                changed += a.GetPixel(x, y) != b.GetPixel(x, y) ? 1 : 0;
            }
        }
        return changed > 50;
    }

    // Pictures for a person to look at: MIREVEL_SHOTS names a folder.
    private static void SaveWhenAsked(SkiaSharp.SKBitmap frame, string name)
    {
        if (Environment.GetEnvironmentVariable("MIREVEL_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            using var file = File.Create(Path.Combine(folder, name + ".png"));
            frame.Encode(file, SkiaSharp.SKEncodedImageFormat.Png, 100);
        }
    }
}
