using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>One rose fence: its cells, its body drawn over them, the rose positions of its template and the roses still on it.</summary>
public sealed class FenceObject
{
    public const string fxPrefabName = "Fx_Largeblock";
    public const string fxMoveIconName = "Fx_IngameItem_Rosefence";
    private const string EffectBundle = "prefabs";

    public readonly List<BaseTile> _lstTile = [];
    public readonly List<SceneObject> _lstRosePos = [];
    public readonly List<SceneObject> _lstRedRose = [];
    public readonly List<SceneObject> _lstWhiteRose = [];
    public BaseTile? _basetile;

    public BaseTile? GetMapData(int tileIndex) => tileIndex >= 0 && tileIndex < _lstTile.Count ? _lstTile[tileIndex] : null;

    public List<SceneObject> GetRedRoseObjects() => _lstRedRose;

    public List<SceneObject> GetWhiteRoseObjects() => _lstWhiteRose;

    public void AddMapData(BaseTile tile) => _lstTile.Add(tile);

    public void AddRosePosData(SceneObject position) => _lstRosePos.Add(position);

    public void Init()
    {
        _lstRosePos.Clear();
        _lstRedRose.Clear();
        _lstWhiteRose.Clear();
    }

    public BaseTile? GetFenceBody() => _basetile;

    public void SetFenceBody(BaseTile? body) => _basetile = body;

    /// <summary>Red roses first, then white ones, each on a free position of its own; when the positions run out, no more roses.</summary>
    public void CreateRose(ObjectDataInfoElement info, string redRoseName, string whiteRoseName)
    {
        var free = new List<SceneObject>(_lstRosePos);
        PlaceRoses(free, info.Random2_Value, redRoseName, _lstRedRose);
        PlaceRoses(free, info.Random1_Value, whiteRoseName, _lstWhiteRose);
    }

    private void PlaceRoses(List<SceneObject> free, int count, string templateName, List<SceneObject> roses)
    {
        var body = _basetile?.SceneObject;
        for (var i = 0; i < count && free.Count > 0 && body is not null; i++)
        {
            var at = World.Current.Random.Range(0, free.Count);
            var position = free[at];
            free.RemoveAt(at);
            if (PrefabMan.Instance.RunTimeLoadPrefab(templateName, EffectBundle) is not { } rose)
            {
                World.Current.Log.Warning($"No rose template {templateName}");
                continue;
            }
            rose.SetParent(body, false);
            rose.LocalPosition = position.LocalPosition;
            rose.LocalRotation = System.Numerics.Quaternion.Identity;
            rose.LocalScale = System.Numerics.Vector3.One;
            roses.Add(rose);
        }
    }

    /// <summary>Frees every cell of the fence: its object tiles clear themselves on the broadcast.</summary>
    public void RemoveObjectData()
    {
        foreach (var tile in _lstTile)
        {
            if (tile.IsAlive())
            {
                BaseLayer.UpdateLayers(EmAction.RemoveItemTile, tile.TID, tile.Location);
            }
        }
    }

    /// <summary>The fence's removal effect where its body stands.</summary>
    public void CreateRemoveFenceFx()
    {
        if (_basetile?.SceneObject is not { } body || PrefabMan.Instance.RunTimeLoadPrefab(fxPrefabName, EffectBundle) is not { } fx)
        {
            World.Current.Log.Warning($"No fence removal effect {fxPrefabName}");
            return;
        }
        fx.Name = fxPrefabName;
        fx.SetParent(body.Parent, false);
        fx.LocalPosition = body.LocalPosition;
        fx.LocalScale = body.LocalScale;
        PlayOnce(fx);
    }

    /// <summary>Plays the effect's removal once, after which it goes; one that cannot play goes at once.</summary>
    public static void PlayOnce(SceneObject fx)
    {
        Util.SetAniController(fx);
        if (fx.GetComponent<AniController>() is { } wrapper)
        {
            wrapper.IsSelfDestroy = true;
            wrapper.TPlay(ANITRIGGERTYPE.Remove, false, 0);
        }
        else
        {
            fx.Destroy();
        }
    }

    /// <summary>The rose-fence icon at the body.</summary>
    public SceneObject? CreateRemoveFenceFx1()
    {
        if (_basetile?.SceneObject is not { } body || PrefabMan.Instance.RunTimeLoadPrefab(fxMoveIconName, EffectBundle) is not { } icon)
        {
            return null;
        }
        icon.Position = body.Position;
        // Nothing flies it to the panel, so it rises where the fence stood and goes.
        PlayOnce(icon);
        return icon;
    }
}
