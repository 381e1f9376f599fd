using Mirevel.Engine;
using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.Core;

public sealed class BroadcastTests : GameTest
{
    private static readonly List<string> Heard = [];

    /// <summary>Records what it hears; on StartGame it broadcasts a nested action, once.</summary>
    private sealed class Recorder : BaseLayer
    {
        public string Label = "";
        public bool Nests;

        public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
        {
            // A null cell array is logged as -1, which keeps it apart from an empty array, logged
            // as 0.
            Heard.Add($"{Label}:{type}:{tid}:{cells?.Length ?? -1}");
            // The nested action is StageStart, which fails this condition, so the recursion ends
            // after one level.
            if (Nests && type == EmAction.StartGame)
            {
                UpdateLayers(EmAction.StageStart, 5);
            }
        }
    }

    private sealed class StagePlay : IActionProcess
    {
        public void Do(EmAction type, Mirevel.Game.Framework.FSVariant? vParam) => Heard.Add($"play:{type}");

        public void Do(EmAction type, int tid, Cell cell, Mirevel.Game.Framework.FSVariant? vParam) => Heard.Add($"play:{type}");

        public void Do(EmAction type, int tid, Cell[]? cells, Mirevel.Game.Framework.FSVariant? vParam) => Heard.Add($"play:{type}");
    }

    private static Recorder Add(string label, bool nests = false)
    {
        var layer = new SceneObject(label).AddComponent<Recorder>();
        layer.Label = label;
        layer.Nests = nests;
        return layer;
    }

    public BroadcastTests() => Heard.Clear();

    [Fact]
    public void A_nested_broadcast_reaches_every_receiver_before_the_outer_one_goes_on()
    {
        Add("a", nests: true);
        Add("b");
        // The service is last in the expected order: each broadcast, nested or outer, reaches it
        // only after layers a and b.
        World.SetService<IActionProcess>(new StagePlay());

        BaseLayer.UpdateLayers(EmAction.StartGame, -1);

        Assert.Equal(
            ["a:StartGame:-1:-1", "a:StageStart:5:-1", "b:StageStart:5:-1", "play:StageStart", "b:StartGame:-1:-1", "play:StartGame"],
            Heard);
    }

    [Fact]
    public void Destroyed_layers_are_skipped_after_the_frame_and_a_one_cell_form_carries_tid_minus_one()
    {
        var old = Add("old");
        old.SceneObject.Destroy();
        // No frame has passed since Destroy, so the old layer is still registered here; the Step
        // below completes its removal.
        BaseLayer.UpdateLayers(EmAction.RemoveTile, new Cell(2, 3));
        Step();
        Add("new");

        BaseLayer.UpdateLayers(EmAction.RemoveTile, new Cell(2, 3));

        // Asked-for destruction still hears the frame's broadcasts; afterwards only the new layer does.
        Assert.Equal(["old:RemoveTile:-1:1", "new:RemoveTile:-1:1"], Heard);
    }

    [Fact]
    public void A_layer_registered_during_a_broadcast_hears_that_broadcast()
    {
        var adder = new SceneObject("adder").AddComponent<AddingLayer>();
        BaseLayer.UpdateLayers(EmAction.StartGame, -1);
        Assert.Contains("late:StartGame:-1:-1", Heard);
    }

    private sealed class AddingLayer : BaseLayer
    {
        private bool added;

        public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
        {
            // Without this guard, each further broadcast would register another late layer.
            if (!added)
            {
                added = true;
                Add("late");
            }
        }
    }
}
