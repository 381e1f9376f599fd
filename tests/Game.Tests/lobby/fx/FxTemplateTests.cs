/*
 * Runs the shipped lobby templates in a headless host: the stage strip with its marker, the flying
 * button and the item bar. The constructor mounts the built content and sets up a camera and a
 * canvas, under which Make places template copies. The tests then call the components as the lobby
 * would, step the host by frames or seconds, and check positions, slots, the stored game file and,
 * in the last test, pixels of a saved picture.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.Lobby.Inventory;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Lobby.Strip;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;
using SkiaSharp;
using Xunit.Abstractions;

namespace Mirevel.Game.Tests.Lobby.Fx;

/// <summary>The shipped lobby templates, wired as the chapter map and its popups use them, and drawn.</summary>
public sealed class FxTemplateTests : IClassFixture<BuiltContent>, IDisposable
{
    private readonly HeadlessHost host = new(seed: 1, failOnErrors: true);
    private readonly Assets assets;
    private readonly SceneObject canvas;
    private readonly ITestOutputHelper output;

    public FxTemplateTests(BuiltContent content, ITestOutputHelper output)
    {
        this.output = output;
        // Static game state outlives a test, so it is cleared before the content is mounted and
        // again in Dispose.
        Mirevel.Game.Framework.GameStatics.Reset();
        host.World.Log.ConsoleLevel = LogLevel.Error;
        assets = ContentMount.Mount(host.World, content.Folder, GameBoot.ComponentAssemblies);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -200) };
        // This colour is the sky that the drawing test compares its pixels with.
        camera.AddComponent<Camera>().backgroundColor = new SKColor(0x8F, 0xD3, 0xF4);
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        host.Step();
    }

    private SceneObject Make(string template, SceneObject? parent = null) =>
        Instantiator.Instantiate(assets.Template(template)!, parent ?? canvas);

    private LobbyEnterStageScrollController Strip(out CharacterMovePosition marker)
    {
        var view = new SceneObject("View", canvas);
        view.AddComponent<RectTransform>().sizeDelta = new Vector2(1100, 200);
        var scroll = view.AddComponent<ScrollView>();
        scroll.horizontal = true;
        var content = new SceneObject("Content", view);
        scroll.content = content.AddComponent<RectTransform>();
        // Tiles count from the content's left edge.
        scroll.content.pivot = new Vector2(0, 0.5f);
        scroll.content.anchorMin = scroll.content.anchorMax = new Vector2(0, 0.5f);
        // The marker is a child of the scrolled content, so its local position can be compared
        // directly with the spots the strip gives.
        marker = Make("lobby/PosNotic", content).GetComponent<CharacterMovePosition>()!;
        var strip = view.AddComponent<LobbyEnterStageScrollController>();
        strip._ScrollRect = scroll;
        strip._ItemResource = assets.Template("lobby/EnterStageTile")!;
        strip._posNotic = marker;
        host.Step();
        return strip;
    }

    [Fact]
    public void The_marker_walks_the_real_strip_from_start_to_the_first_stage_and_bobs_again()
    {
        var strip = Strip(out var marker);
        strip.CreateStageScroll(3, 1);
        Assert.Equal(5, strip._ScrollItemList.Count);
        Assert.All(strip._ScrollItemList, t => Assert.IsType<Item_LobbyEnterStage>(t));
        strip.SetNoticPos(0);
        host.Step(2);
        Assert.Equal(strip.NoticSpot(0), marker.SceneObject.LocalPosition);

        // A count rather than a flag, so that a second call of the handler would fail the test.
        var arrived = 0;
        strip.moveCompleteHandler = () => arrived++;
        strip.MoveNotic(1, 0.5f);
        host.StepSeconds(1.4f);
        Assert.Equal(1, arrived);
        Assert.True(marker.anim!.Enabled);
        // The marker's animation is running again, so a margin of 10 units is allowed around the
        // spot.
        Assert.InRange(Vector3.Distance(strip.NoticSpot(1), marker.SceneObject.LocalPosition), 0f, 10f);
    }

    [Fact]
    public void The_flying_buttons_own_animation_starts_its_flight_and_removes_it_at_the_end()
    {
        var button = Make("lobby/ButtonItemTemplete");
        UiLocal.Set(button, new Vector3(300, -200, 0));
        var flyer = button.GetComponent<ButtonItemTemplete>()!;
        // The curve is worked out from the start position, so this has to be set first.
        flyer._startPos = button.LocalPosition;
        flyer.SetMoveInfoByRewardType();
        host.Step();
        flyer.SetActCompleteDirect_WaitLightSphere();
        // The flight is set off by the template's own animation, as nothing here starts it
        // directly. It is under way at 0.6 s, near the middle but still alive at 0.6 + 1.05 = 1.65
        // s, and gone at 1.95 s.
        host.StepSeconds(0.6f);
        Assert.False(flyer.bg.Enabled);
        Assert.NotEqual(new Vector3(300, -200, 0), button.LocalPosition);
        host.StepSeconds(1.05f);
        Assert.False(button.IsDestroyed);
        Assert.InRange(button.LocalPosition.Length(), 0f, 30f);
        host.StepSeconds(0.3f);
        Assert.True(button.IsDestroyed);
    }

    [Fact]
    public void The_item_bar_finds_its_four_numbered_slots_and_shows_its_plate_only_while_holding()
    {
        var bar = Make("lobby/InventoryBar").GetComponent<InventoryController>()!;
        host.Step();
        Assert.Equal([0, 1, 2, 3], bar.lstSlot.Select(s => s.slotIdx));
        Assert.False(bar.bg!.ActiveSelf);
        bar.SetSlotData("305");
        Assert.True(bar.bg.ActiveSelf);
        Assert.Equal("305", bar.lstSlot[0].itemKey);
    }

    [Fact]
    public void A_gained_item_flies_into_the_first_slot_and_a_used_one_flies_out_with_the_game_file_kept()
    {
        // The player is handed an item type while the slot holds the id 305, so the item table
        // must be loaded to link the two.
        new TableBytes().AllTables()
            .Table<InfoItem>(new ItemInfo { Id = 305, ItemType = ItemType.Mushroom1, Icon = "lobby/icon_stick" })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        var bar = Make("lobby/InventoryBar").GetComponent<InventoryController>()!;
        var heroine = new SceneObject("Heroine", canvas);
        // One gate serves as all four end positions, so the flight out has the same target
        // whichever of them is picked.
        var end = new SceneObject("Gate", canvas) { LocalPosition = new Vector3(300, 200, 0) };
        var player = new LobbyPlayerManager
        {
            _aniCanvas = canvas.GetComponent<Canvas>()!,
            invenItemPrefab = assets.Template("lobby/InventorySlot")!.Find("Icon"),
            startPos = heroine,
            lstEndPos = [end, end, end, end],
        };
        new SceneObject("Player", canvas).AddComponent(player);
        host.Step();

        player._GetItem(ItemType.Mushroom1, "lobby/icon_stick");
        // The slot, the plate and the game file change at once, without a step, while the icon is
        // still on its way.
        Assert.Equal("305", bar.lstSlot[0].itemKey);
        Assert.True(bar.bg!.ActiveSelf);
        Assert.Equal(305, SavedSlot("0"));
        player._GetItem(ItemType.Mushroom1, "lobby/icon_stick");
        // The same item again takes no second slot and sends no second icon.
        Assert.Equal(["305", "", "", ""], bar.lstSlot.Select(s => s.itemKey));
        Assert.Single(Icons());
        host.StepSeconds(1.3f);
        Assert.Empty(Icons());

        player._UseItem(ItemType.Mushroom1, ItemEndPos.A3_8);
        // Using the item empties the slot at once and stores it as 0, while the icon flying out
        // lives a little longer.
        Assert.Equal("", bar.lstSlot[0].itemKey);
        Assert.False(bar.bg.ActiveSelf);
        Assert.Equal(0, SavedSlot("0"));
        Assert.Single(Icons());
        host.StepSeconds(1.3f);
        Assert.Empty(Icons());
    }

    /// <summary>
    /// Finds the icons in flight. The list is empty once they land, so pictures inside the slots do
    /// not count.
    /// </summary>
    private List<InventoryItem> Icons() => canvas.GetComponentsInChildren<InventoryItem>();

    /// <summary>
    /// Goes through storage instead of the live game file, so it shows that the slot was written.
    /// </summary>
    private static int SavedSlot(string slot) =>
        CoreStorageManager.Instance.FileRead<DataManager.GameFileData>(DataManager._GameFileDataName)!.dicLobbyInventory![slot];

    [Fact]
    public void A_strip_the_marker_and_the_bar_draw_in_the_games_look()
    {
        var strip = Strip(out _);
        UiLocal.Set(strip.SceneObject, new Vector3(0, 150, 0));
        strip.CreateStageScroll(3, 1);
        for (var i = 0; i < strip._ScrollItemList.Count; i++)
        {
            var tile = (Item_LobbyEnterStage)strip._ScrollItemList[i];
            tile.AllImageOff();
            tile.SetName(strip._ScrollDataList[i].ItemID);
        }
        ((Item_LobbyEnterStage)strip._ScrollItemList[1]).imgClear.SceneObject.SetActive(true);
        ((Item_LobbyEnterStage)strip._ScrollItemList[3]).imgLock.SceneObject.SetActive(true);
        strip.SetScrollPosition(0);
        strip.SetNoticPos(2);

        var bar = Make("lobby/InventoryBar");
        UiLocal.Set(bar, new Vector3(0, -220, 0));
        var flyer = Make("lobby/ButtonItemTemplete");
        UiLocal.Set(flyer, new Vector3(-420, -220, 0));
        host.Step(3);
        bar.GetComponent<InventoryController>()!.SetSlotData("305");
        bar.GetComponent<InventoryController>()!.lstSlot[0].SetImage(flyer.GetComponent<ButtonItemTemplete>()!.icon.sprite);
        host.Step(30);

        var path = Path.Combine(Path.GetTempPath(), "mirevel-lobby-fx.png");
        host.SavePng(path);
        output.WriteLine(path);
        using var picture = SKBitmap.Decode(path);
        var sky = picture.GetPixel(4, 4);
        // Picture rows run downwards while scene heights run upwards, so the strip at 150 is
        // looked for above the middle and the bar at -220 below it.
        Assert.NotEqual(sky, picture.GetPixel(picture.Width / 2, (picture.Height / 2) - 150));
        Assert.NotEqual(sky, picture.GetPixel(picture.Width / 2, (picture.Height / 2) + 220));
    }

    public void Dispose()
    {
        host.Dispose();
        Mirevel.Game.Framework.GameStatics.Reset();
    }
}
