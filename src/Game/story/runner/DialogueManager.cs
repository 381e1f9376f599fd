using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>
/// The story layer's runner: starts a script when asked, runs its commands once per frame in
/// passes, holds them back while a command's task runs, turns clicks into flags, and skips.
/// </summary>
public sealed partial class DialogueManager : MonoSingleton<DialogueManager>
{
    public const string NoScenarioMessage = "맞는 시나리오 파일이 없습니다.";
    public const string ScenarioNameFormat = "Scenario{0:D5}";

    private readonly ScenarioManager _scenarioManager;
    private readonly Dictionary<int, bool> _dicCutscene = [];
    private readonly List<Routine> tasks = [];
    private Routine? loading;
    private int currentTask;
    private int taskSerial;
    private int livePasses;
    private bool scriptRunning;

    public DialogueManager()
        : this(new ScenarioManager())
    {
    }

    public DialogueManager(ScenarioManager scenarioManager) => _scenarioManager = scenarioManager;

    /// <summary>The work of one frame: idle before a script, the script's passes after.</summary>
    public delegate void UpdateFunc();

    public ScenarioInfo _ScenarioInfo { get; set; } = new();

    public ScenarioManager _ScenarioManager => _scenarioManager;

    public IStorySprites? _SpriteManager { get; private set; }

    public IStoryModels? _ModelManager { get; private set; }

    public IStoryWindows? _UI { get; set; }

    public bool _DoingTask { get; set; }

    public bool _IsClicked { get; set; }

    public bool _IsClicked_L { get; set; }

    public bool _IsClicked_R { get; set; }

    public bool _IsClicked_Close { get; set; }

    public ScenarioList scenarioList { get; private set; } = new();

    public Canvas? canvas { get; private set; }

    public bool IsDialogueStart;
    public bool IsCriticalError;
    public bool IsGroup;
    public bool IsGroupClick;

    private UpdateFunc? _updateHandle;

    protected override void OnStart() => canvas = SceneObject.GetComponent<Canvas>();

    protected override void OnUpdate() => _updateHandle?.Invoke();

    public void Initialize()
    {
        IsDialogueStart = false;
        _UI = World.FindFirst<IStoryWindows>(includeInactive: true);
        _UI?.Initialize();
        if (_UI is not null)
        {
            // A second start of the layer must not make one press skip twice.
            _UI._Dialogue.SkipButtonClick -= OnClickSkipButton;
            _UI._TutoDialogue.SkipButtonClick -= OnClickSkipButton;
            _UI._Dialogue.SkipButtonClick += OnClickSkipButton;
            _UI._TutoDialogue.SkipButtonClick += OnClickSkipButton;
        }
        if (World.TryGetService<IStoryViewFactory>(out var views))
        {
            _ModelManager = views.CreateModels(this);
            _SpriteManager = views.CreateSprites(this);
        }
        LoadScenarioList();
        _scenarioManager.Initialize();
        _updateHandle = UpdateEmpty;
        IsCriticalError = false;
    }

    public bool IsInitialized => _updateHandle is not null;

    public void ScenarioLoad(int index)
    {
        if (index < 0)
        {
            World.Log.Error(NoScenarioMessage);
            return;
        }
        ScenarioLoad(GetScenarioName(index));
    }

