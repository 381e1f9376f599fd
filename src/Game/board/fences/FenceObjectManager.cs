using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>Keeps one <see cref="FenceObject"/> per rose-fence id: builds the bodies when play starts, knocks roses off and removes bare fences.</summary>
public sealed class FenceObjectManager : Behaviour, IObjectFences
{
    public const string strWhiteRosePrefab = "Fx_Largeblock_Object_1";
    public const string strRedRosePrefab = "Fx_Largeblock_Object_2";
    public const string RedRoseTemplate = "Rose_Red";
    public const string WhiteRoseTemplate = "Rose_White";
    private const string EffectBundle = "prefabs";
    private const string RoseSound = "object_rose_attack_001";
    private const string SoundChannel = "Sound_SFX";
    private const int WhiteRoseBlock = 6;
    private const int RedRoseBlock = 7;
    private const float IconDepth = -130f;

    /// <summary>Raised with the fence id when a fence goes; stage play sets it.</summary>
    public Action<int>? RemoveFence;

    /// <summary>The fence body template; its children mark the rose positions.</summary>
    public SceneObject? fencePrefab;

    public readonly List<Cell> removedTiles = [];

    private readonly Dictionary<int, FenceObject> _dicFences = [];
    private readonly Dictionary<Cell, RoseKnock> knockedRoses = [];

    public IReadOnlyDictionary<Cell, RoseKnock> KnockedRoses => knockedRoses;

    public bool CheckFenceObject(int tid) => _dicFences.ContainsKey(tid);

    protected override void OnWake() => World.SetService<IObjectFences>(this);

    bool IObjectFences.AddMapData(int fenceId, ObjectTile tile)
    {
        GetFenceObject(fenceId).AddMapData(tile);
        return true;
    }

    bool IObjectFences.HasFenceObject(int fenceId) => CheckFenceObject(fenceId);

    void IObjectFences.CreateMap(ObjectLayer layer, int fenceId, int stageId) => CreateMap(layer, fenceId, stageId);

    public FenceObject GetFenceObject(int tid)
    {
        AddFenceData(tid);
        return _dicFences[tid];
    }

    public void AddFenceData(int tid) => _dicFences.TryAdd(tid, new FenceObject());

    /// <summary>Builds fence tid's body on the layer over its first cell; the body keeps no children, the template's children are the rose positions.</summary>
    public void CreateMap(BaseLayer layer, int tid, int id)
    {
        var fence = GetFenceObject(tid);
        fence.Init();
        if (fencePrefab is null || fence.GetMapData(0) is not { } first)
        {
            return;
        }
        var made = Instantiator.Instantiate(fencePrefab, layer.SceneObject);
        var body = made.GetComponent<ObjectCustomTile>() ?? made.AddComponent<ObjectCustomTile>();
        body.MakeUp(layer, first.Location, -1);
        foreach (var position in fencePrefab.Children)
        {
            fence.AddRosePosData(position);
        }
        FenceChildClean(made);
        fence.SetFenceBody(body);
    }

    /// <summary>The body object of fence tid, or none.</summary>
    public SceneObject? GetFenceBodyObject(int tid) => _dicFences.GetValueOrDefault(tid)?.GetFenceBody()?.SceneObject;

