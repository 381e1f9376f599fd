using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StartupData;

/// <summary>Fills the label on its own object from the localisation table, each time the object is shown.</summary>
public sealed class Localization : Behaviour
{
    /// <summary>The key in the table; set in the scene.</summary>
    public string code = "";

    /// <summary>The plain label on the same object; our labels draw rich text too, so one label serves both.</summary>
    public Label? Text;

    public Label? TextRich;

    protected override void OnEnable()
    {
        Text = GetComponent<Label>();
        TextRich = Text is { richText: true } ? Text : null;
        ReloadText();
    }

    public void ReloadText()
    {
        var text = LocalizationManager.Instance.getText(code);
        if (Text is not null)
        {
            Text.Text = text;
        }
        if (TextRich is not null && TextRich != Text)
        {
            TextRich.Text = text;
        }
    }
}
