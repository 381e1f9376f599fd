namespace Mirevel.Game.Story;

/// <summary>"text": shows a line in the dialogue box until a click.</summary>
public sealed class Command_Text : Command_TextLine
{
    public const string _ID = "text";

    public override void Do()
    {
        Runner._UI?._Dialogue.SetText(_Text);
    }
}
