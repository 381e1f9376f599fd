using System.Collections;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>Scene switches without fades, so a test sees the next scene a frame or two later.</summary>
internal sealed class InstantFader : ISceneFader
{
    public IEnumerator FadeSceneOut()
    {
        yield break;
    }

    public IEnumerator FadeSceneIn()
    {
        yield break;
    }
}
