namespace Mirevel.Engine.UI;

/// <summary>
/// Puts the UI's per-frame systems into a world once. Layout runs at the frame's start, so that a
/// scene built at the end of the last frame is placed before anything reads it, and again after
/// late updates, so that the frame is drawn as it ended.
/// </summary>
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
        var layout = new LayoutPass(world);
        world.SetService(layout);
        world.AddSystem(FramePhase.Input, layout.Run);
        world.AddSystem(FramePhase.Input, events.Process);
        world.AddSystem(FramePhase.AfterLateUpdate, layout.Run);
    }
}
