/*
 * Checks, by counting factory calls, when a lazily registered service is made: not at
 * registration, once on the first successful Get, and tried anew after a failed one.
 */
namespace Mirevel.Engine.Tests.Hosting;

/// <summary>Services a host hands its world, some made only when first asked for.</summary>
public sealed class HostServicesTests
{
    [Fact]
    public void A_lazy_service_is_made_once_on_the_first_ask_and_never_when_unasked()
    {
        var host = new HostServices();
        var made = 0;
        host.RegisterLazily(() =>
        {
            made++;
            return new Uri("http://127.0.0.1:1/");
        });

        Assert.Equal(0, made);
        var first = host.Get<Uri>();
        var second = host.Get<Uri>();

        Assert.Equal(1, made);
        Assert.Same(first, second);
    }

    [Fact]
    public void A_lazy_service_that_fails_is_asked_again_and_a_later_registration_replaces_it()
    {
        var host = new HostServices();
        var attempts = 0;
        // The factory throws each time, so two asks must reach it twice; a failure goes to the
        // caller and is not remembered.
        host.RegisterLazily<Uri>(() =>
        {
            attempts++;
            throw new InvalidOperationException("not up yet");
        });

        Assert.Throws<InvalidOperationException>(() => host.Get<Uri>());
        Assert.Throws<InvalidOperationException>(() => host.Get<Uri>());
        Assert.Equal(2, attempts);

        var fixedOne = new Uri("http://127.0.0.1:2/");
        host.Register(fixedOne);
        Assert.Same(fixedOne, host.Get<Uri>());
        // The count stays at 2: after Register, Get no longer runs the old factory.
        Assert.Equal(2, attempts);
    }
}