    public void ScenarioLoad(string filename)
    {
        if (int.TryParse(filename, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            filename = GetScenarioName(number);
        }
        if (filename.Length > 0)
        {
            Global.SetScenarioName(filename);
        }
        // A new script stops what the last one left running, so its tasks cannot open this one's gate.
        StopTasks();
        StopRoutine(loading);
        ResetScriptState();
        IsDialogueStart = true;
        loading = StartRoutine(Loading());
    }

    public static string GetScenarioName(int id) => string.Format(CultureInfo.InvariantCulture, ScenarioNameFormat, id);

    public string GetStartScenarioName() =>
        Global._ScenarioName is { Length: > 0 } name ? name : _ScenarioInfo._defaultMainFileName;

    public bool IsScenarioByStageID(int id) => _dicCutscene.ContainsKey(id);

    public void DeleteCutScene(int id) => _dicCutscene.Remove(id);

    public void SetUpdateCamera()
    {
        if (canvas is not null)
        {
            canvas.worldCamera = Mirevel.Engine.Drawing.Camera.Main;
        }
    }

    public bool CheckEndDialogue() => IsDialogueStart;

    public void Clear()
    {
    }

    public void CutScenePopupInit()
    {
        _IsClicked_L = false;
        _IsClicked_R = false;
        _IsClicked_Close = false;
    }

    private void UpdateEmpty()
    {
    }

    private void UpdateGame()
    {
        UpdateInput();
        RunPasses();
        CheckStalledScript();
    }

    private void UpdateInput()
    {
        if (_UI is null)
        {
            return;
        }
        _IsClicked = _UI._Input.PopIsClicked();
        if (!_IsClicked && _UI._Dialogue.IsActiveAndEnabled)
        {
            _IsClicked = _UI._Dialogue.PopIsClicked();
        }
        if (!_IsClicked && _UI._TutoDialogue.IsActiveAndEnabled)
        {
            _IsClicked = _UI._TutoDialogue.PopIsClicked();
        }
        // The popup is polled whenever it is up: a text box shown beside it must not make it unclosable.
        var popup = _UI._CutScenePopup;
        if (popup.IsActiveAndEnabled)
        {
            _IsClicked_Close = popup.PopIsClicked_Close();
            _IsClicked_L = popup.PopIsClicked_L();
            _IsClicked_R = popup.PopIsClicked_R();
        }
    }

    /// <summary>
    /// A new pass starts each frame and every live pass takes one command while the gate is open,
    /// so a run of task-free commands goes 1, 2, 3... per frame; a pass that finds nothing ends.
    /// </summary>
    private void RunPasses()
    {
        livePasses++;
        var passes = livePasses;
        livePasses = 0;
        for (var i = 0; i < passes; i++)
        {
            if (_DoingTask || IsCriticalError || !_scenarioManager.HasRemainedCommand())
            {
                break;
            }
            _scenarioManager.UpdateCommand();
            livePasses++;
        }
    }

    private IEnumerator Loading()
    {
        scriptRunning = false;
        if (!LoadScenarioInfo())
        {
            EndAsSkipped("[DialogueManager.Loading] the scenario info could not be read");
            yield break;
        }
        var name = GetStartScenarioName();
        _scenarioManager.Load(name);
        if (!_scenarioManager.LastLoadFound)
        {
            EndAsSkipped("[DialogueManager.Loading] no script " + name);
            yield break;
        }
        yield return Engine.Wait.Frame;
        _updateHandle = UpdateGame;
        livePasses = 0;
        scriptRunning = true;
        _UI?._Input.SetActivate(true);
        loading = null;
    }

    /// <summary>A script stopped by a failed picture, or one whose commands ran out before "enddialogue", ends as a skip does.</summary>
    private void CheckStalledScript()
    {
        if (!scriptRunning || !IsDialogueStart)
        {
            return;
        }
        if (IsCriticalError)
        {
            EndAsSkipped("[DialogueManager.CriticalError] " + GetStartScenarioName());
        }
        else if (!_DoingTask && !_scenarioManager.HasRemainedCommand())
        {
            EndAsSkipped("[DialogueManager.NoEndDialogue] " + GetStartScenarioName());
        }
    }

    private void LoadScenarioList()
    {
        var text = ScriptAssets.FindByPath(Global._scenarioListPath);
        scenarioList = new ScenarioList();
        _dicCutscene.Clear();
        if (text is null)
        {
            World.Log.Error("Load Error Name = " + Global._scenarioBundleName + "->" + Global._scenarioListFileName);
            return;
        }
        try
        {
            scenarioList = ScenarioList.FromJson(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            World.Log.Error("[DialogueManager.ScenarioList] " + e.Message);
            return;
        }
        foreach (var item in scenarioList._items)
        {
            if (item._type == ScenarioList.StageType)
            {
                _dicCutscene.TryAdd(item._typeindex, true);
            }
        }
    }

    private bool LoadScenarioInfo()
    {
        var text = ScriptAssets.FindByPath(Global._scenarioInfoPath);
        if (text is null)
        {
            World.Log.Error("Load Error Name = " + Global._scenarioBundleName + "->" + Global._scenarioInfoFileName);
            return false;
        }
        try
        {
            _ScenarioInfo = ScenarioInfo.ConvertFromJson(ScenarioInfoJson.FromJson(text));
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            World.Log.Error("[DialogueManager.ScenarioInfo] " + e.Message);
            return false;
        }
    }
}
