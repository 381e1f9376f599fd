using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>A one-cell marker of a skill's zone or action preview, showing one of four looping looks.</summary>
public sealed class SkillTile : BaseTile
{
    public const int LookHidden = 0;
    public const int LookZoneUsable = 1;
    public const int LookZoneUnusable = 2;
    public const int LookActionUsable = 3;
    public const int LookActionUnusable = 4;

    public string[] _SkillTileAnis =
    [
        "Fx_Ingame_Preserve_Used_A1",
        "Fx_Ingame_Preserve_Notused_B1",
        "Fx_Ingame_Preserve_Used_C1",
        "Fx_Ingame_Preserve_Notused_D1",
    ];

    private Animator? _MyAnimator;
    private int _AniTypeNum;
    private string _CurrnetAnimation = "";

    /// <summary>Markers carry no tile id, so they never count as a cell's top tile.</summary>
    public override int TID => -1;

    /// <summary>The look now shown: 0 before the first, then 1 to 4.</summary>
    public int Look => _AniTypeNum;

    public string CurrentAnimation => _CurrnetAnimation;

    /// <summary>The animator of the first child, added when the template has none.</summary>
    public Animator? MyAnimator
    {
        get
        {
            if (_MyAnimator is null && SceneObject.ChildCount > 0)
            {
                var child = SceneObject.GetChild(0);
                _MyAnimator = child.GetComponent<Animator>() ?? child.AddComponent<Animator>();
            }
            return _MyAnimator;
        }
    }

    protected override void OnEnable() => _AniTypeNum = LookHidden;

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        return this;
    }

    /// <summary>Shows a look; a new look is announced so every preview marker restarts with it.</summary>
    public void PlayAnmation(int num)
    {
        if (num < LookZoneUsable || num > LookActionUnusable)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (num != _AniTypeNum)
        {
            _AniTypeNum = num;
            UpdateAnimation(_SkillTileAnis[num - 1]);
            BaseLayer.UpdateLayers(EmAction.SyncAniSkillZone, -1);
        }
    }

    /// <summary>Plays a state from its start; an empty name restarts the current one.</summary>
    public void UpdateAnimation(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            _CurrnetAnimation = name;
        }
        if (MyAnimator is { } animator && animator.controller is not null && _CurrnetAnimation.Length > 0)
        {
            animator.Rebind();
            animator.Play(_CurrnetAnimation, 0);
        }
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        if (type == EmAction.SyncAniSkillZone)
        {
            UpdateAnimation("");
        }
    }
}
