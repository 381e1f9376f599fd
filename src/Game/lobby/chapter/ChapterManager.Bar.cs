using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string ButtonTemplate = "CommandButton";
    public const string PrefabBundle = "prefabs";
    public const string WayPointName = "WayPoint";
    public const string IdleMark = "_Idle";

    /// <summary>Icons named without a folder lie with the chapter map's episode icons.</summary>
    public const string IconFolder = "lobby/icons/";

    private const float ButtonScale = 1.2f;
    private const int PairAct1 = 11;
    private const int FourTaskAct = 15;
    private const int PairAct2 = 23;

    public List<CommandButtonInfo> lstCommandButtonInfos = [];

    /// <summary>The button template as the scene names it; without one the resident "prefabs" bundle is asked.</summary>
    public SceneObject? commandButtonTemplate;

    /// <summary>Shows the bar and starts its reveal; the blocker lifts and a running tutorial may hear of it.</summary>
    /// <remarks>
    /// While an act's direction plays the bar is empty: a tutorial told then would point at a button that is not
    /// there; it hears of the bar when the direction's end shows it with its buttons.
    /// </remarks>
    public void ShowCommandButtons(bool bShowTutorial)
    {
        if (IsTutoMode)
        {
            tutoBg?.SetActive(true);
        }
        commandTr?.SetActive(true);
        commandTr?.GetComponent<CommandButtonShowDirect>()?.StartShowButton();
        buttonBlocker?.SetActive(false);
        if (bShowTutorial && commandButtonCount > 0 && Neighbour<IChapterTutorial>() is { IsTutorial: true })
        {
            Tutorial_AfterButtonShow?.Invoke(currSeqIdx);
        }
    }

    public void HideCommandButtons()
    {
        tutoBg?.SetActive(false);
        commandTr?.SetActive(false);
    }

    public void ClearCommandButton()
    {
        commandButtonCount = 0;
        lstCommandButtonInfos.Clear();
        if (commandTr is { } bar)
        {
            foreach (var button in bar.Children.ToList())
            {
                button.DestroyNow();
            }
        }
    }

    /// <summary>One deactivated button per enterable episode of the act whose completion has not played, lowest id first.</summary>
    public List<CommandButtonInfo> MakeCommandButtList(List<EpisodeInfo> episodes)
    {
        var records = episodes
            .Where(e => e._actionType is EpisodeAction.Stage or EpisodeAction.Button && !e._IsClearDirect)
            .Select(e => new CommandButtonInfo
            {
                actionType = e._actionType,
                nID = e._id,
                wayPoint = e._obj?.Find(WayPointName),
                arriveTrigger = e._obj?.GetComponent<ArriveTrigger>(),
                buttName = e._obj?.Name ?? e._objectName,
                buttonIcon = e._buttonIcon,
                IsTutoMode = e._IsTutoMode,
                nRemainCount = e._remainCount,
                IsFirstShow = e._IsButtonFirstShow,
                IsCompleteDirect = e._IsClearDirect,
            })
            .OrderBy(r => r.nID)
            .ToList();
        foreach (var record in records)
        {
            if (NewBarButton(record) is not { } button)
            {
                continue;
            }
            IsTutoMode = record.IsTutoMode;
            if (FindEpisodeObject(record.nID) is { } episode)
            {
                button.FirstButtonShowHandler = episode.ButtonFirstShow;
                button._info._objectInfo = episode;
            }
            record._objectInfo = button._info._objectInfo;
            button.SceneObject.SetActive(false);
        }
        if (records.Count > 0 && FindEpisodeObject(records[0].nID) is { } first)
        {
            StartIdleLoop(first);
        }
        return records;
    }

    /// <summary>The loop the heroine idles in while the act's bar is up; the pair and four-task acts show what is done.</summary>
    public string IdleLoopName(int act, string ownIdle)
    {
        var flags = DataManager.Instance.gamefileData?.dicEpisodeState is { } table && table.TryGetValue(act, out var list)
            ? list.Select(s => s.IsClear).ToList()
            : [];
        bool Flag(int i) => i < flags.Count && flags[i];
        string? chosen = act switch
        {
            PairAct1 when Flag(0) && !Flag(1) => "C01_Act05_Ep01_Idle1_1202",
            PairAct1 when !Flag(0) && Flag(1) => "C01_Act05_Ep01_Idle1_1210",
            FourTaskAct when flags.Count >= 4 => "C01_Act07_Ep02_Idle1_" + string.Concat(Enumerable.Range(0, 4).Select(i => Flag(i) ? (char)('1' + i) : '0')),
            PairAct2 when Flag(0) && !Flag(1) => "C01_Act11_Ep01_Idle1_00",
            PairAct2 when !Flag(0) && Flag(1) => "C01_Act11_Ep01_Idle1_10",
            _ => null,
        };
        return chosen ?? ownIdle;
    }

    private void StartIdleLoop(ObjectInfo first)
    {
        first.SetTimeScaleOne();
        var current = first.GetCurrAnimationName();
        // An idle the map's own directions left her in stays; the pose a place's model starts in does not count,
        // since after a restart that is not the one her progress calls for.
        if (current.Contains(IdleMark, StringComparison.Ordinal) && current == first.GetPrevAction())
        {
            return;
        }
        // An episode object without an idle of its own leaves her in what she plays.
        if (IdleLoopName(currSeqIdx, first.idleAniname) is { Length: > 0 } idle && idle != current)
        {
            first.SetLoopStartAni(idle, 0);
        }
    }

    /// <summary>A button under the bar holding the record's data, or none when the template is missing.</summary>
    private CommandButton? NewBarButton(CommandButtonInfo record)
    {
        var made0 = commandButtonTemplate is { } template ? Instantiate(template) : PrefabMan.Instance.RunTimeLoadPrefab(ButtonTemplate, PrefabBundle);
        if (made0 is not { } made
            || made.GetComponent<CommandButton>() is not { } button)
        {
            return null;
        }
        made.SetActive(true);
        made.SetParent(commandTr, false);
        made.LocalScale = new Vector3(ButtonScale, ButtonScale, 1);
        button._info.nID = record.nID;
        button._info.wayPoint = record.wayPoint;
        button._info.arriveTrigger = record.arriveTrigger;
        button._info.IsCompleteDirect = record.IsCompleteDirect;
        var icon = IconPath(record.buttonIcon);
        Util.SetImage(button.iconImage_A is { } a ? new ImageSprite(a) : null, icon);
        Util.SetImage(button.iconImage_N is { } n ? new ImageSprite(n) : null, icon);
        button.nRemainCount = record.nRemainCount;
        button.IsFirstShow = record.IsFirstShow;
        record.ClearDirectionHandler = button.ClearDirectionEvent;
        return button;
    }

    public static string IconPath(string icon)
    {
        var lower = icon.ToLowerInvariant();
        return lower.Contains('/') ? lower : IconFolder + lower;
    }
}
