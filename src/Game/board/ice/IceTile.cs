using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>Ice over a cell: it freezes the cell until a skill breaks it, and goes when its removal animation ends.</summary>
public sealed class IceTile : BaseTile
{
    private const int FirstIndex = 1;

    private AniController? _MyAniScript;

    public HandleTile? MyHandleTile => GetHandleTile(Location);

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, TID, record);
        IceTileInit();
        BaseLayer.UpdateLayers(EmAction.AddIceBlock, TID, Location);
        MyHandleTile?.UpdateState();
        return this;
    }

    public void IceTileInit()
    {
        var row = InfoManager.Instance.InfoTileid.GetInfoByID(TID);
        var effect = row is null ? null : TileEffects.Load(row.Effect);
        if (effect is not null)
        {
            _MyAniScript = TileEffects.Place(effect, SceneObject.Parent, TileEffects.AtTile(this), Vector3.One);
        }
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        switch (type)
        {
            case EmAction.RemoveIceBlock:
                RemoveTile();
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_11_Step2:
            case EmAction.Pc_Skill_12_Step2:
            case EmAction.Pc_Skill_15_Step2:
                SufferFromSkill();
                break;
        }
    }

    public void SufferFromSkill() => StartRoutine(CoBreak());

    private IEnumerator CoBreak()
    {
        yield return Wait.Frame;
        BaseLayer.UpdateLayers(EmAction.RemoveIceBlock, TID, Location);
    }

    /// <summary>Plays the removal; at its end the effect and the tile go. Without an effect the ice stays.</summary>
    public void RemoveTile()
    {
        if (!_MyAniScript.IsAlive())
        {
            return;
        }
        _MyAniScript.AniEndEvent1 = OnRemoved;
        _MyAniScript.TPlay(ANITRIGGERTYPE.Remove, false, FirstIndex);
    }

    private void OnRemoved(AniController wrapper, string name, int index)
    {
        wrapper.AniEndEvent1 = null;
        wrapper.SceneObject.Destroy();
        Remove();
    }
}
