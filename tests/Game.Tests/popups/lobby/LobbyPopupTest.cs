/*
 * Sets up the world that the lobby popup tests share: the constructor mounts the built content,
 * serves small tables and registers fakes for the server and the map. A derived test opens a
 * popup, clicks with Press, which invokes the button's handler directly without a pointer or hit
 * test, and then reads what the fakes noted. FakeServer holds each request until Answer or Fail is
 * called, so a test can look at the popup while a reply is outstanding.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Popups.Stage;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Popups.Lobby;

/// <summary>
/// Base of the chapter-map popup tests: the shipped templates, two boosters with their shop rows, one episode row, and
/// a server and a chapter map that note what they were asked.
/// </summary>
public abstract class LobbyPopupTest : StagePopupTest
{
    protected const int HeartItemId = 16;
    protected const int BlockItemId = 17;
    protected const int EpisodeId = 6;
    protected const int EpisodeTitle = 3;
    protected const int BlockPackSize = 3;
    protected const int BlockPrice = 200;

    protected LobbyPopupTest(BuiltContent content)
    {
        ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = HeartItemId, ItemType = ItemType.Booster1, Icon_Lobby = "img_Item/booster1_lobby", Item_Name = "ITEM_BOOSTER1" },
                new ItemInfo { Id = BlockItemId, ItemType = ItemType.Booster2, Icon_Lobby = "img_Item/booster2_lobby", Item_Name = "ITEM_BOOSTER2" })
            .Table<InfoBoosterShop>(
                new BoosterShopInfo { Id = 1, Item_Id = HeartItemId, Buy_Gold = 150, Buy_Value = 1 },
                new BoosterShopInfo { Id = 2, Item_Id = BlockItemId, Buy_Gold = BlockPrice, Buy_Value = BlockPackSize })
            .Table<InfoChapterData>(new ChapterDataInfo { Id = EpisodeId, EpisodeTitle = EpisodeTitle })
            .Serve();
        // Loads the tables served just above, so it has to come after Serve; a failed load stops
        // the test here, before any popup opens.
        Assert.True(InfoManager.Instance.InitInfo());
        World.SetService<ILobbyPopupRequests>(Server);
        World.SetService<IChapterSceneUi>(Map);
        World.SetService<IChapterMapPopups>(Map);
        World.SetService<IStageEntrance>(Map);
    }

    /// <summary>
    /// Server and Map are created by initialisers, which run before the constructor's body, so they
    /// exist when it registers them.
    /// </summary>
    protected FakeServer Server { get; } = new();

    protected FakeMap Map { get; } = new();

    protected SceneObject Top => Manager.GetPopupInfo()!.Instance;

    /// <summary>Clicks a button of the popup on top by its path below the popup.</summary>
    protected void Press(string path) => Top.Find(path)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// The inventory key is the enum name, such as Booster1 for ItemType.Booster1.
    /// </summary>
    protected static void Own(ItemType booster, int count) => DataManager.SetInvenData(booster.ToString(), count, 0);

    /// <summary>Requests wait until the test answers them.</summary>
    protected sealed class FakeServer : ILobbyPopupRequests
    {
        /// <summary>
        /// Oldest first: Answer and Fail each settle the request that has waited longest, and throw
        /// if none is waiting.
        /// </summary>
        private readonly Queue<(Action<string, int> Ok, Action<string> Fail)> pending = new();

        public List<string> Sent { get; } = [];

        /// <summary>
        /// Noted as text, with 1 for a booster taken: heart charge alone gives "play 1 0".
        /// </summary>
        public void PlayStart(bool heartCharge, bool blockRemoval, Action<string, int> success, Action<string> fail) =>
            Add($"play {(heartCharge ? 1 : 0)} {(blockRemoval ? 1 : 0)}", success, fail);

        public void AdvertGold(Action<string, int> success, Action<string> fail) => Add("advert gold", success, fail);

        public void ResetAccount(Action<string, int> success, Action<string> fail) => Add("reset", success, fail);

        /// <summary>
        /// The success callback runs whatever the result code is; only Fail reaches the other
        /// callback.
        /// </summary>
        public void Answer(int result, string reply) => pending.Dequeue().Ok(reply, result);

        public void Fail() => pending.Dequeue().Fail("timeout");

        private void Add(string what, Action<string, int> success, Action<string> fail)
        {
            Sent.Add(what);
            pending.Enqueue((success, fail));
        }
    }

    /// <summary>
    /// One object serves three interfaces and only notes the calls, so no scene is entered and no
    /// gold is paid by them.
    /// </summary>
    protected sealed class FakeMap : IChapterSceneUi, IChapterMapPopups, IStageEntrance
    {
        public int TopBarRefreshes { get; private set; }

        public List<int> AdvertGold { get; } = [];

        public List<int> Entered { get; } = [];

        public void UpdateUI() => TopBarRefreshes++;

        public void DirectADReward(int gold, bool bTest) => AdvertGold.Add(gold);

        public void TransitionToIngame(int stageId) => Entered.Add(stageId);
    }
}
