/*
 * Carries a confirmed skill from its target check to its closing. Confirm tests the target, plays
 * the start effects, sends step 1 to the layers and calls EndActiveSkill, which tests again,
 * starts the closing coroutine and raises UseSkill. The coroutine plays the landing effects,
 * waits, sends step 2 and at last EndSkillProcess. These steps share _CurrentSkillType,
 * _TargetTile and _ActionTiles, so the selection has to stay in place until step 2 is sent.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

public sealed partial class SkillLayer
{
    private const float RingSeconds = 0.1f;
    private const float EndingSeconds = 0.5f;
    private const string ParticlePrefix = "Particle_";

    private void Confirm()
    {
        _IsActivatingSkill = true;
        var number = SkillKind.Number(_CurrentSkillType);
        var stepOne = SkillKind.StepOne(_CurrentSkillType);
        var stepTwo = SkillKind.StepTwo(_CurrentSkillType);
        // The flag skill takes its target from Touched, skips the zone test and the start effects,
        // and sends Pc_Normal_MineFlag with a single cell in place of step 1.
        if (number == MineFlag)
        {
            _TargetTile = Touched();
            if (!IsCheckActiveSkill(stepOne) || _TargetTile is null)
            {
                UpdateLayers(EmAction.ActivatedSkillFailed, -1);
                return;
            }
            UpdateLayers(EmAction.Pc_Normal_MineFlag, -1, _TargetTile.Location);
            EndActiveSkill(stepTwo);
            return;
        }
        // The null test is needed beside the check: a skill such as 10 passes PassesTargetTest
        // without a target.
        if (!IsCheckActiveSkill(stepOne) || _TargetTile is null || !_IsSkillZone || _TargetTile.TID == -1)
        {
            UpdateLayers(EmAction.ActivatedSkillFailed, -1);
            return;
        }
        PlayStart(number);
        UpdateLayers(stepOne, -1, GetActiveAreas(_CurrentSkillType));
        EndActiveSkill(stepTwo);
    }

    /// <summary>The target check of a skill, given its step 1; a failure drops the target.</summary>
    public bool IsCheckActiveSkill(EmAction stepOne)
    {
        if (!PassesTargetTest(SkillKind.Number(stepOne)))
        {
            _TargetTile = null;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Asked before step 1 and again in EndActiveSkill, so the second answer judges the board as
    /// step 1 left it. A warp that had already put her on the target cell would fail then, because
    /// her location must differ from the target's.
    /// </summary>
    private bool PassesTargetTest(int number)
    {
        if (_TargetTile is not { } target)
        {
            return number is not (1 or 3 or 6 or 14);
        }
        return number switch
        {
            1 => TileUtility.IsCheckTile(TileUtility.MonsterIDs, target.TID),
            3 or 14 => Heroine() is { } heroine && heroine.Location != target.Location
                && HandleLayer?.GetTile(target.Location) is { IsTravelable: true },
            MineFlag => TileUtility.IsCheckTile(TileUtility.BlockIDs, target.TID),
            _ => true,
        };
    }

    /// <summary>Reports the skill and starts its closing; a target that changed meanwhile fails, but is still reported.</summary>
    public void EndActiveSkill(EmAction stepTwo)
    {
        // An older closing that is still waiting would send its step 2 and EndSkillProcess into
        // the new skill.
        closingRoutine?.Stop();
        closingRoutine = null;
        // Read before the calls below, so UseSkill reports the skill that was used even if a
        // layer's response changes _CurrentSkillType.
        var skill = _CurrentSkillType;
        if (PassesTargetTest(SkillKind.Number(stepTwo)))
        {
            UpdateLayers(EmAction.UpdateHint, -1);
            closingRoutine = StartRoutine(IEEndActiveSkill(stepTwo));
        }
        else
        {
            UpdateLayers(EmAction.ActivatedSkillFailed, -1);
        }
        if (skill != EmAction.None)
        {
            UseSkill?.Invoke(skill);
        }
    }

    private IEnumerator IEEndActiveSkill(EmAction stepTwo)
    {
        var number = SkillKind.Number(stepTwo);
        var heroine = Heroine();
        if (heroine is not null)
        {
            // SortLocationOrder takes a list of BaseTile by reference, hence the copy and the cast
            // back. Without a heroine the tiles keep their order.
            var sorted = _ActionTiles.Cast<BaseTile>().ToList();
            TileUtility.SortLocationOrder(heroine, ref sorted);
            _ActionTiles = sorted.Cast<SkillTile>().ToList();
        }
        HideSkillZone();
        if (SkillEffects.WalksRings(number))
        {
            yield return RingWalk(SkillEffects.End(number));
        }
        else
        {
            PlayEnd(number);
        }
        // Skill 2 waits 2 s, shakes, sends step 2 and waits 0.5 s, so EndSkillProcess comes about
        // 2.5 s after its landing effect. A ring skill adds its walk: skill 8 with three rings
        // takes about 0.3 + 1.3 + 0.5 = 2.1 s.
        var (wait, shakeDelay) = Closing(number);
        yield return Wait.Seconds(wait);
        if (shakeDelay >= 0 && CoreCameraSystem.Instance is { } cameras)
        {
            cameras.ShakeCamera(shakeDelay);
        }
        UpdateLayers(stepTwo, -1, GetActiveAreas(_CurrentSkillType));
        yield return Wait.Seconds(EndingSeconds);
        UpdateLayers(EmAction.EndSkillProcess, -1);
    }

    // The wait before the effect lands, and the shake's delay (negative for none).
    private static (float Wait, float Shake) Closing(int number) => number switch
    {
        1 or 4 or 13 => (0.5f, -1),
        2 or 7 or 9 or 11 or 12 => (2f, 0.01f),
        3 or 14 => (2f, -1),
        5 or 10 or 15 => (0.7f, 0.2f),
        MineFlag => (0.01f, -1),
        8 => (1.3f, -1),
        _ => (0.5f, -1),
    };

    private void PlayStart(int number)
    {
        var (sound, effect) = SkillEffects.Start(number);
        // Sound and effect are independent: skills 5, 10 and 15 have only a sound, skill 9 only an
        // effect. The sound therefore comes before the early return.
        if (sound.Length > 0)
        {
            BoardSfx.Play(sound);
        }
        if (effect.Length == 0)
        {
            return;
        }
        if (number == 1)
        {
            foreach (var tile in _ActionTiles)
            {
                Effect(effect, tile.Location);
            }
        }
        else if (Heroine() is { } heroine)
        {
            Effect(effect, heroine.Location);
        }
    }

    private void PlayEnd(int number)
    {
        var effect = SkillEffects.End(number);
        if (effect.Length == 0)
        {
            return;
        }
        // The action area of skill 9 spans several cells, but its effect appears once, on the
        // target.
        if (number == 9)
        {
            if (_TargetTile is { } target)
            {
                Effect(effect, target.Location);
            }
            return;
        }
        foreach (var tile in _ActionTiles)
        {
            var handle = HandleLayer?.GetTile(tile.Location);
            // A cell without a handle tile shows nothing for skills 1, 3 and 14, yet still shows
            // the effect of the others.
            var shown = number switch
            {
                1 => handle is not null && TileUtility.IsCheckTile(TileUtility.MonsterIDs, handle.TID),
                3 or 14 => handle is { IsTravelable: true },
                _ => true,
            };
            if (shown)
            {
                Effect(effect, tile.Location);
            }
        }
    }

    // Ring by ring from her: covered mines get the mark, the particles fly from her; every ring waits, mines or not.
    private IEnumerator RingWalk(string effect)
    {
        // Without her there is no centre to walk from; the closing goes on with its own waits.
        if (Heroine() is not { } heroine)
        {
            yield break;
        }
        foreach (var ring in TileUtility.SortByLocation(heroine.Location, _ActionTiles))
        {
            foreach (var tile in ring)
            {
                if (HandleLayer?.GetTile(tile.Location) is { } handle && TileUtility.IsCheckTile(TileUtility.BlockIDs, handle.TID) && handle.IsMine)
                {
                    GetFxAnimation(effect, tile.Location);
                    GetFxParticles(effect, heroine.Location);
                }
            }
            yield return Wait.Seconds(RingSeconds);
        }
    }

    private void Effect(string name, Cell cell)
    {
        GetFxAnimation(name, cell);
        GetFxParticles(name, cell);
    }

    /// <summary>A skeletal effect playing the named animation once at the cell; none without the template.</summary>
    public TileInfo? GetFxAnimation(string name, Cell cell)
    {
        if (FxSkill is null)
        {
            return null;
        }
        var fx = Bind(Instantiator.Instantiate(FxSkill, SceneObject), cell);
        // An object without a skeleton is still returned and kept, only with no animation started.
        var skeleton = fx.SceneObject.GetComponent<SkeletonRenderer>() ?? fx.SceneObject.GetComponentInChildren<SkeletonRenderer>();
        skeleton?.AnimationState.SetAnimation(0, name, false);
        return fx;
    }

    /// <summary>The particle effect named "Particle_" + name at the cell; none when no template has that name.</summary>
    public TileInfo? GetFxParticles(string name, Cell cell)
    {
        var wanted = ParticlePrefix + name;
        // The first exact match wins: "Skill_Carrot_End" needs a template named
        // "Particle_Skill_Carrot_End". Empty slots in the list are skipped.
        foreach (var template in FxParticles)
        {
            if (template is not null && template.Name == wanted)
            {
                return Bind(Instantiator.Instantiate(template, SceneObject), cell);
            }
        }
        // Effects the scene does not list come from the resident effect bundle under the same name.
        return BoardFx.Load(wanted) is { } loaded ? Bind(loaded, cell) : null;
    }

    /// <summary>
    /// Both effect methods pass what they make through here, so each effect belongs to this layer,
    /// has a cell and tile id -1, and is listed in _FxTileList. An object without a TileInfo is
    /// given one.
    /// </summary>
    private TileInfo Bind(SceneObject made, Cell cell)
    {
        var info = made.GetComponent<TileInfo>() ?? made.AddComponent<TileInfo>();
        info.MakeUp(this, cell, -1);
        _FxTileList.Add(info);
        return info;
    }
}
