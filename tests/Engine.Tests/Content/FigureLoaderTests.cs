/*
 * Checks the figure loader in two ways. The Mirevel tests load the real figure with art rasterised
 * from the repository, then check its animation names, sprites, leg positions and events, and draw
 * contact sheets into the temp folder. The others parse the small text in FigureFixture, either
 * whole, to check how views and directions change a motion, or with one snippet swapped, to check
 * the reported message and line. MirevelSheet.Pose supplies the posed skeletons, and nothing is
 * shared between tests but constant tables.
 */
using Mirevel.Engine.Animation;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Tests.Content;

public sealed class FigureLoaderTests
{
    private const float SheetPixelsPerUnit = 160;
    private const float ArtPixelsPerUnit = 400;
    /// <summary>
    /// Seconds between checked poses, so a one second animation is sampled about thirty times.
    /// </summary>
    private const float PoseStep = 1f / 30f;
    /// <summary>
    /// How far below ground level, in figure units, a sole may dip before the test fails.
    /// </summary>
    private const float GroundSlack = 0.015f;

    /// <summary>
    /// Must stay above BoardAnimations: static initialisers run in textual order, and that list
    /// reads this one while it is being built. Eight directions over three families give 24 of its
    /// 52 names.
    /// </summary>
    private static readonly string[] Directions = ["F", "B", "LB", "L", "LF", "RB", "R", "RF"];

    // What the board plays by name: idles and reactions, then each directional family, then skill finishes.
    private static readonly string[] BoardAnimations =
    [
        "Pc_Normal_Idle1_F", "Pc_Normal_Idle2_F", "Pc_Normal_Idle3_F", "Pc_Normal_Tired1_F",
        "Pc_Normal_CryA1_F", "Pc_Normal_CryB1_F", "Pc_Normal_Question1_F", "Pc_Normal_Spin1_F",
        "Pc_Normal_Spindamage1_F", "Pc_Normal_Success1_F", "Pc_Normal_Start1_F", "Pc_Normal_MineFlag",
        "Pc_Direction_Interaction1_F",
        .. Directions.Select(d => $"Pc_Direction_Move1_{d}"),
        .. Directions.Select(d => $"Pc_Direction_Remove1_{d}"),
        .. Directions.Select(d => $"Pc_Direction_Trapdamage1_{d}"),
        .. Enumerable.Range(1, 15).Select(n => $"Pc_Skill_{n:00}_F"),
    ];

    /// <summary>
    /// Moments drawn on the sheets, with times in seconds. The 24 entries fill four rows of six or
    /// two rows of twelve.
    /// </summary>
    private static readonly (string Animation, float Time)[] MainPoses =
    [
        ("Pc_Normal_Idle1_F", 0), ("Pc_Normal_Idle1_F", 1.1f), ("Pc_Normal_Idle2_F", 0.6f), ("Pc_Normal_Idle3_F", 0.8f),
        ("Pc_Direction_Move1_F", 0.125f), ("Pc_Direction_Move1_B", 0.125f), ("Pc_Direction_Move1_R", 0.125f), ("Pc_Direction_Move1_L", 0.375f),
        ("Pc_Direction_Move1_RB", 0.125f), ("Pc_Direction_Move1_LF", 0.125f), ("Pc_Direction_Remove1_F", 0.18f), ("Pc_Direction_Remove1_F", 0.3f),
        ("Pc_Direction_Remove1_R", 0.18f), ("Pc_Direction_Remove1_R", 0.3f), ("Pc_Direction_Remove1_B", 0.3f), ("Pc_Direction_Trapdamage1_F", 0.45f),
        ("Pc_Normal_Spin1_F", 0.1f), ("Pc_Normal_Spin1_F", 0.2f), ("Pc_Normal_Spindamage1_F", 0.55f), ("Pc_Normal_MineFlag", 0.25f),
        ("Pc_Normal_Success1_F", 0.36f), ("Pc_Normal_CryB1_F", 0.2f), ("Pc_Normal_Question1_F", 0.5f), ("Pc_Normal_Tired1_F", 0.8f),
    ];

