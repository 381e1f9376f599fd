using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups;

/// <summary>
/// Opens, replaces, closes and reopens the scene's popups: one current popup loaded by its kind, an undo stack of the
/// popups it covered, and a queue of coded error popups shown one at a time.
/// </summary>
public sealed partial class PopupManager : MonoSingleton<PopupManager>
{
    public const int MaxPopupCount = 20;
    public const int FirstSortOrder = 3;
    public const string TemplateFolder = "popups/";
    public const string StageTemplateFolder = "popups/stage/";
    public const string TutorialChildName = "Lobby_Tutorial";
    private const string CloneSuffix = "(Clone)";

    /// <summary>Closing does nothing while this is false; the lobby tutorial holds it off while it shows a step.</summary>
    public bool IsClose = true;

    /// <summary>Made instead of the loaded template for kind <see cref="PopupType.Popup_Result"/>.</summary>
    public SceneObject? ResultPopup;

    /// <summary>The camera every popup canvas lies in front of; none draws them over the screen.</summary>
    public Camera? mainCam;

    /// <summary>Templates the scene carries itself; they win over the shared popup templates of the same name.</summary>
    public List<SceneObject> popupTemplates = [];

    [SceneField]
    private ProcScript? _procScript;

    private readonly Stack<PopupInfo> _popup = new();
    private PopupInfo? _popupInfo;

    /// <summary>True while the set-up action of a popup brought back from the undo stack runs, so it can skip one-off effects.</summary>
    public bool IsReopening { get; private set; }

    /// <summary>Records kept on the undo stack, the most recent first.</summary>
    public IReadOnlyCollection<PopupInfo> UndoStack => _popup;

    protected override void OnWake()
    {
        World.SetService<IServerErrorSink>(ServerErrorPopup.Shared);
        if (_procScript is null)
        {
            _procScript = GetComponent<ProcScript>() ?? SceneObject.AddComponent<ProcScript>();
            _procScript.targetBehaviour ??= this;
        }
    }

    public SceneObject? CreatePopup(PopupType kind, bool keepPrevious) => CreatePopup(kind, null, keepPrevious);

    /// <summary>Opens a popup by kind; none when no template has the kind's name, and then nothing changes.</summary>
    public SceneObject? CreatePopup(PopupType kind, Action? setUp, bool keepPrevious)
    {
        var name = kind.ToString();
        var template = LoadTemplate(name) ?? _LoadPopupData(kind);
        if (template is null)
        {
            World.Log.Error(name + " not Found");
            return null;
        }
        if (World.TryGetService<IBoardBroadcast>(out var board))
        {
            board.StopMovingPlayer();
        }
        return CreatePopup(template, kind, keepPrevious, setUp);
    }

    /// <summary>Opens a popup from a loaded template over the current one, which is kept for later only when asked.</summary>
    public SceneObject? CreatePopup(SceneObject? template, PopupType kind, bool keepPrevious, Action? setUp)
    {
        if (template is null)
        {
            return null;
        }
        if (_popupInfo is { } current)
        {
            if (keepPrevious && current.Kind != PopupType.Popup_StarReward_Reward && !HasClosedItself(current))
            {
                _popup.Push(WithReopenState(current));
            }
            current.Instance.Destroy();
        }
        if (kind == PopupType.Popup_Result && ResultPopup is not null)
        {
            template = ResultPopup;
        }
        var instance = Instantiator.Instantiate(template, SceneObject);
        _popupInfo = new PopupInfo(kind, template, instance, setUp);
        if (instance.Name.EndsWith(CloneSuffix, StringComparison.Ordinal))
        {
            instance.Name = instance.Name[..^CloneSuffix.Length];
        }
        MatchScreen(instance);
        PlaceCanvas(instance);
        setUp?.Invoke();
        return instance;
    }

    /// <summary>Opens the kind's template from a resident bundle, with no set-up and no word to the board.</summary>
    public SceneObject? CreatePopupFromBundle(string bundleName, PopupType kind, bool keepPrevious)
    {
        var name = kind.ToString();
        var template = World.TryGetService<Assets>(out var assets) && assets.Bundles.IsResident(bundleName)
            ? assets.Template(bundleName + "/" + name)
            : null;
        if (template is null)
        {
            World.Log.Error("CreatePopupFromBundle( " + bundleName + ", " + name + ") failed");
            return null;
        }
        return CreatePopup(template, kind, keepPrevious, null);
    }

