using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>
/// The stage-list lobby: loads what it needs, builds the map of stages, and after a return from a stage runs the
/// fixed queue of stars, rewards, the marker's walk, the cut-scenes of the moment and the next stage's entry.
/// </summary>
public sealed partial class LobbySceneRoot : BaseSceneRoot, ILobbySceneUi, IChapterRewardMap
{
    public Canvas? LobbyCanvas;
    public Canvas? AnimCanvas;
    public Canvas? EffectCanvas;
    public LobbyStageScrollController _stageScroll = new();
    public CharacterMovePosition? PosNotic;
    public CharacterMovePosition? PosNoticLeft;
    public CharacterMovePosition? PosNoticRight;
    public Label? txtTicketCount;
    public Label? txtTicketRechargeTime;
    public SceneObject? ticketChargeTime;
    public Label? txtGold;
    public SceneObject? starCountRewardIcon;
    public Label? starRewardCount;
    public StateAni? _starRewardAnim;
    public SceneObject? achievementIcon;
    public Animator? _achievementIconAnim;
    public Label? _achievementRewardCount;
    public Animator? _goldChapterAnim;
    public SceneObject? _goGoldTicketCount;
    public Label? GoldTicketCount;
    public SceneObject? _goMushroomTicketCount;
    public SceneObject? _goCharacterTicketCount;
    public SceneObject? mailBoxNewIcon;
    public Label? txtMailNewCount;
    public PopupTicketController? _TicketController;
    public Animator?[] _rewardIconAnim = [];
    public Animator? _continueClearAnim;
    public SceneObject? ChapterButton;
    public SceneObject? AchievementButton;
    public Image? _goldImg;
    public SceneObject? ClickBlocker;
    public bool IsStageTestMode;

    public Action? LobbyInitializeEnd;

    private EventSystem? _eventSystem;
    private object? _AssetLoaderBuffer;
    private LobbyTutorial? _lobbyTutorial;

    /// <summary>The root of the loaded scene when it is the stage-list lobby's, else none.</summary>
    public static LobbySceneRoot? Current =>
        World.CurrentOrNull?.FindFirst<BaseSceneRoot>() as LobbySceneRoot ?? World.CurrentOrNull?.FindFirst<LobbySceneRoot>();

    public LobbyTutorial? Tutorial => _lobbyTutorial;

    public SceneObject? FindStageButtonTransform() => null;

    public float StagePosToPercent() => 0f;

    public void TestChangeScene() => ChangeScene(SceneType.Scene1_Login, 0f);

    /// <summary>The counter each kind of landing icon flies to here; the star counter takes the stars.</summary>
    public SceneObject? GetRewardTarget(MoveTargetType kind) => kind switch
    {
        MoveTargetType.StartCap => starCountRewardIcon,
        MoveTargetType.GoldChapterReward or MoveTargetType.GoldChapterTicket => _goGoldTicketCount is { ActiveInHierarchy: true } ? _goGoldTicketCount : txtGold?.SceneObject,
        MoveTargetType.Gold => txtGold?.SceneObject,
        MoveTargetType.Ticket => txtTicketCount?.SceneObject,
        MoveTargetType.PosNotic => achievementIcon,
        _ => null,
    };

    protected override void OnWake()
    {
        base.OnWake();
        World.SetService<IRewardWallet>(new StageListWallet());
        World.SetService<ILobbySceneUi>(this);
    }

    protected override void OnStart()
    {
        if (LobbyCanvas is not null)
        {
            LobbyCanvas.Enabled = false;
        }
        StartRoutine(Initialize());
    }

    protected override void OnUpdate()
    {
        // Through the popups' own back handling, which answers one press once: closing a popup must not also
        // reach the scene's quit question in the same frame.
        if (World.Input.KeyDown(Key.Escape))
        {
            PopupManager.Instance.OnBackKey();
        }
    }

    protected override void OnDestroy()
    {
        if (PlayerManager.HasInstance)
        {
            PlayerManager.Instance.SetTicketRechargeListener(null);
        }
    }
}
