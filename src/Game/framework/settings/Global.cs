using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>The settings and constants the whole game shares, and the current language.</summary>
public sealed class Global : MonoSingleton<Global>
{
    public const string Ver = "1.0.0";
    public const float Screen_Width = 1280f;
    public const float Screen_Height = 720f;
    public const float Screen_Rate = Screen_Width / Screen_Height;

    public const string _scenarioBundleName = "cutscenedata";
    public const string _scenarioRoot = "Scenario";
    public const string _scenarioInfoFileName = "ScenarioInfo";
    public const string _scenarioInfoPath = "cutscenedata/ScenarioInfo";
    public const string _scenarioListFileName = "ScenarioList";
    public const string _scenarioListPath = "cutscenedata/ScenarioList";
    public const string _uiInputPrefabPath = "Dialogue/Input";
    public const string _uiDialoguePrefabPath = "Dialogue/Dialogue";
    public const string _uiTutoDialoguePrefabPath = "Dialogue/Tuto_Dialogue";
    public const string _uiCutScenePopupPrefabPath = "Dialogue/CutScenePopup";
    public const string _backgroundPrefabPath = "cutscenedata/Background";
    public const string _backgroundRoot = "Textures";
    public const string _foregroundPrefabPath = "cutscenedata/Foreground";
    public const string _spriteRoot = "cutscenedata";
    public const string _spritePrefabPath = "Dialogue/StorySprite";

    public const int _ticketCost = 300;
    public const int _ticketMaxCount = 5;
    public const int _ticketRechargeTime = 1800;
    public const int _lobbyReword = 50;
    public const int _starReward = 10;

    public const bool _IsShowTextInterval = false;
    public const float _textSpeed = 60f;
    public const float _textInterval = 1f / 60f;
    public const float _waitIconInterval = 0.5f;
    public const float _foregroundCoverDefaultDuration = 1.0f;

    public const int _StarRewardSpawnID = 1;
    public const int _MilestoneReward_StartStage = 7;
    public const int _ContinueClearIcon = 29;

    private const float MatchByWidth = 0f;
    private const float MatchByHeight = 1f;

    private string lang = "en";

    /// <summary>
    /// Current language code: "en", "kr" or "jp". It is the content texts' language too, so that code-made and
    /// content-made labels never disagree and keyed labels change at once.
    /// </summary>
    public string Lang
    {
        get => Texts?.Language ?? lang;
        set
        {
            lang = value;
            if (Texts is { } texts)
            {
                texts.Language = value;
            }
        }
    }

    private TextTables? Texts => (SceneObject.World ?? World.CurrentOrNull) is { } world && world.TryGetService<TextTables>(out var texts) ? texts : null;

    /// <summary>The player has reset the game; start-up consumes it.</summary>
    public bool ReSet;

    private static string? scenarioName;

    static Global() => GameStatics.OnReset(static () => scenarioName = null);

    /// <summary>Name of the cut-scene script to play next; none until one is chosen.</summary>
    public static string? _ScenarioName
    {
        get => scenarioName;
        set => scenarioName = value;
    }

    /// <summary>Key of the server-traffic cipher, from the host's settings; there is no built-in key.</summary>
    public static string HCode => Settings.CipherKey;

    /// <summary>Initialisation vector of that cipher.</summary>
    public static string IvCode => Settings.CipherIv;

    public static GameSettings Settings =>
        World.Current.Host.Get<GameSettings>()
        ?? throw new InvalidOperationException("the host has registered no GameSettings: the cipher key and vector are configuration values");

    public static void SetScenarioName(string? name) => _ScenarioName = name;

    /// <summary>Matches the object's own canvas scaler to the screen; false when the object has none.</summary>
    public static bool SetCanvasScale(SceneObject? target) =>
        target.IsAlive() && SetCanvasScale(target.GetComponent<CanvasScaler>());

    public static bool SetCanvasScale(CanvasScaler? scaler) => SetCanvasScale(scaler, new Vector2(Screen.Width, Screen.Height));

    /// <summary>Screens wider than the reference match height, all others width.</summary>
    public static bool SetCanvasScale(CanvasScaler? scaler, Vector2 screenSize)
    {
        if (scaler is null)
        {
            return false;
        }
        scaler.matchWidthOrHeight = screenSize.X / screenSize.Y > Screen_Rate ? MatchByHeight : MatchByWidth;
        return true;
    }

    /// <summary>Redraws the stage-list lobby's counters when that lobby is the current scene.</summary>
    public static void UpdateLobbySceneUI() => World.Current.FindFirst<ILobbySceneUi>()?.UpdateUI();

    public static void UpdateChapterSecneUI() => World.Current.FindFirst<IChapterSceneUi>()?.UpdateUI();
}
