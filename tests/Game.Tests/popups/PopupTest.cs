using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Tests.Framework;

namespace Mirevel.Game.Tests.Popups;

/// <summary>Base of popup tests: a scene's popup manager that carries small stand-in popup templates.</summary>
public abstract class PopupTest : GameTest
{
    protected PopupTest()
    {
        Logs = new LogCapture(World);
        Manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        World.SetService<IBoardBroadcast>(Board);
    }

    protected PopupManager Manager { get; }

    private protected LogCapture Logs { get; }

    protected CountingBoard Board { get; } = new();

    /// <summary>Live children of the manager with that name.</summary>
    protected int Shown(PopupType kind) => Manager.SceneObject.Children.Count(c => c.IsAlive() && c.Name == kind.ToString() && c.GetComponent<BasePopup>() is not { IsClosing: true });

    /// <summary>A popup template: a canvas root with the behaviour, a body and a message label.</summary>
    protected T AddTemplate<T>(PopupType kind) where T : BasePopup, new()
    {
        var template = SceneObject.Template(kind.ToString());
        template.AddComponent<RectTransform>();
        template.AddComponent<Canvas>();
        var body = new SceneObject("Body", template);
        body.AddComponent<RectTransform>();
        var message = new SceneObject("Message", body);
        message.AddComponent<RectTransform>();
        message.AddComponent<Label>();
        var popup = template.AddComponent<T>();
        popup.animatePanel = body;
        Manager.popupTemplates.Add(template);
        return popup;
    }

    protected static string MessageOf(SceneObject? popup) => popup!.Find("Body/Message")!.GetComponent<Label>()!.Text;

    protected static void SetMessage(SceneObject? popup, string text) => popup!.Find("Body/Message")!.GetComponent<Label>()!.Text = text;

    /// <summary>A board that counts how often it was told to stop the heroine.</summary>
    protected sealed class CountingBoard : IBoardBroadcast
    {
        public int Stops { get; private set; }

        public void StopMovingPlayer() => Stops++;
    }
}
