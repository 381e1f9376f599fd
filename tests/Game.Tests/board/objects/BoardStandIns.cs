/*
 * Replaces the prefab source, the animation attacher, the stage play receiver and the HUD for
 * board tests. BoardStandIns registers itself with the world as the two prefab services; a test
 * then fills it with effect and tile templates before the layers are made up. Attaching a wrapper
 * to an effect without a skeleton adds a RecordingAni to Wrappers, through which the test reads
 * what was played and raises its start or end. StagePlayStandIn must be registered by the test and
 * only collects calls, so assertions can count them.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Board.Objects;

/// <summary>An animation wrapper that records what it is asked to play and starts or ends a one-shot when the test says so.</summary>
internal sealed class RecordingAni : AniController
{
    public List<string> Played { get; } = [];

    /// <summary>
    /// The last name without its index, passed on by Begin and Finish; empty until something is
    /// played.
    /// </summary>
    public string Last { get; private set; } = "";

    public override void TPlay(ANITRIGGERTYPE trigger, bool IsLoop, int index) => Record(trigger.ToString(), index);

    /// <summary>
    /// The loop flag and trigger are dropped, and index 0 makes the name appear in Played exactly
    /// as given.
    /// </summary>
    public override void NPlay(string name, bool IsLoop, ANITRIGGERTYPE trigger = ANITRIGGERTYPE.NONE) => Record(name, 0);

    private void Record(string name, int index)
    {
        Last = name;
        // The index is appended only when it is not 0: Idle with index 3 is kept as "Idle3", with
        // index 0 as "Idle".
        Played.Add(index == 0 ? name : name + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Raises the start event by hand, since recording a play starts nothing; without a subscriber
    /// it does nothing.
    /// </summary>
    public void Begin() => AniStartEvent1?.Invoke(this, Last, Index);

    public void Finish() => RaiseEnd(Last);
}

/// <summary>Effect templates by name, each with an "AnimationRoot", and tile templates by id; wrappers are recording ones.</summary>
internal sealed class BoardStandIns : IPrefabSource, IAnimationWrapperAttacher
{
    /// <summary>
    /// Keyed by the full path, "prefabs/" plus the name given. A name that itself begins with
    /// "prefabs/" therefore has that part twice in its key.
    /// </summary>
    private readonly Dictionary<string, SceneObject> templates = [];

    public BoardStandIns(World world)
    {
        world.SetService<IPrefabSource>(this);
        world.SetService<IAnimationWrapperAttacher>(this);
    }

    /// <summary>
    /// In order of attachment, and without the effects that have a skeleton, because those get the
    /// game's wrapper.
    /// </summary>
    public List<RecordingAni> Wrappers { get; } = [];

    /// <summary>Makes an effect template loadable under its name from "prefabs".</summary>
    public BoardStandIns Effect(string name)
    {
        // Only the last path segment becomes the object's name: "Effect/Fx_Coin" gives "Fx_Coin".
        var template = SceneObject.Template(name.Split('/')[^1]);
        _ = new SceneObject("AnimationRoot", template);
        templates["prefabs/" + name] = template;
        return this;
    }

    /// <summary>Makes an effect template with a skeleton loadable under its name from "prefabs"; it gets the game's own wrapper.</summary>
    public BoardStandIns RiggedEffect(string name, SkeletonData rig)
    {
        var template = SceneObject.Template(name.Split('/')[^1]);
        // The renderer on the animation root is what makes Attach choose the real wrapper.
        new SceneObject("AnimationRoot", template).AddComponent<SkeletonRenderer>().skeletonData = rig;
        templates["prefabs/" + name] = template;
        return this;
    }

    /// <summary>Makes the tile ids instantiable by the layers, as the tilesets would.</summary>
    public BoardStandIns Tiles(params int[] tids)
    {
        // The list belongs to a shared instance, so the ids stay there beyond this object unless
        // it is reset.
        var objs = TileSetManager.Instance.TileObjs;
        foreach (var tid in tids)
        {
            // Tile ids count from 1 and the list from 0. For id 40 the list is padded with nulls
            // to 40 entries and slot 39 is filled; a slot already in use is replaced.
            while (objs.Count < tid)
            {
                objs.Add(null);
            }
            objs[tid - 1] = SceneObject.Template(tid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return this;
    }

    /// <summary>
    /// Needs the exact path; an unknown one gives null.
    /// </summary>
    public SceneObject? FindTemplate(string path) => templates.GetValueOrDefault(path);

    public Sprite? FindSprite(string path) => null;

    public bool IsBundleLoaded(string bundle) => bundle == "prefabs";

    public void Attach(SceneObject target, SceneObject animationRoot)
    {
        // A skeleton can play its animations as frames pass, so such effects go through the game's
        // attacher and do not show up in Wrappers.
        if (animationRoot.GetComponent<SkeletonRenderer>() is not null)
        {
            new AniControllerAttacher().Attach(target, animationRoot);
            return;
        }
        Wrappers.Add(target.AddComponent<RecordingAni>());
    }
}

/// <summary>Stage play as the broadcast's last receiver and as the HUD: it records what reaches it.</summary>
internal sealed class StagePlayStandIn : IActionProcess, IStageHud
{
    /// <summary>
    /// Keeps the three Do overloads in one shape: a broadcast without a tile is stored with tid -1
    /// and null cells, one with a single cell as an array of one.
    /// </summary>
    public List<(EmAction Type, int Tid, Cell[]? Cells)> Actions { get; } = [];

    public List<int> Used { get; } = [];

    public List<int> Flights { get; } = [];

    public List<TileInfo> BombPanels { get; } = [];

    public int Coins { get; private set; }

    public void Do(EmAction type, Mirevel.Game.Framework.FSVariant? vParam) => Actions.Add((type, -1, null));

    public void Do(EmAction type, int tid, Cell cell, Mirevel.Game.Framework.FSVariant? vParam) => Actions.Add((type, tid, [cell]));

    public void Do(EmAction type, int tid, Cell[]? cells, Mirevel.Game.Framework.FSVariant? vParam) => Actions.Add((type, tid, cells));

    /// <summary>
    /// Only the destination type is kept; nothing moves and no end is reported back.
    /// </summary>
    public void RegistMoveEffect(Cell start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName) =>
        Flights.Add(destType);

    public SceneObject? GetInfoStagePos() => null;

    public SceneObject? GetInfoKeyPos() => null;

    public SceneObject? GetInfoSkillPos() => null;

    public SceneObject? GetInfoDartPos() => null;

    public SceneObject? GetInfoCoinPos() => null;

    public SceneObject? GetInfoHeartPos() => null;

    public SceneObject? GetInfoSkillsPos(int tid) => null;

    public int GetClearMissionIndex(int tid) => -1;

    public int GetClearMissionCount(int index) => 0;

    public void ItemMoveEndEvent(AniController wrapper, string name)
    {
    }

    public void AddCoins(int count) => Coins += count;

    public void SetBombInfoInit(TileInfo bomb) => BombPanels.Add(bomb);

    public void ShowObjectIndicator(TileInfo tile)
    {
    }

    public void UseItems(int tid) => Used.Add(tid);

    public int CountOf(EmAction type) => Actions.Count(a => a.Type == type);
}
