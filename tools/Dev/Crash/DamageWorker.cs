using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Lobby.TopBar;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// The process a damage lane runs its starts in: for each data folder named on standard input it starts the game,
/// lets the campaign player lead it on, and reports on standard output what the player was shown, ending with a done
/// line. A start that throws out of the game ends the process after its report, so the next start is a fresh one.
/// </summary>
public static class DamageWorker
{
    /// <summary>
    /// Game time a damaged start may spend outside a stage before it counts as hung: a minute, where a start takes
    /// some ten seconds. A stage the snapshot resumes is the player's time, not the start's.
    /// </summary>
    public const int StartFrames = 3_600;

    /// <summary>Game time in all, a resumed stage played out included: four minutes, where it takes about one.</summary>
    public const int MapFrames = 14_400;

    /// <summary>Frames the map is watched once it stands, for a message it shows on arrival.</summary>
    public const int SettleFrames = 60;

    /// <summary>Frames between the lines that tell the lane the game is alive.</summary>
    private const int TickFrames = 300;
    private const string TickLine = "tick";

    private static readonly PopupType[] MessageBoxes = [PopupType.Popup_Error, PopupType.ErrorPopup_New, PopupType.Popup_Notice, PopupType.Popup_Message];

    public static int Run(BootOptions boot)
    {
        while (Console.In.ReadLine() is { } line)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var seed = int.Parse(line[..space], CultureInfo.InvariantCulture);
            var folder = line[(space + 1)..];
            try
            {
                Start(boot, folder, seed);
            }
            catch (Exception e)
            {
                Say(DamageSighting.NoMapLine, $"the game ended on {e.GetType().Name}: {OneLine(e.Message)}");
                Say(DamageSighting.DoneLine, "");
                return 1;
            }
            Say(DamageSighting.DoneLine, "");
        }
        return 0;
    }

    private static void Start(BootOptions boot, string folder, int seed)
    {
        using var game = new DamageGame(boot, folder, seed);
        var world = game.World;
        var player = new CampaignPlayer(world, new CampaignLedger(), peek: true, CampaignOrder.First, stopAfterEpisode: false, []);
        var seen = new HashSet<SceneObject>();
        var arrived = -1;
        var outside = 0;
        var handedOver = -1;
        for (var frame = 0; frame < MapFrames && outside < StartFrames; frame++)
        {
            game.Step();
            outside += game.InStage ? 0 : 1;
            if (frame % TickFrames == 0)
            {
                Say(TickLine, "");
            }
            foreach (var error in world.Errors)
            {
                Say(DamageSighting.ErrorLine, $"{error.GetType().Name}: {OneLine(error.Message)}{Thrower(error)}");
            }
            world.Errors.Clear();
            if (ShownMessage(seen) is { } message)
            {
                Say(DamageSighting.MessageLine, message);
            }
            if (world.QuitRequested)
            {
                Say(DamageSighting.QuitLine, Frames(frame));
                return;
            }
            if (player.Stop is { } stop)
            {
                Say(DamageSighting.NoMapLine, $"the player stopped: {stop}");
                return;
            }
            if (handedOver < 0 && world.Scenes.Active is { } scene && scene.Name != SceneController.StartSceneName)
            {
                // What the server sent at the connect, before a resumed stage can pay anything on top.
                handedOver = DataManager.GetIntData(DataManager.GoldKey);
            }
            arrived = arrived < 0 && game.AtMap ? frame : arrived;
            if (arrived >= 0 && frame - arrived >= SettleFrames)
            {
                Say(DamageSighting.MapLine, $"{Frames(frame)} {DamageSighting.MapText(ShownGold(world), handedOver, HeldCleared())}");
                return;
            }
        }
        var bound = outside < StartFrames ? $"{MapFrames} frames" : $"{StartFrames} frames outside a stage";
        Say(DamageSighting.NoMapLine, $"no map after {bound} in {Where(world)}");
    }

    /// <summary>A message box not reported before, once its text is in.</summary>
    private static string? ShownMessage(HashSet<SceneObject> seen)
    {
        if (!PopupManager.Exists || PopupManager.Instance.GetPopupInfo() is not { } info || !MessageBoxes.Contains(info.Kind)
            || !info.Instance.IsAlive() || seen.Contains(info.Instance))
        {
            return null;
        }
        var text = string.Join(" / ", info.Instance.GetComponentsInChildren<Label>().Select(l => OneLine(l.Text)).Where(t => t.Length > 0));
        if (text.Length == 0)
        {
            return null;
        }
        seen.Add(info.Instance);
        return $"{info.Kind}: {text}";
    }

    /// <summary>The number on the map's gold label, as the player reads it.</summary>
    private static int ShownGold(World world)
    {
        var text = world.FindFirst<ChapterUIController>()?.txtGold?.Text ?? "";
        var digits = new string([.. text.Where(char.IsAsciiDigit)]);
        return digits.Length == 0 ? -1 : int.Parse(digits, CultureInfo.InvariantCulture);
    }

    /// <summary>The stages the started game counts as cleared, which its stage lists show.</summary>
    private static IEnumerable<int> HeldCleared() =>
        InfoManager.Instance.InfoStage.Rows.Select(s => s.Id).Where(LobbyStageManager.Instance.IsClearStage).Distinct().Order();

    /// <summary>The innermost frame of the game's own code that the exception passed, for whoever mends it.</summary>
    private static string Thrower(Exception error)
    {
        var frame = (error.StackTrace ?? "").Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at Mirevel.", StringComparison.Ordinal));
        return frame is null ? "" : $" ({frame.Split(" in ")[0]})";
    }

    private static string Where(World world)
    {
        var popup = PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } info ? $", {info.Kind} open" : "";
        return $"{world.Scenes.Active?.Name ?? "no scene"}{popup}";
    }

    private static string Frames(int frame) => string.Create(CultureInfo.InvariantCulture, $"frames={frame + 1}");

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private static void Say(string kind, string text) => Console.Out.WriteLine(text.Length == 0 ? kind : $"{kind} {text}");
}