    /// <summary>The kind's template among the shared popup templates, also in an area's own folder below them, or none.</summary>
    public SceneObject? _LoadPopupData(PopupType kind)
    {
        var name = kind.ToString();
        var template = !World.TryGetService<Assets>(out var assets) ? null
            : assets.TemplateNames.Contains(StageTemplateFolder + name) ? assets.Template(StageTemplateFolder + name)
            : assets.TemplateNames.Contains(TemplateFolder + name) ? assets.Template(TemplateFolder + name)
            : assets.TemplateNames.FirstOrDefault(t => t.StartsWith(TemplateFolder, StringComparison.Ordinal) && t.EndsWith("/" + name, StringComparison.Ordinal)) is { } nested
                ? assets.Template(nested)
                : assets.Template(TemplateFolder + name);
        if (template is null)
        {
            World.Log.Error("LoadPopup Error Name = " + name);
        }
        return template;
    }

    /// <summary>Closes the current popup and brings back the one it covered; with nothing open it opens the quit popup.</summary>
    public void ClosePopup()
    {
        if (!IsClose)
        {
            return;
        }
        if (_popupInfo is { } current)
        {
            current.Instance.Destroy();
            _popupInfo = null;
        }
        else
        {
            CreatePopup(PopupType.Popup_Quit, true);
        }
        if (_popup.Count > 0)
        {
            UnDoPopup(_popup.Pop());
        }
    }

    /// <summary>Reopens a record as a new instance without keeping the current popup; its set-up action runs again.</summary>
    public void UnDoPopup(PopupInfo record)
    {
        IsReopening = true;
        try
        {
            CreatePopup(record.Template, record.Kind, false, record.SetUp);
        }
        finally
        {
            IsReopening = false;
        }
    }

    public void CloseAllPopup()
    {
        _popupInfo = null;
        _popup.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.Name != TutorialChildName)
            {
                child.Destroy();
            }
        }
    }

    public void ClearUnDoData() => _popup.Clear();

    public bool GetCurrentOpenPopup() => _popupInfo is not null && _popupInfo.Instance.IsAlive();

    public T? GetCurrentPopup<T>() where T : class =>
        _popupInfo is { } current && current.Instance.IsAlive() ? current.Instance.GetComponent<T>() : null;

    public PopupInfo? GetPopupInfo() => _popupInfo;

    public ProcScript? GetProcScript => _procScript;

    /// <summary>The highest canvas order among the children, 0 when there is none.</summary>
    public int MaxSortOrder()
    {
        var highest = 0;
        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas && canvas.sortingOrder > highest)
            {
                highest = canvas.sortingOrder;
            }
        }
        return highest;
    }

    private SceneObject? LoadTemplate(string name) => popupTemplates.Find(t => t is not null && t.Name == name);

    private static bool HasClosedItself(PopupInfo record) =>
        !record.Instance.IsAlive() || record.Instance.GetComponent<BasePopup>() is { IsClosing: true };

    /// <summary>A record whose set-up also restores what the opener filled in after opening, when the popup can say what that was.</summary>
    private PopupInfo WithReopenState(PopupInfo record)
    {
        var restore = record.Instance.GetComponent<BasePopup>()?.CaptureReopenState();
        if (restore is null)
        {
            return record;
        }
        var setUp = record.SetUp;
        return record with
        {
            SetUp = () =>
            {
                setUp?.Invoke();
                if (_popupInfo?.Instance is { } reopened)
                {
                    restore(reopened);
                }
            },
        };
    }

    private static void MatchScreen(SceneObject instance)
    {
        if (!Global.SetCanvasScale(instance))
        {
            Global.SetCanvasScale(instance.GetComponentInChildren<CanvasScaler>(includeInactive: true));
        }
    }

    private void PlaceCanvas(SceneObject instance)
    {
        var canvas = instance.GetComponent<Canvas>() ?? instance.GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas is null)
        {
            World.Log.Error(instance.Name + " has no canvas and cannot show");
            return;
        }
        canvas.renderMode = CanvasMode.ScreenSpaceCamera;
        canvas.worldCamera = mainCam;
        // The count includes the new popup and any child destroyed earlier this frame.
        canvas.sortingOrder = SceneObject.ChildCount >= 2 ? MaxSortOrder() + 1 : FirstSortOrder;
    }
}
