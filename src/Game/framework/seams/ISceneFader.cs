using System.Collections;

namespace Mirevel.Game.Framework;

/// <summary>The full-screen fader that a scene switch runs out and in; registered as a world service.</summary>
public interface ISceneFader
{
    /// <summary>Becomes opaque over the default duration and blocks input.</summary>
    IEnumerator FadeSceneOut();

    /// <summary>Becomes clear over the default duration and hides.</summary>
    IEnumerator FadeSceneIn();
}
