/*
 * Checks that a second service of the same type replaces the first, and that removal compares
 * instances, so removing the replaced one leaves its successor in place.
 */
namespace Mirevel.Engine.Tests.Core;

public sealed class ServiceTests
{
    [Fact]
    public void Removing_a_service_drops_it_only_while_it_is_still_the_one_held()
    {
        using var test = new TestWorld();
        var world = test.World;
        var first = new object();
        var second = new object();
        world.SetService(first);
        world.SetService(second);

        world.RemoveService(first);
        Assert.True(world.TryGetService<object>(out var held));
        Assert.Same(second, held);

        world.RemoveService(second);
        Assert.False(world.TryGetService<object>(out _));
    }
}
