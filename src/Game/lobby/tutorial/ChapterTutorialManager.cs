using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Lobby.Tutorial;

/// <summary>
/// Plays the chapter map's tutorial markers of the current act when its buttons or its entry popup appear, and
/// moves one marker on with each click that a step points at. A marker whose click was taken is remembered in the
/// preferences, so that no later start of the game shows it again.
/// </summary>
public sealed class ChapterTutorialManager : MonoSingleton<ChapterTutorialManager>, IChapterTutorial, IChapterTutorialSteps
{
    private const int NoGroup = -1;
    private const int LongWaitAct = 3;
    private const float LongWaitSeconds = 2.5f;
    private const float ShortWaitSeconds = 1f;
    public const string SeenKeyFormat = "chapterTutorialSeen{0}";

    public bool _IsTutorial;
    public List<LobbyTutorialInfo> lstTutorialInfos = [];
    public List<LobbyTutorialInfo> lstWorkTutorialInfos = [];
    public int _tutorialId = NoGroup;

    public bool IsTutorial
    {
        get => _IsTutorial;
        set => _IsTutorial = value;
    }

    // The entry popup finds the steps as a world service; a manager of an unloaded map is no longer running.
    bool IChapterTutorialSteps.IsTutorial => _IsTutorial && this.IsAlive();

    protected override void OnWake() => World.SetService<IChapterTutorialSteps>(this);

    /// <summary>The act index is not used: markers are chosen when buttons or the popup appear.</summary>
    public void OnStart(int act) => Initialize();

    /// <summary>Starts afresh: a group left over from a closed popup must not take the next click.</summary>
    public void Initialize()
    {
        IsTutorial = true;
        _tutorialId = NoGroup;
        lstWorkTutorialInfos.Clear();
        lstTutorialInfos = [.. World.FindAll<LobbyTutorialInfo>(includeInactive: true).OrderBy(m => m._id)];
        var chapter = ChapterManager.Instance;
        chapter.Tutorial_AfterPopupShow -= AfterPopupShow;
        chapter.Tutorial_AfterPopupShow += AfterPopupShow;
        chapter.Tutorial_AfterButtonShow -= AfterButtonShow;
        chapter.Tutorial_AfterButtonShow += AfterButtonShow;
    }

    public void AfterButtonShow(int act) => StartRoutine(CoAfterButtonShow(act));

    public IEnumerator CoAfterButtonShow(int act)
    {
        yield return Wait.Seconds(act == LongWaitAct ? LongWaitSeconds : ShortWaitSeconds);
        StartGroup(act, popup: false);
    }

    /// <summary>In act 3 the popup's objects are pointed at from the first on, in every other act from the second.</summary>
    public void AfterPopupShow(IReadOnlyList<SceneObject> objects, int act)
    {
        var group = GroupOf(act, popup: true);
        if (group.Count == 0)
        {
            return;
        }
        var first = act == LongWaitAct ? 0 : 1;
        for (var i = 0; i < group.Count; i++)
        {
            // A popup with fewer objects leaves the rest without a target: they show nothing but still take a click.
            group[i]._tutorialObj = first + i < objects.Count ? objects[first + i] : null;
        }
        // Targets go by place in the whole group, so a step already seen is left out only after they are given.
        var unseen = Unseen(group);
        if (unseen.Count > 0)
        {
            Begin(unseen);
        }
    }

    public void PopupClicked() => StepOneProcess();

    public void Clicked() => StepOneProcess();

    public void StepOneProcess()
    {
        if (_tutorialId == NoGroup || lstWorkTutorialInfos.Count == 0)
        {
            return;
        }
        var current = lstWorkTutorialInfos[_tutorialId];
        current.Complete();
        MarkSeen(current);
        if (_tutorialId < lstWorkTutorialInfos.Count - 1)
        {
            _tutorialId++;
            lstWorkTutorialInfos[_tutorialId].Play();
            return;
        }
        if (lstTutorialInfos.Count > 0 && current._id == lstTutorialInfos[^1]._id)
        {
            IsTutorial = false;
        }
        _tutorialId = NoGroup;
        lstWorkTutorialInfos.Clear();
    }

    /// <summary>
    /// A popup over the map (options, mail, quit) covers a button step's box until it closes; one over the entry
    /// popup (the booster shop) covers a popup step's.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_tutorialId == NoGroup || _tutorialId >= lstWorkTutorialInfos.Count)
        {
            return;
        }
        var step = lstWorkTutorialInfos[_tutorialId];
        var current = PopupManager.Exists ? PopupManager.Instance.GetPopupInfo() : null;
        step.SetCovered(step._IsPopup ? current is not { Kind: PopupType.Popup_Lobby_EnterStage } : current is not null);
    }

    private void StartGroup(int act, bool popup)
    {
        var group = Unseen(GroupOf(act, popup));
        if (group.Count > 0)
        {
            Begin(group);
        }
    }

    private void Begin(List<LobbyTutorialInfo> group)
    {
        lstWorkTutorialInfos = group;
        _tutorialId = 0;
        group[0].Play();
    }

    /// <summary>True once the step's click has been taken, in this run or an earlier one.</summary>
    public bool IsSeen(LobbyTutorialInfo marker) => PreferenceStore.Of(World).Has(SeenKey(marker));

    private void MarkSeen(LobbyTutorialInfo marker)
    {
        var prefs = PreferenceStore.Of(World);
        prefs.SetInt(SeenKey(marker), 1);
        PreferenceStore.Save(World);
    }

    private static string SeenKey(LobbyTutorialInfo marker) => string.Format(CultureInfo.InvariantCulture, SeenKeyFormat, marker._id);

    private List<LobbyTutorialInfo> Unseen(List<LobbyTutorialInfo> group) => [.. group.Where(m => !IsSeen(m))];

    // Markers of an unloaded scene drop out here rather than be played.
    private List<LobbyTutorialInfo> GroupOf(int act, bool popup) =>
        [.. lstTutorialInfos.Where(m => m.IsAlive() && m._seqID == act && m._IsPopup == popup)];
}
