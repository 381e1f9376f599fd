/*
 * Checks that a combinations entry expands into one animation for each choice of digits, and that
 * every digit brings in the layer it names. The tests parse the same lamp figure: the layer
 * breathe is always present, and each of three digits either adds nothing or lights its own lamp.
 * Some look at the resulting names, poses and durations; the last swaps one snippet and expects a
 * FigureException with a given message.
 */
using Mirevel.Engine.Content;

namespace Mirevel.Engine.Tests.Content.Figures;

public sealed class FigureCombinationTests
{
    // Three lamps, each dark or lit, over a breathing body.
    private const string Yaml = """
        name: lamps
        bones:
          - {name: root}
          - {name: body, parent: root}
          - {name: lamp1, parent: root}
          - {name: lamp2, parent: root}
          - {name: lamp3, parent: root}
        slots:
          - {name: lamp1, bone: lamp1, attachment: dark}
          - {name: lamp2, bone: lamp2, attachment: dark}
          - {name: lamp3, bone: lamp3, attachment: dark}
        skins:
          - name: default
            attachments:
              - {slot: lamp1, name: dark}
              - {slot: lamp1, name: lit}
              - {slot: lamp2, name: dark}
              - {slot: lamp2, name: lit}
              - {slot: lamp3, name: dark}
              - {slot: lamp3, name: lit}
        layers:
          - name: breathe
            duration: 2
            bones: [{bone: body, kind: Scale, keys: [[0, 1, 1], [1, 1, 1.1], [2, 1, 1]]}]
          - {name: lit1, slots: [{slot: lamp1, attachments: [[0, lit]]}]}
          - {name: lit2, slots: [{slot: lamp2, attachments: [[0, lit]]}]}
          - {name: lit3, duration: 3, slots: [{slot: lamp3, attachments: [[0, lit]]}]}
          - {name: dim1, slots: [{slot: lamp1, attachments: [[0, dark]]}]}
        combinations:
          - name: "idle_{0}{1}{2}"
            layers: [breathe]
            digits:
              - {"0": "", "1": lit1}
              - {"0": "", "2": lit2}
              - {"0": "", "3": lit3}
        """;

    [Fact]
    public void EveryChoiceOfDigitsMakesOneAnimation()
    {
        var data = FigureLoader.Parse(Yaml, "lamps.yaml");

        var names = data.animations.Select(a => a.name).ToList();
        // Three digits with two options each make 2 * 2 * 2 = 8 names, from idle_000 to idle_123.
        Assert.Equal(8, names.Count);
        // Equal only when no name occurs twice, since Distinct would shorten the list.
        Assert.Equal(names.Distinct(), names);
        // The characters in a name are the option keys themselves, so the second digit reads 0 or
        // 2 and the third 0 or 3, not 0 or 1.
        Assert.All(names, n => Assert.Matches("^idle_[01][02][03]$", n));
    }

    /// <summary>
    /// The longest layer sets the duration: breathe lasts 2, and lit3 lasts 3, so only the row with
    /// the third lamp lit expects 3.
    /// </summary>
    [Theory]
    [InlineData("idle_000", "dark", "dark", "dark", 2f)]
    [InlineData("idle_103", "lit", "dark", "lit", 3f)]
    [InlineData("idle_020", "dark", "lit", "dark", 2f)]
    public void EachDigitAddsItsLayer(string name, string lamp1, string lamp2, string lamp3, float duration)
    {
        var data = FigureLoader.Parse(Yaml, "lamps.yaml");

        // One second in is the peak of breathe, where the body's y scale is keyed to 1.1. It shows
        // that the base layer still plays beside the chosen ones.
        var skeleton = MirevelSheet.Pose(data, name, 1);

        // A lamp whose digit is 0 gets no layer and keeps the dark attachment its slot starts
        // with.
        Assert.Equal([lamp1, lamp2, lamp3], new[] { "lamp1", "lamp2", "lamp3" }.Select(s => skeleton.FindSlot(s)!.Attachment!.name));
        Assert.Equal(1.1f, skeleton.FindBone("body")!.ScaleY, 3);
        Assert.Equal(duration, data.animations.Single(a => a.name == name).duration);
    }

    /// <summary>
    /// The second row uses {1} twice and {2} not at all. The fourth adds a digit, making four for a
    /// name with three places. In the last, dim1 is in every combination, so it meets lit1 on lamp1
    /// as soon as the first digit is 1.
    /// </summary>
    [Theory]
    [InlineData("name: \"idle_{0}{1}{2}\"", "name: \"idle_{0}{1}\"", "must name each of its 3 digits once")]
    [InlineData("name: \"idle_{0}{1}{2}\"", "name: \"idle_{0}{1}{1}\"", "must name each of its 3 digits once")]
    [InlineData("{\"0\": \"\", \"2\": lit2}", "{\"0\": \"\", \"2\": lit4}", "names the unknown layer lit4")]
    [InlineData("{\"0\": \"\", \"2\": lit2}", "{\"0\": dim1, \"2\": lit2}\n      - {\"0\": \"\", \"9\": lit1}", "must name each of its 4 digits once")]
    [InlineData("layers: [breathe]", "layers: [breathe, dim1]", "layers dim1 and lit1 both key the slot lamp1")]
    public void FaultsAreReported(string good, string bad, string message)
    {
        // Guards against a snippet that no longer occurs, which would leave the figure unbroken.
        Assert.Contains(good, Yaml);
        var fault = Assert.Throws<FigureException>(() => FigureLoader.Parse(Yaml.Replace(good, bad), "lamps.yaml"));

        Assert.Contains(fault.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }
}
