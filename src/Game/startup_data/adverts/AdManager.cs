using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The rewarded-advert slots of the game, one per place that offers an advert; unit ids come from the server's user record.</summary>
public sealed class AdManager : MonoSingleton<AdManager>
{
    private static readonly Action InitializeDone = static () => { };

    public ADUnit? TestAdUnit;
    public ADUnit? LobbyAdUnit;
    public ADUnit? ContinueAdUnit;
    public ADUnit? DoubleAdUnit;
    public ADUnit? HeartAdUnit;
    public ADUnit? TicketAdUnit;

    public string unitID_Lobby = "";
    public string unitID_Continue = "";
    public string unitID_Double = "";
    public string unitID_Heart = "";
    public string unitID_Ticket = "";

    /// <summary>The world's advert service; the desktop card service unless another is registered.</summary>
    public static IRewardedAdService ServiceOf(World world)
    {
        if (!world.TryGetService<IRewardedAdService>(out var service))
        {
            service = new CardAdService(world);
            world.SetService(service);
        }
        return service;
    }

    /// <summary>Builds the slots from the user record that the connect stored in the game file.</summary>
    public void Init() => Init(DataManager.GetUserData());

    /// <summary>Builds the six slots; none is requested here, each user requests its own.</summary>
    public void Init(UserData user)
    {
        var service = ServiceOf(World);
        unitID_Continue = user.aoscontinue;
        unitID_Double = user.aosdouble;
        unitID_Heart = user.aosheart;
        unitID_Lobby = user.aoslobby;
        unitID_Ticket = user.aosticket;
        TestAdUnit = Slot(service, service.SampleUnitId);
        LobbyAdUnit = Slot(service, unitID_Lobby);
        ContinueAdUnit = Slot(service, unitID_Continue);
        DoubleAdUnit = Slot(service, unitID_Double);
        HeartAdUnit = Slot(service, unitID_Heart);
        TicketAdUnit = Slot(service, unitID_Ticket);
        World.Log.Info("광고 준비");
    }

    protected override void OnWake()
    {
        if (Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        World.Scenes.KeepAcrossScenes(SceneObject);
        var service = ServiceOf(World);
        service.Initialize(InitializeDone);
        service.SetConsent(true);
    }

    private static ADUnit Slot(IRewardedAdService service, string unitId)
    {
        var slot = new ADUnit(service);
        slot.Init(unitId);
        return slot;
    }
}
