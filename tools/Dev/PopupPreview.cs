/*
 * Splits a target such as `Popup_Achievements:50` at its first colon: the head picks the popup,
 * the rest is its argument. Handles tells whether Open has a case for that head, and Open does
 * nothing for other targets. For the ranking popups, players and plays are first sent to the
 * server over HTTP, and only then does RankingManager open them. The result popup takes its
 * figures and answer handlers in its creation callback, and the achievements popup relies on the
 * count held by AchievementManager. The requests block, so seeding has ended before a ranking
 * popup opens.
 */
using System.Text.Json;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Ranking;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Dev;

/// <summary>
/// Popups that only their game opener fills, opened through it once signed in: `Popup_Ranking[:STAGE]`,
/// `Popup_Ranking_Reward[:STAGE]`, `Popup_Result[:KIND]` and `Popup_Achievements[:CROWNS]`.
/// </summary>
public static class PopupPreview
{
    private const string Ranking = "Popup_Ranking";
    private const string RankingReward = "Popup_Ranking_Reward";
    private const string Result = "Popup_Result";
    private const string Achievements = "Popup_Achievements";
    private const int DefaultCrowns = 35;
    private const int SeasonHours = 30;

    /// <summary>Other players of the local server; the signed-in one plays the time attack only, so the other list shows the unranked own row.</summary>
    private static readonly (string Device, string Name, int Stage, int FoundMine, int PlayTime)[] OtherPlays =
    [
        ("preview-1", "Pippa", PopupChallengeStage.MineTimeAttackStage, 40, 95),
        ("preview-2", "Bramble", PopupChallengeStage.MineTimeAttackStage, 40, 132),
        ("preview-3", "Odo", PopupChallengeStage.MineTimeAttackStage, 40, 171),
        ("preview-4", "Wren", PopupChallengeStage.MineTimeAttackStage, 40, 260),
        ("preview-1", "Pippa", PopupChallengeStage.BombRemovalStage, 31, 120),
        ("preview-2", "Bramble", PopupChallengeStage.BombRemovalStage, 27, 120),
        ("preview-3", "Odo", PopupChallengeStage.BombRemovalStage, 22, 120),
        ("preview-4", "Wren", PopupChallengeStage.BombRemovalStage, 18, 120),
        ("preview-5", "Tamsin", PopupChallengeStage.BombRemovalStage, 9, 120),
    ];

    /// <summary>
    /// Lies between the seeded 132 and 171, with the same 40 mines, so by time the own row falls
    /// among the others instead of at an end.
    /// </summary>
    private const int OwnPlayTime = 150;

    /// <summary>
    /// The comparison is exact and case-sensitive, and the argument plays no part:
    /// `Popup_Result:anything` is handled, `popup_result` is not.
    /// </summary>
    public static bool Handles(string target) => Kind(target) is Ranking or RankingReward or Result or Achievements;

    /// <summary>Called once signed in, over the empty scene.</summary>
    public static void Open(string target, GameSettings server)
    {
        // `Popup_Result:Clear` gives `Clear`; without a colon the argument is empty, fails the
        // parse in each case below and so selects that case's default.
        var argument = target.Contains(':') ? target[(target.IndexOf(':') + 1)..] : "";
        switch (Kind(target))
        {
            case Ranking or RankingReward:
                SeedPlays(server);
                var stage = int.TryParse(argument, out var id) ? id : PopupChallengeStage.MineTimeAttackStage;
                // The remaining time is passed as the UTC tick count of the end, 30 hours from
                // now, not as a duration.
                var info = new CommandButtonInfo { nID = stage, rankRemainTime = DateTime.UtcNow.AddHours(SeasonHours).Ticks };
                RankingManager.Instance.OpenRankingPopup(info);
                if (Kind(target) == RankingReward)
                {
                    RankingManager.Instance.OpenRankingRewardPopup();
                }
                break;
            case Result:
                OpenResult(Enum.TryParse<ResultPopupType>(argument, out var kind) ? kind : ResultPopupType.Clear);
                break;
            case Achievements:
                var manager = AchievementManager.Instance;
                manager.Init();
                // Crowns are added only to a count of zero, so an account that already has some
                // keeps its number and the argument is ignored.
                if (manager.GetPerfactCount() == 0)
                {
                    manager.AddPerfactCount(int.TryParse(argument, out var crowns) ? crowns : DefaultCrowns);
                }
                PopupManager.Instance.CreatePopup(PopupType.Popup_Achievements, false);
                break;
        }
    }

