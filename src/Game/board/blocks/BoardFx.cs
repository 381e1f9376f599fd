using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The board's one way to make effect objects: a named template of the resident bundle, placed, wrapped and played.</summary>
internal static class BoardFx
{
    public const string Bundle = "prefabs";
    public const string MissingEffect = "연출용 프리팹이 없습니다.";
    public const string SfxChannel = "Sound_SFX";
    private const string CloneSuffix = "(Clone)";

    /// <summary>A new copy of the named template, or none (the loader logs the miss).</summary>
    public static SceneObject? Load(string name) =>
        name.Length == 0 ? null : PrefabMan.Instance.RunTimeLoadPrefab(name, Bundle);

    /// <summary>Drops "(Clone)" from the name and sets parent, local position, rotation and scale.</summary>
    public static void Place(SceneObject fx, SceneObject? parent, Vector3 localPosition, Vector3 localScale, Quaternion localRotation)
    {
        fx.Name = fx.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        fx.SetParent(parent, keepWorld: false);
        fx.LocalPosition = localPosition;
        fx.LocalRotation = localRotation;
        fx.LocalScale = localScale;
    }

    /// <summary>Attaches the fitting wrapper when the object has an animation root; none when it has nothing to play.</summary>
    public static AniController? Wrap(SceneObject fx)
    {
        if (fx.Find(Engine.Animation.Animator.RootName) is null)
        {
            return null;
        }
        Util.SetAniController(fx);
        return fx.GetComponent<AniController>();
    }

    /// <summary>
    /// True when the wrapper found the clip it was asked for, so its end (and any self-destroy) will come.
    /// A state wrapper that found nothing keeps no clip name, and waiting on it would never end.
    /// </summary>
    public static bool WillEnd(AniController? wrapper, string clipEnding) => wrapper switch
    {
        null => false,
        StateAni state => state.m_PlayAniClipName.EndsWith(clipEnding, StringComparison.Ordinal),
        _ => true,
    };

    public static string TriggerClip(ANITRIGGERTYPE trigger, int index) =>
        "_" + trigger.ToString() + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void PlaySound(string name)
    {
        if (World.CurrentOrNull is { } world && world.TryGetService<ISoundEffects>(out var sounds))
        {
            sounds.PlaySFXSound(name, SfxChannel);
        }
    }
}
