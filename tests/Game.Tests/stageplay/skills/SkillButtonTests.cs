/*
 * Tests the stage's skill buttons with StageSkills and hand-made buttons but no scene. The
 * constructor serves the item and stage tables, registers the test itself as receiver of actions
 * and sender of item use, and adds three buttons. Each test sets the stock with Hold and calls
 * InitSkillButtons before touching a button. Broadcast actions land in heard and requests in sent,
 * while reply keeps the success callback so that the test decides when the server answers.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Skills;

public sealed class SkillButtonTests : GameTest, IActionProcess, IUseItemSender
{
    /// <summary>
    /// The id and the number differ on purpose of the lock check: the third item needs stage 6, so
    /// it is locked at number 5 but would be open if the id 7 were compared.
    /// </summary>
    private const int StageId = 7;
    private const int StageNumber = 5;
    private const int SmashTile = 501;
    private const int MarkTile = 502;
    private const int WarpTile = 503;

    private readonly List<EmAction> heard = [];
    private readonly List<SendSetBuyItem> sent = [];
    private readonly StageSkills skills;
    /// <summary>
    /// Null until an item use is sent, and then the callback of the latest request.
    /// </summary>
    private Action<string, int>? reply;

    public SkillButtonTests()
    {
        // xUnit builds a new instance for each test, so the tables, player data and buttons are
        // set up afresh every time.
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = 1, ItemType = ItemType.Skillitem1, Item_Value = 1, Tile_Id = SmashTile, Use_Stage = 1 },
                new ItemInfo { Id = 2, ItemType = ItemType.Skillitem2, Item_Value = 2, Tile_Id = MarkTile, Use_Stage = StageNumber },
                new ItemInfo { Id = 3, ItemType = ItemType.Skillitem3, Item_Value = 3, Tile_Id = WarpTile, Use_Stage = StageNumber + 1 })
            .Table<InfoStage>(new StageInfo { Id = StageId, Stage_No = StageNumber })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        PlayerManager.Instance.Init();
        LobbyStageManager.Instance.SetSelectStageID(StageId);
        // Registered before StageSkills is created, so a lookup in its start-up finds this test.
        World.SetService<IActionProcess>(this);
        World.SetService<IUseItemSender>(this);
        skills = new SceneObject("Skills").AddComponent<StageSkills>();
        for (var i = 0; i < 3; i++)
        {
            // The buttons are added before the first step, so they are there when the component
            // first runs. Their order matches the items: index 0 is Skillitem1.
            skills._skillButtons.Add(MakeButton(i));
        }
        Step();
    }

    private SkillItemButton Button(int index) => skills.GetSkillButton(index)!;

    /// <summary>
    /// Wires by hand the parts a scene would supply. The clickable button sits on the same object
    /// as the skill button, and the rest are its children, which can be shown and hidden
    /// separately.
    /// </summary>
    private static SkillItemButton MakeButton(int index)
    {
        var root = new SceneObject("Skill" + index);
        var button = root.AddComponent<SkillItemButton>();
        button._button = root.AddComponent<Button>();
        button._itemCount = new SceneObject("Count", root).AddComponent<Label>();
        button._skillCount = new SceneObject("Badge", root);
        button._lock = new SceneObject("Lock", root);
        button._countObj = new SceneObject("CountArea", root);
        button._buyButton = new SceneObject("Buy", root).AddComponent<Button>();
        return button;
    }

    /// <summary>
    /// The inventory is keyed by the enum's name, the same text a use request carries as its item.
    /// </summary>
    private static void Hold(ItemType type, int count) => DataManager.SetInvenData(type.ToString(), count, 0);

    /// <summary>
    /// The last row is locked yet still usable and Idle: the lock shows in IsLocked and the hidden
    /// count area, not in interactable. With no items the skill button goes dead and the buy button
    /// appears.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool, BUTTONSTATE> Looks => new()
    {
        // button, items held, locked, skill button usable, buy button shown, state
        { 0, 2, false, true, false, BUTTONSTATE.Idle },
        { 0, 0, false, false, true, BUTTONSTATE.ItemBuy },
        { 1, 1, false, true, false, BUTTONSTATE.Idle },
        { 2, 3, true, true, false, BUTTONSTATE.Idle },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_button_shows_its_count_its_lock_from_the_stage_number_and_a_buy_button_at_zero(int index, int held, bool locked, bool usable, bool buyShown, BUTTONSTATE state)
    {
        // Relies on the three skill items having consecutive enum values, so index 2 gives
        // Skillitem3.
        Hold((ItemType)((int)ItemType.Skillitem1 + index), held);
        skills.InitSkillButtons();
        var button = Button(index);

        Assert.Equal(locked, button.IsLocked);
        Assert.Equal(!locked, button._countObj!.ActiveSelf);
        Assert.Equal(usable, button._button!.interactable);
        Assert.Equal(buyShown, button._buyButton!.SceneObject.ActiveSelf);
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), button._itemCount!.text);
        Assert.Equal(state, button.State);
    }

    [Fact]
    public void A_locked_skill_with_stock_cannot_be_selected()
    {
        Hold(ItemType.Skillitem3, 3);
        skills.InitSkillButtons();

        // Tries both ways in, the click handler and a press with its release, since the locked
        // button itself stays interactable.
        Button(2).OnClickSkill();
        Button(2).OnPointerDown(new PointerEventData());
        Button(2).OnPointerUp(new PointerEventData());

        Assert.DoesNotContain(EmAction.Pc_Skill_14, heard);
    }

    [Fact]
    public void Selecting_a_skill_disables_the_other_buttons_and_broadcasts_its_action()
    {
        Hold(ItemType.Skillitem1, 1);
        Hold(ItemType.Skillitem2, 1);
        skills.InitSkillButtons();

        Button(1).OnClickSkill();

        // Compares the whole list, so a second broadcast from the same click would fail as well.
        Assert.Equal([EmAction.Pc_Skill_04], heard);
        Assert.Equal(BUTTONSTATE.Disable, Button(0).State);
        Assert.False(Button(0)._button!.interactable);
        Assert.NotEqual(BUTTONSTATE.Disable, Button(1).State);
    }

    [Fact]
    public void Picked_up_and_spent_items_meet_in_the_one_count_the_button_shows_and_the_reply_sets_it()
    {
        Hold(ItemType.Skillitem1, 0);
        skills.InitSkillButtons();

        // The pick-up comes by tile id: 501 is the Tile_Id of the Skillitem1 row, so button 0 goes
        // from 0 to 2.
        skills.AddSkill(SmashTile, 2);
        Assert.Equal(2, Button(0).CurrentCount);

        // Completing this skill spends one Skillitem1 and sends one request, so the button shows 1
        // before any answer has come.
        skills.OnSkillComplete(EmAction.Pc_Skill_12);
        skills.UpdateSkillUI();

        Assert.Equal(1, Button(0).CurrentCount);
        var request = Assert.Single(sent);
        Assert.Equal(nameof(ItemType.Skillitem1), request.item);
        Assert.Equal("token-1", request.tokenid);

        // The server's figure replaces the local one: the button goes from 1 to 4, not to 5.
        reply!("""{"skill1":4,"skill2":0,"skill3":0}""", 0);
        Assert.Equal(4, Button(0).CurrentCount);
    }

    [Fact]
    public void A_skill_two_buttons_share_is_spent_once_and_a_free_skill_spends_nothing()
    {
        Hold(ItemType.Skillitem1, 2);
        skills.InitSkillButtons();
        var twin = MakeButton(3);
        skills._skillButtons.Add(twin);
        // The twin takes over button 0's skill info, so the completed skill matches two buttons.
        twin.InitSkillButton(Button(0).SkillInfo!, skills.OnClickSkillButton);

        skills.OnSkillComplete(EmAction.Pc_Skill_12);
        skills.OnSkillComplete(EmAction.Pc_Skill_06);
        skills.OnSkillComplete(EmAction.Pc_Skill_15);

        // Three skills completed but one request: the pair costs a single item, 2 down to 1, and
        // the other two cost nothing.
        Assert.Single(sent);
        Assert.Equal(1, PlayerManager.Instance.Inventory.GetItemCount(ItemType.Skillitem1));
    }

    string IUseItemSender.TokenId => "token-1";

    void IUseItemSender.Send(SendSetBuyItem record, Action<string, int> success, Action<string> fail)
    {
        // Records the request and answers nothing. The failure callback is not used, so each test
        // runs only the success path.
        sent.Add(record);
        reply = success;
    }

    /// <summary>
    /// All three overloads note just the action type, so a test need not care which of them a
    /// button used.
    /// </summary>
    void IActionProcess.Do(EmAction type, FSVariant? vParam) => heard.Add(type);

    void IActionProcess.Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => heard.Add(type);

    void IActionProcess.Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam) => heard.Add(type);
}
