/*
 * Lets a monster out of a monster block in place of the normal removal. RemoveProcess asks
 * IsMonsterAppears, which starts MonsterAppearRoutine and answers true so that the normal removal
 * does not start. The routine hides the block, spawns the monster in its place, removes the tile
 * and then changes the player's turns.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Board;

public sealed partial class BlockTile
{
    public const int FriendlyMonsterTemplate = 6;
    public const int HostileMonsterTemplate = 8;
    public const string MonsterComeAnimation = "Come2";
    private const int FriendlyTurnChange = 2;
    private const int HostileTurnChange = -1;
    private const float TurnDelaySeconds = 0.5f;
    private const float MonsterStaySeconds = 2f;

    /// <summary>True for a monster block, whose monster then comes out in place of the removal.</summary>
    public bool IsMonsterAppears()
    {
        var monsters = TileUtility.MonsterBlockIDs;
        if (!TileUtility.IsCheckTile(monsters, TID))
        {
            return false;
        }
        // The position in MonsterBlockIDs picks the kind: index 0 is friendly and adds 2 turns,
        // any other found index is hostile and takes 1.
        var index = CoreUtile.Instance.GetIndex(monsters, TID);
        // On the board root, so the routine outlives the block.
        if (GameStage.Instance is { } stage)
        {
            stage.StartRoutine(MonsterAppearRoutine(index));
        }
        else
        {
            StartRoutine(MonsterAppearRoutine(index));
        }
        return true;
    }

    public IEnumerator MonsterAppearRoutine(int index)
    {
        // This path never sets _IsRemoving, so the hidden object is what stops a second routine: a
        // repeated hit finds it inactive and ends here.
        if (!SceneObject.ActiveSelf || index == -1)
        {
            yield break;
        }
        var friendly = index == 0;
        var turnChange = friendly ? FriendlyTurnChange : HostileTurnChange;
        SceneObject.SetActive(false);
        var monster = SpawnMonster(friendly ? FriendlyMonsterTemplate : HostileMonsterTemplate);
        var wrapper = monster?.AddComponent<SkeletalAni>();
        yield return Wait.Frame;
        yield return Wait.Frame;
        var cell = Location;
        // A flag left by a skill that does not lift flags must not stay on the open cell or reach the snapshot.
        BaseLayer.UpdateLayers(EmAction.RemoveMineFlag, cell);
        Remove();
        wrapper?.NPlay(MonsterComeAnimation, false, ANITRIGGERTYPE.NONE);
        yield return Wait.Seconds(TurnDelaySeconds);
        // The turns change even when no monster could be spawned; just the look is missing then.
        if (PlayerManager.Exists)
        {
            PlayerManager.Instance.TURN += turnChange;
        }
        yield return Wait.Seconds(MonsterStaySeconds);
        monster?.Destroy();
    }

    private SceneObject? SpawnMonster(int number)
    {
        if (World.CurrentOrNull is not { } world || !world.TryGetService<IBoardTemplateRegister>(out var templates)
            || templates.Template(number) is not { } template)
        {
            World.Log.Error(BoardFx.MissingEffect);
            return null;
        }
        // Placed beside the block, not under it, so that the monster is neither hidden nor removed
        // with it.
        var monster = Instantiator.Instantiate(template, SceneObject.Parent);
        monster.LocalPosition = SceneObject.LocalPosition;
        return monster;
    }
}
