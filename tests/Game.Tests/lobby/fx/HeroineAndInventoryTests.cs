/*
 * Checks the lobby heroine, the walker and the item bar on small scenes built in code, with the
 * game loop stepped by hand. `Map` and `Bar` assemble the objects, run one `Step` so that the
 * components can set themselves up, and hand back the controller under test. The tests then call
 * its methods, or the handler it has hooked into `Chapter`, step again where an effect needs
 * frames, and read back which objects are active. `Chapter` and `Trigger` supply just enough of
 * the map and of an arrival trigger to be driven and counted.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Heroine;
using Mirevel.Game.Lobby.Inventory;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Fx;

public sealed class HeroineAndInventoryTests : GameTest
{
    private sealed class Chapter : Behaviour, IChapterActSource
    {
        /// <summary>
        /// No test assigns this: the heroine hooks it during setup, and the tests invoke it to
        /// announce an act.
        /// </summary>
        public Action<int>? ActChangeHandler { get; set; }

        public bool IsInitialize { get; set; }
    }

    /// <summary>
    /// Builds fourteen hidden models for acts 0 to 13, so act 14 is the first without one.
    /// `chapterFirst` decides whether the chapter map is created before the heroine or after her.
    /// Both exist before the single step, so she must find the map in either order.
    /// </summary>
    private (LobbyPlayerAniController Heroine, Chapter Map) Map(bool chapterFirst = true)
    {
        var map = chapterFirst ? new SceneObject("Chapter").AddComponent<Chapter>() : null;
        var root = new SceneObject("Heroine");
        var heroine = new LobbyPlayerAniController();
        for (var act = 0; act <= 13; act++)
        {
            var model = new SceneObject("Model" + act, root);
            var figure = new SceneObject("Figure", model);
            figure.AddComponent<SkeletonRenderer>().skeletonData = new SkeletonData("m" + act).Bone("root")
                .Animation(new SkeletalAnimationData("C01_Act02_Ep01", 1f)).Animation(new SkeletalAnimationData("Wave", 0.5f));
            model.AddComponent(new SkeletalAniController { aniObj = figure });
            // Hidden from the start, so `Shown` reports only what the controller has switched on.
            model.SetActive(false);
            heroine.mover.Add(model);
        }
        root.AddComponent(heroine);
        map ??= new SceneObject("Chapter").AddComponent<Chapter>();
        Step();
        return (heroine, map);
    }

    private static int[] Shown(LobbyPlayerAniController heroine) =>
        [.. Enumerable.Range(0, heroine.mover.Count).Where(i => heroine.mover[i].ActiveSelf)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shown_model_follows_the_chapter_maps_act(bool chapterFirst)
    {
        var (heroine, map) = Map(chapterFirst);
        Assert.Equal(ACTSTATE.Lobby_Act13, heroine.currSecnarioAct);
        map.ActChangeHandler!(3);
        // Act 3 is announced first, so the lone 5 below also proves that the earlier model was
        // hidden again.
        map.ActChangeHandler!(5);
        Assert.Equal([5], Shown(heroine));
        heroine.SetSpecialLoopPlayAni("Wave", 0);
        Step();
        Assert.Same(heroine.mover[5].GetComponent<SkeletalAniController>(), heroine.aniController);
        Assert.Equal("Wave", heroine.GetCurrAnimationName());

        // `mover` ends at index 13, so act 14 has no model and the one for act 5 stays up.
        map.ActChangeHandler!(14);
        Assert.Equal([5], Shown(heroine));
    }

    [Fact]
    public void A_restored_record_shows_its_model_and_loops_its_animation_once_the_map_is_set_up()
    {
        var (heroine, map) = Map();
        heroine.LoadData(new HeroineRecord("C01_Act02_Ep01", 2));
        // Five frames are enough to show the model, but the animation name stays empty for as long
        // as `IsInitialize` is false.
        Step(5);
        Assert.Equal([2], Shown(heroine));
        Assert.Equal("", heroine.GetCurrAnimationName());
        map.IsInitialize = true;
        Step(2);
        Assert.Equal("C01_Act02_Ep01", heroine.GetCurrAnimationName());
        Assert.Equal(new HeroineRecord("C01_Act02_Ep01", 2), heroine.SaveData());

        // With an empty animation name no model is shown, although index 4 exists.
        var (empty, _) = Map();
        empty.LoadData(new HeroineRecord("", 4));
        Assert.Empty(Shown(empty));
    }

    private sealed class Trigger : IArriveTrigger
    {
        public int Plays;

        public void Play() => Plays++;
    }

    [Fact]
    public void The_walker_covers_two_units_in_half_a_second_and_arrives_once_with_its_triggers()
    {
        var walker = new SceneObject("Walker").AddComponent<MoveController>();
        walker.mover = new SceneObject("Mover");
        var arrivals = new List<LobbyEmAction>();
        var trigger = new Trigger();
        Step();
        walker.ArriveDirectRegist(new Vector2(2, 0), trigger);
        Assert.True(walker.IsArrive);
        Assert.True(walker.Run(new Vector2(2, 0)));
        // The walk must still be under way after 29 steps: the handler is attached only then, and
        // an earlier arrival would leave `arrivals` empty.
        Step(29);
        walker.ArriveEventHandler = arrivals.Add;
        Step(2);
        Assert.True(walker.IsArrive);
        Assert.Equal(1, trigger.Plays);
        Assert.Empty(walker.triggers);
        Assert.Equal(LobbyEmAction.F_Idle_01, arrivals[0]);

        // Only 0.005 short of the target, `Run` starts no walk and returns false, yet plays the
        // triggers at once. The trigger is added again because the first arrival emptied the list.
        walker.mover.LocalPosition = new Vector3(1.995f, 0, 0);
        walker.triggers.Add(trigger);
        Assert.False(walker.Run(new Vector2(2, 0)));
        Assert.Equal(2, trigger.Plays);
    }

    private InventoryController Bar(int slots, out SceneObject bg)
    {
        var root = new SceneObject("Bar");
        bg = new SceneObject("Bg");
        for (var i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Slot" + i, root).AddComponent<InventoryUI_Item>();
            slot.slotIdx = i;
            slot._icon = new SceneObject("Icon", slot.SceneObject).AddComponent<Image>();
            // A mask with bit 5 alone: layer 5 matches (1 << 5 is 32), while layer 3 (1 << 3 is 8)
            // does not.
            slot.layers = 1 << 5;
        }
        var bar = new InventoryController { bg = bg };
        root.AddComponent(bar);
        Step();
        return bar;
    }

    [Fact]
    public void Items_take_the_first_free_slot_once_and_the_background_follows_what_is_held()
    {
        var log = new Tests.Framework.LogCapture(World);
        var bar = Bar(2, out var bg);
        Assert.False(bg.ActiveSelf);
        Assert.True(bar.SetSlotData("305"));
        Assert.True(bar.SetSlotData("306"));
        // Both slots are full by now, so it is the logged text that shows the repeated key caused
        // the refusal.
        Assert.False(bar.SetSlotData("305"));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("같은 키의 아이템이 있습니다. 305"));
        Assert.Equal(["305", "306"], bar.lstSlot.Select(s => s.itemKey));
        Assert.True(bg.ActiveSelf);

        bar.RemoveItem("305");
        // Slot 0 is free while slot 1 still holds 306, so the search goes by position and not by
        // what was added last.
        Assert.Same(bar.lstSlot[0], bar.GetEmptySlot());
        Assert.True(bg.ActiveSelf);
        bar.RemoveItem("306");
        Assert.False(bg.ActiveSelf);
        Assert.False(bar.HasItem("306"));
    }

    [Fact]
    public void A_checker_names_the_outcome_and_a_slot_ignores_drops_outside_its_layers()
    {
        var bar = Bar(1, out _);
        bar.SetSlotData("7");
        var outcome = "";
        var checker = new InventoryChecker { inventoryItems = ["7", "8"] };
        checker.OnHasItem.AddListener(() => outcome = "has");
        checker.OnDoesNotHaveItem.AddListener(() => outcome = "missing");
        // Each listed key must be held: 7 without 8 counts as missing. A null bar, further down,
        // also gives false.
        Assert.False(checker.CheckInventory(bar));
        Assert.Equal("missing", outcome);
        bar.SetSlotData("8");
        Assert.True(checker.CheckInventory(bar));
        Assert.Equal("has", outcome);
        Assert.False(checker.CheckInventory(null));

        var slot = Bar(1, out _).lstSlot[0];
        var stray = new SceneObject("Stray") { Layer = 3 };
        var dropped = new SceneObject("Drop") { Layer = 5 };
        slot.OnTriggerEnter(stray.AddComponent<BoxCollider2D>());
        Assert.False(slot.hasItem);
        slot.OnTriggerEnter(dropped.AddComponent<BoxCollider2D>());
        Assert.True(slot.hasItem);
        Assert.True(slot._icon.SceneObject.ActiveSelf);
    }
}
