using Mirevel.Engine;

namespace Mirevel.Dev.Bench;

/// <summary>Turns its object a little every frame, so that an idle bench frame still updates and moves things.</summary>
public sealed class BenchSpinner : Behaviour
{
    public float degreesPerFrame = 1.5f;

    protected override void OnUpdate() => SceneObject.LocalAngle += degreesPerFrame;
}
