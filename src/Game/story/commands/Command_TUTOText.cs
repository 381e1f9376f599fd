namespace Mirevel.Game.Story;

/// <summary>"tutotext": shows a line in the tutorial box, over the click catcher, until a click.</summary>
public sealed class Command_TUTOText : Command_TextLine
{
    public const string _ID = "tutotext";

    public override void Do()
    {
        if (Runner._UI is { } ui)
        {
            ui._Input.SetActivate(true);
            ui._TutoDialogue.SetText(_Text);
        }
    }
}
