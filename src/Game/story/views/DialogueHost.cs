using Mirevel.Engine;

namespace Mirevel.Game.Story.Views;

/// <summary>Finds the scene's dialogue runner, which registers itself as the world's <see cref="IDialogueHost"/>.</summary>
public static class DialogueHost
{
    public static IDialogueHost? Of(World world) => world.TryGetService<IDialogueHost>(out var host) ? host : null;

    /// <summary>A click or group-click that the runner holds, read safely when no runner is up.</summary>
    public static bool IsClicked(World world) => Of(world)?._IsClicked ?? false;

    public static bool IsGroupClick(World world) => Of(world)?.IsGroupClick ?? false;

    /// <summary>After a click that cut a fade or move short inside a group, the group's later shows are skipped.</summary>
    public static void RaiseGroupClick(World world)
    {
        if (Of(world) is { IsGroup: true, IsGroupClick: false } host)
        {
            host.IsGroupClick = true;
        }
    }
}
