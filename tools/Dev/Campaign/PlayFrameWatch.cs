using System.Diagnostics;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>Times every logic frame played on a stage, and keeps the worst one and how many ran past a displayed frame.</summary>
public sealed class PlayFrameWatch
{
    /// <summary>One frame of a 60 Hz display.</summary>
    public const double BudgetMs = 1000.0 / 60;

    private readonly Stopwatch watch = new();
    private readonly Stopwatch aside = new();
    private bool onStage;

    public double WorstMs { get; private set; }

    public int WorstStage { get; private set; }

    public long OverBudget { get; private set; }

    public long Frames { get; private set; }

    /// <summary>
    /// Called before a step: frames outside a stage (the map, the story) are not play, nor are those of the stage's
    /// build, which its loading screen covers, nor those of its end, which begin under the loading screen that stays
    /// up until the map.
    /// </summary>
    public void Begin(string? scene)
    {
        onStage = IsPlay(scene) && !IsLeaving();
        aside.Reset();
        watch.Restart();
    }

    /// <summary>
    /// Runs the player's own turn, which is stepped inside the frame it acts in: its thinking is the input,
    /// not the game's work, and is left out of the frame's time.
    /// </summary>
    public void Aside(Action turn)
    {
        aside.Start();
        try
        {
            turn();
        }
        finally
        {
            aside.Stop();
        }
    }

    private static bool IsLeaving() =>
        World.Current?.FindFirst<GameSceneRoot>() is { CurrStep: GameSceneRoot.STAGESTEP.ENDCUTSCENE_END or GameSceneRoot.STAGESTEP.END }
        && Loading.HasInstance && Loading.Instance.goLoadingBetweenLobbyAndIngame is { ActiveInHierarchy: true };

    /// <summary>Called after the step: a frame that left the stage for another scene is that scene's loading.</summary>
    public void End(string? scene)
    {
        var ms = (watch.Elapsed - aside.Elapsed).TotalMilliseconds;
        if (!onStage || !IsPlay(scene))
        {
            return;
        }
        Frames++;
        OverBudget += ms > BudgetMs ? 1 : 0;
        if (ms > WorstMs)
        {
            WorstMs = ms;
            WorstStage = LobbyStageManager.Instance.SEL_STAGE_ID;
        }
    }

    private static bool IsPlay(string? scene) =>
        scene == SceneController.InGameSceneName && GameStage.Instance is { IsBuilt: true } stage && stage.IsAlive();

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"play_frames={Frames} play_worst_ms={WorstMs:0.000} play_worst_stage={WorstStage} play_over_budget={OverBudget}");
}
