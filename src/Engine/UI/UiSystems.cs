namespace Mirevel.Engine.UI;

/// <summary>Puts the UI's per-frame systems into a world once: pointer events first, layout after late updates.</summary>
public static class UiSystems
{
    public static void Ensure(World world)
    {
        if (world.TryGetService<EventSystem>(out _))
        {
            return;
        }
        var events = new EventSystem(world);
        world.SetService(events);
        world.AddSystem(FramePhase.Input, events.Process);
        var layout = new LayoutPass(world);
        world.SetService(layout);
        world.AddSystem(FramePhase.AfterLateUpdate, layout.Run);
    }
}
