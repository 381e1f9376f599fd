/*
 * Checks that reading figures ahead changes nothing a caller can see. Two Assets are mounted over
 * the same bundle, one of which reads ahead and may be stopped on the way; both are asked for the
 * same figures in the same order. The figures are compared as short text and the logs message by
 * message, so an error met while reading ahead has to wait until its figure is asked for.
 */
using System.Text;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;
using static System.FormattableString;

namespace Mirevel.Engine.Tests.Assets;

public sealed class FigureReadAheadTests : IDisposable
{
    private const string Hero = """
        name: hero
        bones:
          - {name: root}
          - {name: head, parent: root, y: 1}
        animations:
          - name: nod
            duration: 1
            bones: [{bone: head, kind: Rotate, keys: [[0, 0], [1, 10]]}]
        """;

    // A place on the hero's rig: its own bone hangs from the base's, and its motion joins the base's.
    private const string Place = """
        name: place
        extends: hero
        bones:
          - {name: lamp, parent: head, x: 0.25}
        animations:
          - name: sway
            duration: 3
            bones: [{bone: lamp, kind: Rotate, keys: [[0, 0], [3, 5]]}]
        """;

    /// <summary>
    /// The parent bone is declared nowhere, so building this skeleton has to fail.
    /// </summary>
    private const string Broken = """
        name: broken
        bones:
          - {name: arm, parent: shoulder}
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-figures").FullName;

    public FigureReadAheadTests()
    {
        using var file = File.Create(Path.Combine(folder, "figures" + BundleFile.Extension));
        BundleFile.Write(file, "figures", [], [Figure("hero", Hero), Figure("place", Place), Figure("broken", Broken)]);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static PackEntry Figure(string name, string yaml) => new(name, EntryKinds.Figure, Encoding.UTF8.GetBytes(yaml));

    /// <summary>
    /// Each call makes its own loader, Assets and log, so a figure or message from one side can't
    /// turn up on the other.
    /// </summary>
    private (Mirevel.Engine.Assets.Assets Assets, Log Log) Mount()
    {
        var loader = new BundleLoader(folder);
        loader.Load("figures");
        var log = new Log { ConsoleLevel = LogLevel.Error + 1 };
        return (new Mirevel.Engine.Assets.Assets(loader, null, log), log);
    }

    /// <summary>
    /// Flattens a skeleton to bone positions and animation lengths, or "none" for null. Invariant
    /// formatting keeps 0.25 from becoming "0,25" under another culture.
    /// </summary>
    private static string Describe(SkeletonData? data) => data is null
        ? "none"
        : string.Join(' ', data.bones.Select(b => Invariant($"{b.name}@{b.x};{b.y}"))) + " | " + string.Join(' ', data.animations.Select(a => Invariant($"{a.name}:{a.duration}")));

    [Theory]
    [InlineData("ahead")]
    [InlineData("stopped at once")]
    [InlineData("stopped after the first")]
    public void A_figure_read_ahead_comes_out_as_one_read_when_asked_for_and_a_broken_one_is_logged_when_asked_for(string how)
    {
        var (plain, plainLog) = Mount();
        var (ahead, aheadLog) = Mount();
        // Stopping comes before starting here, so the later call to read ahead must not upset the
        // lookups.
        if (how == "stopped at once")
        {
            ahead.StopReadingAhead();
        }
        ahead.ReadFiguresAhead();
        // The order is chosen: place is asked for before the hero it extends, the broken one comes
        // between good ones, and place comes twice to test a repeated lookup.
        string[] names = ["place", "broken", "hero", "place"];
        foreach (var name in names)
        {
            Assert.Equal(Describe(plain.Figure(name)), Describe(ahead.Figure(name)));
            // This runs after each lookup in the loop, so stopping again when already stopped has
            // to be harmless.
            if (how == "stopped after the first")
            {
                ahead.StopReadingAhead();
            }
        }

        // Pins down the content as well, since two equally wrong results would still match. The
        // base's bones and animations come first, followed by the place's own.
        Assert.Equal("root@0;0 head@0;1 lamp@0.25;0 | nod:1 sway:3", Describe(ahead.Figure("place")));
        Assert.Contains("bone arm comes before its parent shoulder", Assert.Single(aheadLog.Recent, e => e.Message.Contains("broken.yaml")).Message);
        Assert.Equal(plainLog.Recent.Select(e => e.Message), aheadLog.Recent.Select(e => e.Message));
    }
}
