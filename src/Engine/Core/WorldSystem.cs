namespace Mirevel.Engine;

/// <summary>Base of an engine system that lives once per world and steps in one phase of its frames.</summary>
public abstract class WorldSystem<TSelf> where TSelf : WorldSystem<TSelf>, new()
{
    private World? world;

    /// <summary>The world this system steps; set when it is first asked for.</summary>
    protected World World => world ?? throw new InvalidOperationException($"{GetType().Name} is not hooked into a world");

    /// <summary>Where in the frame the system steps.</summary>
    protected abstract FramePhase Phase { get; }

    /// <summary>The world's system, hooked into its frame on first use.</summary>
    public static TSelf For(World world)
    {
        var system = world.Service<TSelf>();
        if (system.world is null)
        {
            system.world = world;
            world.AddSystem(system.Phase, system.Step);
        }
        return system;
    }

    protected abstract void Step();
}