    public void FenceChildClean(SceneObject tr)
    {
        if (fencePrefab is null)
        {
            return;
        }
        foreach (var child in tr.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    /// <summary>A removed block of kind 6 knocks a white rose off the first fence that has one, kind 7 a red one; bare fences then go.</summary>
    public void RemoveAction(EmAction type, int tid, TileInfo info)
    {
        if (removedTiles.Contains(info.Location))
        {
            return;
        }
        removedTiles.Add(info.Location);
        if (tid is WhiteRoseBlock or RedRoseBlock && KnockRoseOff(tid == WhiteRoseBlock, info) is { } fenceId)
        {
            knockedRoses[info.Location] = new RoseKnock(fenceId, tid);
        }
        RemoveBareFences();
    }

    /// <summary>
    /// The resumed board has lost the blocks that knocked roses off, while the roses grow anew from the stage's rows;
    /// without the replay a fence could keep roses that no block is left to knock off.
    /// </summary>
    public void ReplayKnocks(IReadOnlyDictionary<Cell, RoseKnock> knocked)
    {
        foreach (var (cell, knock) in knocked)
        {
            // A fence already gone when the stage was left is not built again, and its knocks take nothing.
            if (_dicFences.GetValueOrDefault(knock.FenceId) is { } fence && TakeRose(fence, knock.Kind == WhiteRoseBlock) is { } rose)
            {
                rose.Destroy();
                knockedRoses[cell] = knock;
                removedTiles.Add(cell);
            }
        }
        RemoveBareFences();
    }

    private void RemoveBareFences()
    {
        foreach (var (fenceId, fence) in _dicFences.ToArray())
        {
            if (fence._lstRedRose.Count == 0 && fence._lstWhiteRose.Count == 0)
            {
                RemoveFenceObject(fenceId, fence);
            }
        }
    }

    private static SceneObject? TakeRose(FenceObject fence, bool white)
    {
        var roses = white ? fence._lstWhiteRose : fence._lstRedRose;
        if (roses.Count == 0)
        {
            return null;
        }
        var rose = roses[^1];
        roses.RemoveAt(roses.Count - 1);
        return rose;
    }

    /// <summary>Knocks the last rose of its colour off the first fence that has one; the fence's id, or none when no fence has.</summary>
    private int? KnockRoseOff(bool white, TileInfo info)
    {
        foreach (var (fenceId, fence) in _dicFences)
        {
            if (TakeRose(fence, white) is { } rose)
            {
                PlayKnock(white, info, rose);
                rose.Destroy();
                return fenceId;
            }
        }
        return null;
    }

    private void PlayKnock(bool white, TileInfo info, SceneObject rose)
    {
        var fx = PrefabMan.Instance.RunTimeLoadPrefab(white ? strWhiteRosePrefab : strRedRosePrefab, EffectBundle);
        CreateRoseIcon(fx, info, rose);
        if (fx is not null)
        {
            FenceObject.PlayOnce(fx);
        }
        if (World.TryGetService<ISoundEffects>(out var sound))
        {
            sound.PlaySFXSound(RoseSound, SoundChannel);
        }
    }

    private void RemoveFenceObject(int fenceId, FenceObject fence)
    {
        fence.RemoveObjectData();
        fence.CreateRemoveFenceFx1();
        fence.CreateRemoveFenceFx();
        RemoveFence?.Invoke(fenceId);
        GetFenceBodyObject(fenceId)?.Destroy();
        _dicFences.Remove(fenceId);
    }

    /// <summary>Places the knock-off effect at the removed cell, nearer the camera than every layer.</summary>
    public void CreateRoseIcon(SceneObject? obj, TileInfo info, SceneObject target)
    {
        if (obj is null)
        {
            return;
        }
        var at = info.SceneObject.Position;
        obj.Position = new System.Numerics.Vector3(at.X, at.Y, IconDepth);
    }

    /// <summary>Each fence the stage's Object rows name gets their red and white roses.</summary>
    public void SetAction(int stageId)
    {
        var rows = InfoManager.Instance.InfoObject.Rows.Where(row => row.Stage_Id == stageId);
        foreach (var group in rows.SelectMany(row => row.ObjectGroups()))
        {
            if (_dicFences.TryGetValue(group.Tile_Id, out var fence))
            {
                fence.CreateRose(group, RedRoseTemplate, WhiteRoseTemplate);
            }
        }
    }

    /// <summary>
    /// Heard only while some fence still carries a rose: a fence that never had roses is a plain hedge, and the
    /// removal that strips bare fences must not take it on the first dig.
    /// </summary>
    public void BlockRemoved(int kind, TileInfo info)
    {
        if (_dicFences.Values.Any(fence => fence._lstRedRose.Count > 0 || fence._lstWhiteRose.Count > 0))
        {
            RemoveAction(EmAction.RemoveTile, kind, info);
        }
    }
}
