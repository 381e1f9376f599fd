using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The one way board tiles make their effect objects: a template from the resident "prefabs" bundle, placed and wrapped.</summary>
internal static class TileEffects
{
    public const string Bundle = "prefabs";
    public const string EffectFolder = "Effect/";
    private const string CloneSuffix = "(Clone)";

    /// <summary>A fresh copy of the named template; none (logged by the loader) when it is missing or the name is empty.</summary>
    public static SceneObject? Load(string name) =>
        name.Length == 0 ? null : PrefabMan.Instance.RunTimeLoadPrefab(name, Bundle);

    /// <summary>Drops the clone mark, parents and places the effect, and attaches its animation wrapper.</summary>
    public static AniController? Place(SceneObject effect, SceneObject? parent, Vector3 localPosition, Vector3 localScale)
    {
        effect.Name = effect.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        effect.SetParent(parent, false);
        effect.LocalPosition = localPosition;
        effect.LocalRotation = Quaternion.Identity;
        effect.LocalScale = localScale;
        Util.SetAniController(effect);
        return effect.GetComponent<AniController>();
    }

    /// <summary>Where a tile's effect stands in the tile's own parent: its world x and y, its own local z.</summary>
    public static Vector3 AtTile(BaseTile tile)
    {
        var world = tile.SceneObject.Position;
        return new Vector3(world.X, world.Y, tile.SceneObject.LocalPosition.Z);
    }

    /// <summary>A one-shot trigger whose end runs the handler once; without a wrapper the handler runs at once.</summary>
    public static void PlayThen(AniController? wrapper, ANITRIGGERTYPE trigger, int index, Action<AniController?, string> then)
    {
        if (!wrapper.IsAlive())
        {
            then(null, trigger.ToString());
            return;
        }
        void OnEnd(AniController ended, string name, int _)
        {
            ended.AniEndEvent1 -= OnEnd;
            then(ended, name);
        }
        wrapper.AniEndEvent1 += OnEnd;
        wrapper.TPlay(trigger, false, index);
    }

    public static void PlaySound(World world, string name) => SfxChannel.Play(world, name);

    public static T? Service<T>(World world) where T : class => world.TryGetService<T>(out var service) ? service : null;
}
