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
          - {name: lit2, slots: [{slot: lamp2, attachments: [[0, lit]]}, {slot: lamp2, colors: [{time: 0, color: "#FFFFFF80"}]}]}
          - {name: lit3, duration: 3, slots: [{slot: lamp3, attachments: [[0, lit]]}]}
          - {name: dim1, slots: [{slot: lamp1, attachments: [[0, dark]]}]}
        animations:
          - {name: swing, duration: 1, bones: [{bone: lamp2, kind: Rotate, keys: [[0, 0], [1, 20]]}]}
        combinations:
          - {name: late, layers: [lit1@0.5, swing@1]}
          - {name: twice, layers: [swing, swing@1.5]}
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

        var names = data.animations.Select(a => a.name).Where(n => n.StartsWith("idle_", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, names.Count);
        Assert.Equal(names.Distinct(), names);
        Assert.All(names, n => Assert.Matches("^idle_[01][02][03]$", n));
    }

    [Theory]
    [InlineData("idle_000", "dark", "dark", "dark", 2f)]
    [InlineData("idle_103", "lit", "dark", "lit", 3f)]
    [InlineData("idle_020", "dark", "lit", "dark", 2f)]
    public void EachDigitAddsItsLayer(string name, string lamp1, string lamp2, string lamp3, float duration)
    {
        var data = FigureLoader.Parse(Yaml, "lamps.yaml");

        var skeleton = MirevelSheet.Pose(data, name, 1);

        Assert.Equal([lamp1, lamp2, lamp3], new[] { "lamp1", "lamp2", "lamp3" }.Select(s => skeleton.FindSlot(s)!.Attachment!.name));
        Assert.Equal(1.1f, skeleton.FindBone("body")!.ScaleY, 3);
        Assert.Equal(lamp2 == "lit" ? 0x80 : 0xFF, skeleton.FindSlot("lamp2")!.Color.Alpha);
        Assert.Equal(duration, data.animations.Single(a => a.name == name).duration);
    }

    // Layers may be written animations, and start late; before its start a layer holds still.
    [Theory]
    [InlineData(0.25f, "dark", 0f)]
    [InlineData(0.75f, "lit", 0f)]
    [InlineData(1.5f, "lit", 10f)]
    public void ShiftedLayersStartLate(float time, string lamp1, float swing)
    {
        var data = FigureLoader.Parse(Yaml, "lamps.yaml");

        var skeleton = MirevelSheet.Pose(data, "late", time);

        Assert.Equal(2, data.animations.Single(a => a.name == "late").duration);
        Assert.Equal(lamp1, skeleton.FindSlot("lamp1")!.Attachment!.name);
        Assert.Equal(swing, skeleton.FindBone("lamp2")!.Rotation, 3);
    }

    // One layer after another on the same bone: the second picks up where the first left off.
    [Theory]
    [InlineData(0.5f, 10f)]
    [InlineData(1.25f, 10f)]
    [InlineData(2.0f, 10f)]
    [InlineData(2.5f, 20f)]
    public void LayersInTurnShareATimeline(float time, float swing)
    {
        var data = FigureLoader.Parse(Yaml, "lamps.yaml");

        Assert.Equal(swing, MirevelSheet.Pose(data, "twice", time).FindBone("lamp2")!.Rotation, 3);
    }

    [Theory]
    [InlineData("name: \"idle_{0}{1}{2}\"", "name: \"idle_{0}{1}\"", "must name each of its 3 digits once")]
    [InlineData("name: \"idle_{0}{1}{2}\"", "name: \"idle_{0}{1}{1}\"", "must name each of its 3 digits once")]
    [InlineData("{\"0\": \"\", \"2\": lit2}", "{\"0\": \"\", \"2\": lit4}", "names the unknown layer lit4")]
    [InlineData("{\"0\": \"\", \"2\": lit2}", "{\"0\": dim1, \"2\": lit2}\n      - {\"0\": \"\", \"9\": lit1}", "must name each of its 4 digits once")]
    [InlineData("layers: [breathe]", "layers: [breathe, dim1]", "layers dim1 and lit1 both key the slot lamp1")]
    [InlineData("layers: [lit1@0.5, swing@1]", "layers: [lit1@0.5, swing@-1]", "names the unknown layer swing@-1")]
    [InlineData("layers: [lit1@0.5, swing@1]", "layers: [lit1@0.5, swing, swing@1]", "layers swing and swing@1 both key the Rotate of bone lamp2")]
    public void FaultsAreReported(string good, string bad, string message)
    {
        Assert.Contains(good, Yaml);
        var fault = Assert.Throws<FigureException>(() => FigureLoader.Parse(Yaml.Replace(good, bad), "lamps.yaml"));

        Assert.Contains(fault.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }
}
