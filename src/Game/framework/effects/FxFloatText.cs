using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>A text that rises at a steady speed and removes its object after a set time.</summary>
public sealed class FxFloatText : Behaviour
{
    public float moveSpeed;
    public float destroyTime;
    public SceneObject? text;
    public System.Numerics.Vector3 vector;

    protected override void OnStart()
    {
        if (text is not null)
        {
            text.Position = System.Numerics.Vector3.Zero;
        }
    }

    protected override void OnUpdate()
    {
        if (text is null)
        {
            return;
        }
        var delta = World.Time.Delta;
        vector = text.Position;
        vector.Y += moveSpeed * delta;
        text.Position = vector;
        destroyTime -= delta;
        if (destroyTime <= 0)
        {
            SceneObject.Destroy();
        }
    }
}
