using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Ranking;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Ranking;

/// <summary>
/// The challenge ranking behind the chapter map's challenges: opens a challenge's entry popup, fetches its ranking
/// with the player's own row on top, and lists the ranking rewards.
/// </summary>
public sealed class RankingManager : MonoSingleton<RankingManager>, IChallengeOpener
{
    public const string ErrorMark = "resultcode";
    private const int MineMode = 1;
    private const int BombMode = 2;
    private const int NoMode = 0;

    /// <summary>The rank rows of the rewards and the count of each of their three rewards.</summary>
    private static readonly (int Ranking, int First, int Second, int Third)[] RewardRows =
    [
        (1, 500, 500, 500),
        (2, 400, 400, 400),
        (3, 300, 300, 300),
        (Item_PopupRankingReward.TopTenRow, 100, 0, 0),
        (Item_PopupRankingReward.TopHundredRow, 50, 0, 0),
    ];

    public List<BaseScrollItemData>? _DataList;
    public List<BaseScrollItemData>? _RewardDataList;
    public PopupRanking? _RankingPopup;
    public PopupRankingReward? _RankingRewardPopup;
    public bool _IsAlreadyOpened;
    public Vector2 _ViewContentPos;
    public Action<bool, bool>? _ChangeCallback;
    public BaseScrollItem? _SelectItem;
    public int _Count;
    public bool IsReceive;
    public bool IsError;
    public string ReceiveMsg = "";
    public int infinityStageIndex;

    /// <summary>The challenge's end in ticks of 100 ns since the year 1.</summary>
    public long remainTime;

    public void OpenChallengeStagePopup(int style)
    {
        PlayClick();
        Open(PopupType.Popup_Challenge_Stage, style == PopupChallengeStage.MineTimeAttackStage ? Init50001 : Init50101);
    }

    public void Init50001() => InitChallenge(PopupChallengeStage.MineTimeAttackStage);

    public void Init50101() => InitChallenge(PopupChallengeStage.BombRemovalStage);

    /// <summary>The challenge in hand, from the ranking popup's challenge button.</summary>
    public void OpenChallengeStagePopup()
    {
        remainTime = EndTicksOf(infinityStageIndex);
        PlayClick();
        Open(PopupType.Popup_Challenge_Stage, null)?.GetComponent<PopupChallengeStage>()?.SetData(infinityStageIndex, remainTime);
    }

    public void OpenRankingPopup(CommandButtonInfo info)
    {
        infinityStageIndex = info.nID;
        remainTime = info.rankRemainTime;
        PlayClick();
        Open(PopupType.Popup_Ranking, InitRanking);
        _IsAlreadyOpened = true;
        _ChangeCallback?.Invoke(true, false);
    }

    public void InitRanking() => StartRoutine(CoInitRanking());

    public void OnClosePopup()
    {
        _DataList?.Clear();
        _DataList = null;
        _IsAlreadyOpened = false;
    }

    public void OpenRankingRewardPopup()
    {
        remainTime = EndTicksOf(infinityStageIndex);
        PlayClick();
        Open(PopupType.Popup_Ranking_Reward, InitRankingReward);
    }

    public void InitRankingReward() => StartRoutine(CoInitRankingReward());

    public void OnRewardClosePopup()
    {
        _RewardDataList?.Clear();
        _RewardDataList = null;
    }

    public void OnReceive(string msg, int resultCode)
    {
        NetworkManager.Instance.recvSuccessHandler -= OnReceive;
        ReceiveMsg = msg;
        if (msg.Contains(ErrorMark, StringComparison.Ordinal))
        {
            IsError = true;
        }
        IsReceive = true;
    }

    public void OnReceiveError(string msg)
    {
        NetworkManager.Instance.recvFailHandler -= OnReceiveError;
        OnClosePopup();
        IsError = true;
        IsReceive = true;
    }

    public IEnumerator CoInitRanking()
    {
        Loading.Instance.ShowLoading(true, false);
        _DataList = [];
        var (kind, mode) = infinityStageIndex switch
        {
            PopupChallengeStage.MineTimeAttackStage => (RankItemType.Mine_Timelimit, MineMode),
            PopupChallengeStage.BombRemovalStage => (RankItemType.Bomb_Timelimit, BombMode),
            _ => (RankItemType.None, NoMode),
        };
        IsReceive = IsError = false;
        Request(mode, kind);
        while (!IsReceive)
        {
            yield return Wait.Frame;
        }
        // Each handler has removed itself; the one that was not called goes too, so a later request hears only its own answer.
        var net = NetworkManager.Instance;
        net.recvSuccessHandler -= OnReceive;
        net.recvFailHandler -= OnReceiveError;
        if (IsError)
        {
            HandToPopup();
            Loading.Instance.ShowLoading(false, false);
            yield break;
        }
        if (_DataList is { Count: 0 } list)
        {
            Fill(list, kind);
        }
        HandToPopup();
        yield return Wait.Frame;
        Loading.Instance.ShowLoading(false, false);
    }

