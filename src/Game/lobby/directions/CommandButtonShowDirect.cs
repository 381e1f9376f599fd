using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>Reveals the chapter map's episode buttons one after another, or all at once when one is new.</summary>
public sealed class CommandButtonShowDirect : Behaviour
{
    public SceneObject commandTr = null!;
    public int index;
    public float delayTime;

    protected override void OnWake() => commandTr = SceneObject;

    public void StartShowButton()
    {
        if (commandTr.ChildCount == 0)
        {
            return;
        }
        index = 0;
        Invoke(nameof(ShowButton), delayTime);
    }

    public void ShowButton()
    {
        if (ButtonAt(index) is not { } button)
        {
            return;
        }
        var seenBefore = button.IsFirstShow;
        button.ShowDirect();
        if (seenBefore)
        {
            if (index < commandTr.ChildCount - 1)
            {
                index++;
                Invoke(nameof(ShowButton), delayTime);
            }
            return;
        }
        // A new button means the player has not seen this row yet: no point pacing the rest.
        for (var i = 1; i < commandTr.ChildCount; i++)
        {
            ButtonAt(i)?.ShowDirect();
        }
    }

    public void TestStartShowButton()
    {
        if (commandTr.ChildCount == 0)
        {
            return;
        }
        index = 0;
        Invoke(nameof(TestShowButton), delayTime);
    }

    public void TestShowButton()
    {
        index = 0;
        ButtonAt(0)?.ShowDirect();
    }

    private IEpisodeShowButton? ButtonAt(int childIndex) =>
        childIndex >= 0 && childIndex < commandTr.ChildCount ? commandTr.GetChild(childIndex).GetComponent<IEpisodeShowButton>() : null;
}
