/*
 * Holds one small figure as YAML text, which FigureLoaderTests parses, poses and deliberately
 * breaks. Its family joins motions, views and directions into wave_F, wave_R, wave_L and wave_B;
 * side has a motion of its own, while back borrows the front one. The tests search for exact
 * snippets of this text and work out line numbers from it, so rewording an entry can fail them
 * even when the figure means the same.
 */
namespace Mirevel.Engine.Tests.Content;

/// <summary>A small figure file that uses every part of the format: views, mirrored directions, a family.</summary>
internal static class FigureFixture
{
    /// <summary>
    /// Given to the parser as the file name, it serves as the prefix of error messages, as in
    /// "probe.yaml:3: ".
    /// </summary>
    public const string Source = "probe.yaml";

    /// <summary>
    /// The side suffix applies where such an attachment exists: head and eyes_shut have a _side
    /// partner, eyes_open and arm have none, and the figure still loads. The six attachments here
    /// are the six the missing sprite test counts.
    /// </summary>
    public const string Yaml = """
        name: probe
        mirrorBone: facing
        bones:
          - {name: root}
          - {name: facing, parent: root}
          - {name: arm, parent: facing, x: 0.2, y: 0.5}
          - {name: head, parent: facing, y: 1}
        slots:
          - {name: head, bone: head, attachment: head}
          - {name: eyes, bone: head, attachment: eyes_open}
          - {name: arm, bone: arm, attachment: arm, color: "#FFFFFF"}
        skins:
          - name: default
            attachments:
              - {slot: head, name: head}
              - {slot: head, name: head_side}
              - {slot: eyes, name: eyes_open}
              - {slot: eyes, name: eyes_shut}
              - {slot: eyes, name: eyes_shut_side}
              - {slot: arm, name: arm, sprite: probe/arm}
        views:
          - {name: front, motions: [front]}
          - name: side
            motions: [side, front]
            suffix: _side
            bones: [{bone: arm, x: 0.1, rotation: 30}]
            slots: [{slot: arm, color: "#FFFFFF80"}]
            drawOrder: [arm, head, eyes]
          - name: back
            motions: [front]
            slots: [{slot: eyes, hidden: true}]
        directions:
          - {name: F, view: front}
          - {name: R, view: side}
          - {name: L, view: side, mirror: true}
          - {name: B, view: back}
        families:
          - name: "wave_{direction}"
            directions: [F, R, L, B]
            motions:
              front:
                duration: 1
                bones: [{bone: arm, kind: Translate, keys: [[0, 0, 0], [1, 0, 0.2]]}]
                slots: [{slot: eyes, attachments: [[0, eyes_open], [0.5, eyes_shut]]}]
              side:
                duration: 1
                bones: [{bone: arm, kind: Translate, keys: [[0, 0, 0], [1, 0, 0.4]]}]
                slots: [{slot: eyes, attachments: [[0, eyes_open], [0.5, eyes_shut]]}]
        animations:
          - name: nod
            bones: [{bone: head, kind: Rotate, keys: [[0, 0, OutQuad], [0.5, 10]]}]
        mixes:
          - {from: nod, to: wave_F, duration: 0.2}
        """;
}