    [Fact]
    public void MirevelHasEveryBoardAnimationAndEverySprite()
    {
        var data = LoadMirevel(out var sprites);

        // Gathered into a list first, so that a failure shows the absent names together and the
        // FindAnimation calls below cannot meet a null.
        var missing = BoardAnimations.Where(name => !data.HasAnimation(name)).ToList();
        Assert.Empty(missing);
        Assert.All(BoardAnimations, name => Assert.True(data.FindAnimation(name)!.Duration > 0, name));
        Assert.All(data.skins.SelectMany(s => s.attachments), a => Assert.NotNull(a.Sprite));
        // Every drawn part is used by some attachment: no stray art.
        var used = data.skins.SelectMany(s => s.attachments).Select(a => a.SpriteName).ToHashSet();
        Assert.DoesNotContain(sprites.Keys, k => !used.Contains(k));

        // Nothing is asserted about the pictures; they are for looking at, and each run overwrites
        // them. A failure while drawing or saving still fails the test.
        MirevelSheet.Render(data, MainPoses, columns: 6, SheetPixelsPerUnit, Path.Combine(Path.GetTempPath(), "mirevel-sheet.png"));
        MirevelSheet.Render(data, MainPoses, columns: 12, Sprite.DefaultPixelsPerUnit, Path.Combine(Path.GetTempPath(), "mirevel-board.png"));
        MirevelSheet.Render(data, MainPoses.Take(3).ToList(), columns: 3, ArtPixelsPerUnit, Path.Combine(Path.GetTempPath(), "mirevel-large.png"));
    }