    public IEnumerator CoInitRankingReward()
    {
        Loading.Instance.ShowLoading(true, false);
        if (_RewardDataList is null)
        {
            _RewardDataList = [];
            foreach (var (ranking, first, second, third) in RewardRows)
            {
                _RewardDataList.Add(new InfinityRewardData { ranking = ranking, reward1count = first, reward2count = second, reward3count = third });
            }
        }
        _RankingRewardPopup = PopupManager.Instance.GetCurrentPopup<PopupRankingReward>();
        if (_RankingRewardPopup is not null)
        {
            _RankingRewardPopup.PopupClose = OnRewardClosePopup;
            _RankingRewardPopup.SetData(_RewardDataList, infinityStageIndex, remainTime);
            if (_IsAlreadyOpened && _RankingRewardPopup.ViewContent is { } content)
            {
                content.AnchoredPosition = _ViewContentPos;
            }
        }
        yield return Wait.Frame;
        Loading.Instance.ShowLoading(false, false);
    }

    private void InitChallenge(int stage)
    {
        remainTime = EndTicksOf(stage);
        PopupManager.Instance.GetCurrentPopup<PopupChallengeStage>()?.SetData(stage, remainTime);
    }

    /// <summary>Sends the request with both handlers in place; a request that cannot even be sent fails at once.</summary>
    private void Request(int mode, RankItemType kind)
    {
        var net = NetworkManager.Instance;
        // Once each: a handler left from an earlier request would hear this answer twice.
        net.recvSuccessHandler -= OnReceive;
        net.recvFailHandler -= OnReceiveError;
        net.recvSuccessHandler += OnReceive;
        net.recvFailHandler += OnReceiveError;
        try
        {
            net.SEND_GETINFINITEMODERANK(mode, (int)kind);
        }
        catch (InvalidOperationException e)
        {
            net.REV_INFINITEMODE_FAIL(e.Message);
        }
    }

    /// <summary>The reply's rows in order, and the player's own row on top: theirs when ranked, else an unranked one.</summary>
    private void Fill(List<BaseScrollItemData> list, RankItemType kind)
    {
        var token = NetworkManager.Instance.CurrentIdentity?.TokenId ?? "";
        RankingData? own = null;
        var elements = ReadRanking(ReceiveMsg) ?? [];
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var row = Row(i, element.rank, element.nickname, kind, element.foundmine, element.playtime);
            list.Add(row);
            if (token.Length > 0 && element.uid == token)
            {
                own = row.Copy();
                own.Index = 0;
            }
        }
        // The name shown is the nickname: the token is the account's credential and stays off the screen.
        own ??= Row(0, 0, Account.GetUserData().nickname, kind, 0, 0);
        own.myData = true;
        list.Insert(0, own);
    }

    private static RankingData Row(int index, int rank, string name, RankItemType kind, int foundmine, int playtime)
    {
        var row = new RankingData { Index = index, ranking = rank, userid = name, type = kind };
        if (kind == RankItemType.Bomb_Timelimit)
        {
            row.foundmine = foundmine;
        }
        else
        {
            row.playtime = playtime;
        }
        return row;
    }

    private void HandToPopup()
    {
        _RankingPopup = PopupManager.Instance.GetCurrentPopup<PopupRanking>();
        if (_RankingPopup is not null)
        {
            _RankingPopup.PopupClose = OnClosePopup;
            _RankingPopup.SetData(_DataList, infinityStageIndex, remainTime);
        }
    }

    private List<RankingData.Data>? ReadRanking(string msg)
    {
        if (string.IsNullOrWhiteSpace(msg))
        {
            return null;
        }
        try
        {
            return JsonRecords.FromJson<List<RankingData.Data>>(msg);
        }
        catch (FormatException e)
        {
            World.Log.Warning("unreadable ranking: " + e.Message);
            return null;
        }
    }

    /// <summary>The end of the challenge's season: the time bomb's from its own field, every other from the first.</summary>
    private long EndTicksOf(int stage)
    {
        var user = Account.GetUserData();
        return ChapterManager.EndTicks(stage == PopupChallengeStage.BombRemovalStage ? user.mode2endtime : user.mode1endtime);
    }

    // The game file answers unless another account record stands in for it, as the network manager reads it.
    private ILocalAccount Account => World.TryGetService<ILocalAccount>(out var account) ? account : DataManager.Instance;

    private static void PlayClick() => SoundController.Instance.PlaySFXSound(BasePopup.ClickSound, BasePopup.SfxChannel);

    /// <summary>Opens a popup over the current one, which is kept for its return.</summary>
    private static SceneObject? Open(PopupType kind, Action? setUp) => PopupManager.Instance.CreatePopup(kind, setUp, true);
}
