using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>A plain message box of the scene: a panel whose label shows the step's text.</summary>
public sealed class TutorialMessageLabel : Behaviour, ITutorialDialogue
{
    public Label? Text;

    public void SetText(string text)
    {
        if (Text is not null)
        {
            Text.Text = text;
        }
    }
}