    [Fact]
    public void MirevelKeepsHerFeetOutOfTheGroundAndHerSoundsOnTheBeat()
    {
        var data = LoadMirevel(out _);
        foreach (var animation in data.animations)
        {
            // Starts at 0, so even an animation of no length has one pose checked.
            for (var time = 0f; time <= animation.Duration; time += PoseStep)
            {
                var skeleton = MirevelSheet.Pose(data, animation.name, time);
                foreach (var leg in new[] { "leg_l", "leg_r" })
                {
                    // The sole is the point one bone length down the leg's own y axis, carried
                    // into world space, where the ground is y = 0. An upright, unscaled leg of
                    // length 0.41 starting at y = 0.4 ends at -0.01 and passes; a length of 0.42
                    // gives -0.02 and fails.
                    var sole = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(0, -skeleton.FindBone(leg)!.Data.length), skeleton.FindBone(leg)!.World);
                    Assert.True(sole.Y > -GroundSlack, $"{animation.name} at {time:0.00}: {leg} sinks to {sole.Y:0.000}");
                }
            }
        }
        foreach (var direction in Directions)
        {
            // An exact match: two footsteps and no other event. The dig and hurt checks below
            // allow further events beside them.
            Assert.Equal(["footstep", "footstep"], data.FindAnimation($"Pc_Direction_Move1_{direction}")!.events.Select(e => e.name));
            Assert.Contains("dig", data.FindAnimation($"Pc_Direction_Remove1_{direction}")!.events.Select(e => e.name));
            Assert.Contains("hurt", data.FindAnimation($"Pc_Direction_Trapdamage1_{direction}")!.events.Select(e => e.name));
        }
    }

    /// <summary>
    /// The arm rests at (0.2, 0.5). At 0.75 s the front motion has raised it by 0.75 * 0.2 = 0.15,
    /// giving y 0.65; the side motion raises it by 0.75 * 0.4 = 0.3, giving 0.8, and the side view
    /// adds 0.1 to x. L is the side view mirrored, so x turns from 0.3 to -0.3. B hides the eyes,
    /// hence the null.
    /// </summary>
    [Theory]
    [InlineData("F", 0.2f, 0.65f, "eyes_shut", "head", "head")]
    [InlineData("R", 0.3f, 0.8f, "eyes_shut_side", "head_side", "arm")]
    [InlineData("L", -0.3f, 0.8f, "eyes_shut_side", "head_side", "arm")]
    [InlineData("B", 0.2f, 0.65f, null, "head", "head")]
    public void DirectionsLayTheirViewOverTheMotion(string direction, float armX, float armY, string? eyes, string head, string drawnFirst)
    {
        var data = FigureLoader.Parse(FigureFixture.Yaml, FigureFixture.Source);

        // 0.75 s lies past the eye key at 0.5, so the eyes are already shut, and short of the last
        // arm key at 1.
        var skeleton = MirevelSheet.Pose(data, $"wave_{direction}", 0.75f);

        var arm = skeleton.FindBone("arm")!.WorldPosition;
        Assert.Equal(armX, arm.X, 3);
        Assert.Equal(armY, arm.Y, 3);
        Assert.Equal(eyes, skeleton.FindSlot("eyes")!.Attachment?.name);
        Assert.Equal(head, skeleton.FindSlot("head")!.Attachment!.name);
        Assert.Equal(drawnFirst, skeleton.DrawOrder[0].Name);
        // The side view's colour ends in 80, so both directions that use it halve the arm's alpha;
        // the other two keep the slot's own FF.
        Assert.Equal(direction is "R" or "L" ? 0x80 : 0xFF, skeleton.FindSlot("arm")!.Color.Alpha);
    }

    // Each fault is reported on the line of the text that causes it, or of the entry that names it.
    [Theory]
    [InlineData("- {name: head, parent: facing, y: 1}", "- {name: head, parent: neck, y: 1}", "bone head comes before its parent neck", null)]
    [InlineData("[[0, eyes_open], [0.5, eyes_shut]]}]\n      side:", "[[0, eyes_open], [0.5, eyes_wide]]}]\n      side:", "slot eyes has no attachment eyes_wide", null)]
    [InlineData("attachment: arm, color: \"#FFFFFF\"", "attachment: arm, color: \"#FFFFF\"", "colour \"#FFFFF\" is not #RRGGBB or #RRGGBBAA", null)]
    [InlineData("- {name: F, view: front}", "- {name: F, view: frontal}", "unknown view frontal", null)]
    [InlineData("directions: [F, R, L, B]", "directions: [F, R, L, U]", "family wave_{direction} names the unknown direction U", "- name: \"wave_{direction}\"")]
    [InlineData("keys: [[0, 0, OutQuad], [0.5, 10]]", "keys: [[0, 0, OutQuad], [0.5, 10, 2]]", "a Rotate key of bone head gives 2 values", null)]
    [InlineData("{bone: head, kind: Rotate", "{bone: neck, kind: Rotate", "unknown bone neck", null)]
    [InlineData("- {from: nod, to: wave_F, duration: 0.2}", "- {from: nod, to: wave_U, duration: 0.2}", "unknown animation wave_U", null)]
    [InlineData("mirrorBone: facing", "mirrorBone: facing\nmirrorBones: facing", "mirrorBones", "mirrorBones")]
    public void FaultsNameTheirFileAndLine(string good, string bad, string message, string? at)
    {
        // A raw string keeps the line endings of its source file, while the multi-line snippets
        // above use \n. Without this step they would not be found in a checkout with \r\n.
        var yaml = FigureFixture.Yaml.Replace("\r\n", "\n");
        // If the fixture no longer held the snippet, Replace would change nothing and the failure
        // below would mislead.
        Assert.Contains(good, yaml);
        var broken = yaml.Replace(good, bad);
        var line = LineOf(broken, at ?? bad.Split('\n')[0]);

        var fault = Assert.Throws<FigureException>(() => FigureLoader.Parse(broken, FigureFixture.Source));

        var found = fault.Errors.Any(e => e.StartsWith($"{FigureFixture.Source}:{line}: ", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
        Assert.True(found, $"wanted line {line}:{Environment.NewLine}{string.Join(Environment.NewLine, fault.Errors)}");
    }

    [Fact]
    public void MissingSpritesAreAllReportedWithTheirLines()
    {
        // The lookup finds no sprite at all, so each of the fixture's six attachments must be
        // reported rather than just the first.
        var fault = Assert.Throws<FigureException>(() => FigureLoader.Parse(FigureFixture.Yaml, FigureFixture.Source, name => null));

        Assert.Equal(6, fault.Errors.Count);
        // The arm names its sprite explicitly; eyes_open gives none, so its attachment name is the
        // one looked up.
        Assert.Contains($"{FigureFixture.Source}:{LineOf(FigureFixture.Yaml, "sprite: probe/arm")}: sprite probe/arm not found", fault.Errors);
        Assert.Contains($"{FigureFixture.Source}:{LineOf(FigureFixture.Yaml, "name: eyes_open}")}: sprite eyes_open not found", fault.Errors);
    }

    /// <summary>
    /// Gives the 1-based number of the first line containing the text. Text that is absent gives -1
    /// + 1 = 0, which is no real line, so the caller's check fails.
    /// </summary>
    private static int LineOf(string yaml, string text) =>
        yaml.Replace("\r\n", "\n").Split('\n').ToList().FindIndex(l => l.Contains(text, StringComparison.Ordinal)) + 1;

    private static SkeletonData LoadMirevel(out Dictionary<string, Sprite> sprites)
    {
        var root = RepositoryRoot();
        var atlas = SvgAtlas.Rasterise(Path.Combine(root, "content", "art"), "characters/mirevel", ArtPixelsPerUnit, out _);
        // A lambda cannot capture an out parameter, so the lookup below uses the local and the
        // caller receives the same dictionary.
        sprites = atlas;
        return FigureLoader.Load(Path.Combine(root, "content", "figures", "mirevel.yaml"), name => atlas.GetValueOrDefault(name));
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder holding Mirevel.slnx. Parent is null above
    /// the drive root, which ends the loop and leads to the exception.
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
