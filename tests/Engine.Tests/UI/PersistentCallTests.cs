/*
 * Checks calls that are stored as data, with a target object, a component name, a method name and
 * an argument as text, and are run by a UiEvent. Receiver offers one method for each kind of
 * argument and writes down what it got. The first test goes through the argument kinds, and the
 * second checks the order against code listeners and what happens to the target when a template is
 * copied.
 */
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

public sealed class PersistentCallTests
{
    /// <summary>Receives bound calls and writes them down.</summary>
    internal class Receiver : Behaviour
    {
        public List<string> calls = [];

        public void Open() => calls.Add("base open");

        public void Count(int n) => calls.Add($"count {n}");

        /// <summary>
        /// Formatted with the invariant culture, so 1.5 is not written with a comma on some
        /// machines.
        /// </summary>
        public void Scale(float f) => calls.Add($"scale {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        public void Say(string s) => calls.Add($"say {s}");

        public void Toggle(bool b) => calls.Add($"toggle {b}");

        public void Pick(int index) => calls.Add($"pick {index}");
    }

    /// <summary>Hides one handler of its base class with its own.</summary>
    internal sealed class SpecialReceiver : Receiver
    {
        /// <summary>
        /// Hides the base method and does not override it, so the text shows which type the name
        /// was looked up on. A lookup on Receiver would log "base open".
        /// </summary>
        public new void Open() => calls.Add("special open");
    }

    /// <summary>
    /// The argument is text and is turned into the type named by the kind. For Bool, "true" goes in
    /// and "True" comes out, because that is how .NET prints a bool. The methods other than Open
    /// are inherited, so the lookup must reach base members too.
    /// </summary>
    [Theory]
    [InlineData("Open", ArgumentKind.None, "", "special open")]
    [InlineData("Count", ArgumentKind.Int, "42", "count 42")]
    [InlineData("Scale", ArgumentKind.Float, "1.5", "scale 1.5")]
    [InlineData("Say", ArgumentKind.String, "안녕", "say 안녕")]
    [InlineData("Toggle", ArgumentKind.Bool, "true", "toggle True")]
    public void ABindingCallsTheNamedMethodOnTheConcreteComponent(string method, ArgumentKind kind, string argument, string expected)
    {
        using var ui = new UiFixture();
        var target = new SceneObject("Target");
        var receiver = target.AddComponent<SpecialReceiver>();
        var clicked = new UiEvent();
        clicked.persistentCalls.Add(new PersistentCall { target = target, component = nameof(SpecialReceiver), method = method, argument = argument, kind = kind });

        clicked.Invoke();

        Assert.Equal([expected], receiver.calls);
    }

    [Fact]
    public void BindingsRunBeforeListenersAndACopyCallsItsOwnTarget()
    {
        using var ui = new UiFixture();
        var template = SceneObject.Template("Popup");
        var receiver = template.AddComponent<Receiver>();
        var button = template.AddComponent<Button>();
        // The target is the template itself. After copying, the copy's binding must point to the
        // copy, so its receiver logs the call and the template's stays empty.
        button.onClick.persistentCalls.Add(new PersistentCall { target = template, component = nameof(Receiver), method = "Open" });
        var picked = new UiEvent<int>();
        picked.persistentCalls.Add(new PersistentCall { target = template, component = nameof(Receiver), method = "Pick" });

        var copy = Instantiator.Instantiate(template);
        var copied = copy.GetComponent<Button>()!;
        var copyReceiver = copy.GetComponent<Receiver>()!;
        copied.onClick.AddListener(() => copyReceiver.calls.Add("listener"));
        copied.onClick.Invoke();
        // This event belongs to the test and not to the template, so copying did not touch it and
        // its target is set by hand. The 3 given to Invoke reaches Pick as its argument.
        picked.persistentCalls[0].target = copy;
        picked.Invoke(3);

        Assert.Equal(["base open", "listener", "pick 3"], copyReceiver.calls);
        Assert.Empty(receiver.calls);
    }
}