    private static string Kind(string target) => target.Split(':')[0];

    private static void OpenResult(ResultPopupType kind)
    {
        // Stage and score go in as text, the score with its thousands separator already in place;
        // the other entries are integers. The same bag serves whichever kind is asked for.
        var bag = new FSVariant();
        bag.AppendString("stage", "12");
        bag.AppendString("score", "4,820");
        bag.AppendInt("reward", 2);
        bag.AppendInt("Gold", 120);
        bag.AppendInt("GoldTicket", 1);
        bag.AppendInt("playoncost", 900);
        // The popup is filled inside the callback, where it can be fetched as the current one; if
        // another type is current, nothing is set.
        PopupManager.Instance.CreatePopup(PopupType.Popup_Result, () =>
        {
            if (PopupManager.Instance.GetCurrentPopup<PopupResultController>() is not { } popup)
            {
                return;
            }
            popup.SetData(kind, bag);
            // Each handler only prints which answer was chosen, so pressing a button shows on the
            // console as `answer=retry` and the like.
            popup.GiveUpEvent = () => Console.WriteLine("answer=give_up");
            popup.OutOfLives_PlayOnEvent = () => Console.WriteLine("answer=play_on");
            popup.EndGameEvent = () => Console.WriteLine("answer=end_game");
            popup.RetryEvent = () => Console.WriteLine("answer=retry");
        }, false);
    }

    /// <summary>Plays by other accounts of the same server, sent as any client would, and one of the signed-in player.</summary>
    private static void SeedPlays(GameSettings server)
    {
        using var http = new HttpClient();
        var cipher = new EnvelopeCipher(server.CipherKey, server.CipherIv);
        // Serialises, encrypts and escapes the record into the query of a GET, then waits for the
        // reply. A failed request or error status throws, which ends the seeding and keeps the
        // popup from opening.
        void Call(string endpoint, object record) => http.GetStringAsync(new Uri(server.ServerAddress!,
            $"/{endpoint}.do?json={Envelope.Escape(cipher.Encrypt(JsonSerializer.Serialize(record)))}")).GetAwaiter().GetResult();
        // Each row connects before it plays, and the device id sent in Connect is the token of the
        // play. Players with a row in both modes connect twice: nine rows make 18 requests.
        foreach (var (device, name, stage, foundmine, playtime) in OtherPlays)
        {
            Call("Connect", new { tokenid = NetworkManager.GuestToken, nickname = name, deviceid = device, version = "1.0.0", userkey = "PREVIEW" });
            Play(Call, device, stage, foundmine, playtime);
        }
        if (NetworkManager.Instance.CurrentIdentity?.TokenId is { Length: > 0 } own)
        {
            Play(Call, own, PopupChallengeStage.MineTimeAttackStage, 40, OwnPlayTime);
        }
    }

    /// <summary>
    /// The property names of this anonymous object become the JSON field names, and `foundmine` and
    /// `playtime` take theirs from the parameters, so renaming those parameters changes the
    /// request.
    /// </summary>
    private static void Play(Action<string, object> call, string token, int stage, int foundmine, int playtime) =>
        call("setInfiniteModePlay", new { tokenid = token, eventno = Mode(stage), type = (int)Kind(stage), foundmine, playtime });

    private static int Mode(int stage) => stage == PopupChallengeStage.MineTimeAttackStage ? 1 : 2;

    /// <summary>
    /// Shares its name with the overload that takes a target; the argument's type decides which one
    /// is called.
    /// </summary>
    private static RankItemType Kind(int stage) =>
        stage == PopupChallengeStage.MineTimeAttackStage ? RankItemType.Mine_Timelimit : RankItemType.Bomb_Timelimit;
}
