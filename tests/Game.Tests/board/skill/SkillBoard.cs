/*
 * Adds a skill layer to a HeroineBoard for the skill tests. Select broadcasts a skill to the
 * layers as a button would, Seconds lets time pass, and SlipRelease acts out an unsteady press.
 * The results gather in three lists: Spent from the layer's spend hook, BoxCalls from the
 * description box, and the board's own Actions, which Count reads.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Tests.Board.Player;

namespace Mirevel.Game.Tests.Board.Skill;

/// <summary>The heroine's board with a working skill layer: a marker pool, a recorded description box and a recorded spend hook.</summary>
internal sealed class SkillBoard : ISkillBox
{
    private readonly World world;
    private readonly Action<int> step;

    public SkillBoard(World world, Action<int> step, params string[] rows)
    {
        this.world = world;
        this.step = step;
        Board = new HeroineBoard(world, step, rows);
        Board.Harness.MakeUp(EmLayerID.Skill);
        var marker = SceneObject.Template("SkillMarker");
        _ = new SceneObject("Look", marker);
        var pool = Layer.SceneObject.AddComponent<ObjectPool>();
        pool.goPrefab = marker;
        pool.pooledObjectName = "FreeMarker";
        // The hook only records, so a test sees that a skill was spent without any stock being
        // reduced.
        Layer.UseSkill = Spent.Add;
        world.SetService<ISkillBox>(this);
        step(1);
        // Clears what making up the skill layer broadcast, as the inner board did for its own
        // construction.
        Board.Actions.Clear();
    }

    public HeroineBoard Board { get; }

    public SkillLayer Layer => Board.Harness.Layer<SkillLayer>(EmLayerID.Skill);

    public List<EmAction> Spent { get; } = [];

    public List<string> BoxCalls { get; } = [];

    public int Count(EmAction type) => Board.Heard(type).Count();

    public void Select(EmAction skill)
    {
        BaseLayer.UpdateLayers(skill, -1);
        step(1);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for has passed.
    /// </summary>
    public void Seconds(float seconds) => step((int)MathF.Ceiling(seconds * Time.TargetFrameRate));

    /// <summary>Press near the right edge of one cell, slip a few pixels into its right neighbour and let go there.</summary>
    public void SlipRelease(Cell pressed)
    {
        // The points lie 3% of a cell on either side of the shared edge, so press and release fall
        // on different cells though the pointer barely moves.
        var edge = Screen(pressed, 0.97f);
        var across = Screen(pressed, 1.03f);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 1, edge, PointerButton.Primary));
        step(1);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 1, across, PointerButton.Primary));
        step(1);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 1, across, PointerButton.Primary));
        step(2);
    }

    private Vector2 Screen(Cell cell, float across)
    {
        // The inner board keeps its camera private, so it is looked up in the world, passing over
        // destroyed ones.
        var camera = world.Index<Camera>().OfType<Camera>().First(c => !c.IsDestroyed);
        var handle = Board.Harness.Handle.GetTile(cell)!;
        var size = BoardHarness.CellUnits;
        return camera.WorldToScreen(handle.SceneObject.Position + new Vector3(size * across, size / 2, 0));
    }

    public void ShowSkillBox(EmAction action) => BoxCalls.Add("show " + action);

    public void HideSkillBox() => BoxCalls.Add("hide");
}
