using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Heroine;

/// <summary>Shows the heroine's model of the current scenario act and plays the map's named animations on it.</summary>
public sealed class LobbyPlayerAniController : ScenePersister, IHeroineAnimator
{
    public const string MissingAnimationMessage = "LobbyPlayerAniController: the place has no animation ";

    private const int BaseTrack = 0;

    public List<SceneObject> mover = [];
    public SkeletalAniController? aniController;
    public string _prevAction = "";
    public ACTSTATE currSecnarioAct = ACTSTATE.Lobby_Act13;

    private IChapterActSource? chapter;

    protected override void OnWake() => HookChapter();

    // The chapter map may come later in the scene than the heroine.
    protected override void OnStart()
    {
        if (chapter is null)
        {
            HookChapter();
        }
    }

    public void currActChageEvent(int actIndex)
    {
        if (!HasModel(actIndex))
        {
            World.Log.Error($"LobbyPlayerAniController: no model for act {actIndex}");
            return;
        }
        ShowAct(actIndex);
        aniController = PlayerOf(actIndex);
        currSecnarioAct = (ACTSTATE)actIndex;
    }

    /// <summary>
    /// Shows the act's place alone; the place hidden is a view gone, so that the renderer lets its pages go
    /// once the map has drawn a moment without it.
    /// </summary>
    private void ShowAct(int actIndex)
    {
        foreach (var model in mover.Where(m => m.IsAlive()))
        {
            model.SetActive(false);
        }
        mover[actIndex].SetActive(true);
        World.Service<ViewChange>().Mark();
    }

    public void SetAni(string aniName, int track, bool loop)
    {
        if (aniController is null)
        {
            aniController = PlayerOf((int)currSecnarioAct);
            aniController?.Init();
        }
        aniController?.Play(aniName, track, loop, force: false, mix: 0);
    }

    public void SetSpecialLoopPlayAni(string aniName, int track)
    {
        _prevAction = aniName;
        SetAni(aniName, track, loop: true);
    }

    public void SetSpecialOncePlayAni(string aniName, int track)
    {
        aniController?.SetTimeScale(1);
        _prevAction = aniName;
        SetAni(aniName, track, loop: false);
        if (aniController is { } player)
        {
            void OnEnd(SkeletalAniController _, string __) => player.AniEndEvent -= OnEnd;
            player.AniEndEvent += OnEnd;
        }
    }

    public void SetTimeScale(float scale) => aniController?.SetTimeScale(scale);

    public string CurrentAnimationName => GetCurrAnimationName();

    public string PrevAction => _prevAction;

    public void LoopAnimation(string name, int track) => SetSpecialLoopPlayAni(name, track);

    /// <summary>
    /// Plays the animation once and calls back when that animation ends; a place without it calls back at once,
    /// since no end would ever come and the act would wait for ever.
    /// </summary>
    public void PlayOnce(string name, int track, Action<string> ended)
    {
        aniController ??= PlayerOf((int)currSecnarioAct);
        aniController?.Init();
        if (aniController?._skeletonAni?.skeletonData?.HasAnimation(name) != true)
        {
            World.Log.Error(MissingAnimationMessage + name);
            ended(name);
            return;
        }
        var player = aniController;
        void OnEnd(SkeletalAniController _, string finished)
        {
            if (finished != name)
            {
                return;
            }
            player.AniEndEvent -= OnEnd;
            ended(name);
        }
        player.AniEndEvent += OnEnd;
        SetSpecialOncePlayAni(name, track);
    }

    public string GetCurrAnimationName() => aniController?.GetCurrAnimationName() ?? "";

    public void RegisterAniEndEvent(Action<SkeletalAniController, string> handler)
    {
        if (aniController is not null)
        {
            aniController.AniEndEvent += handler;
        }
    }

    public void UnRegisterAniEndEvent(Action<SkeletalAniController, string> handler)
    {
        if (aniController is not null)
        {
            aniController.AniEndEvent -= handler;
        }
    }

    public void SetMoveAni(object? start, object? destination, bool loop, LobbyEmAction action)
    {
    }

    public override object? SaveData() => new HeroineRecord(_prevAction, (int)currSecnarioAct);

    public override void LoadData(object? data)
    {
        if (data is not HeroineRecord record || !HasModel(record.ScenarioAct))
        {
            return;
        }
        _prevAction = record.PrevAction;
        currSecnarioAct = (ACTSTATE)record.ScenarioAct;
        if (string.IsNullOrEmpty(_prevAction))
        {
            return;
        }
        ShowAct(record.ScenarioAct);
        // The restored animation must play on the model now shown, not one taken before the load.
        aniController = PlayerOf(record.ScenarioAct);
        aniController?.Init();
        StartRoutine(CoRestoreAfterSetUp(_prevAction));
    }

    private IEnumerator CoRestoreAfterSetUp(string aniName)
    {
        yield return Wait.Until(() => chapter is null || chapter.IsInitialize);
        SetAni(aniName, BaseTrack, loop: true);
    }

    private void HookChapter()
    {
        chapter = FindFirst<IChapterActSource>(includeInactive: true);
        if (chapter is not null)
        {
            chapter.ActChangeHandler = currActChageEvent;
        }
    }

    private bool HasModel(int actIndex) => actIndex >= 0 && actIndex < mover.Count && mover[actIndex].IsAlive();

    private SkeletalAniController? PlayerOf(int actIndex) =>
        HasModel(actIndex) ? mover[actIndex].GetComponentInChildren<SkeletalAniController>(includeInactive: true) : null;
}
