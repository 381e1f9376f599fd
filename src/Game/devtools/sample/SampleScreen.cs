/*
 * Shows lists, popups, sounds and text tables at work on one screen. OnStart fills the list from a
 * row template and starts the music; after that the screen changes only through the three OnClick
 * methods. Scene references may be left empty, and the step that needs one is then skipped.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;
using Mirevel.Engine.UI;

namespace Mirevel.Game.DevTools;

/// <summary>Drives the sample scene: fills its list, opens and closes its popup, and turns its greeting through three languages.</summary>
public sealed class SampleScreen : Behaviour
{
    private const int RowCount = 30;
    private const float PopSeconds = 0.15f;
    private static readonly string[] Languages = ["en", "kr", "jp"];
    /// <summary>
    /// Starts at half size, swells to 1.05 at 0.6 of the time, which is 0.09 seconds in, and
    /// settles at full size.
    /// </summary>
    private static readonly Curve PopCurve = Curve.Flat((0f, 0.5f), (0.6f, 1.05f), (1f, 1f));

    public SceneObject? popup;
    public RectTransform? listContent;
    public SceneObject? rowTemplate;
    public Label? greeting;

    [AssetName("sound")]
    public string clickSound = "ui_click";

    [AssetName("sound")]
    public string openSound = "popup_open";

    [AssetName("sound")]
    public string music = "music_lantern_waltz";

    private int language;

    protected override void OnStart()
    {
        FillList();
        SoundPlayer.Of(World).PlayMusic(music);
    }

    public void OnClickOpen()
    {
        if (popup is null)
        {
            return;
        }
        Sound(clickSound);
        Sound(openSound);
        popup.SetActive(true);
        var body = popup.Find("Body");
        if (body is not null)
        {
            // Set back at each opening, since the last one left the body at full size and there
            // would be nothing to grow.
            body.LocalScale = Vector3.Zero;
            body.ScaleTo(1f, PopSeconds).SetEase(PopCurve);
        }
    }

    public void OnClickClose()
    {
        Sound(clickSound);
        popup?.SetActive(false);
    }

    public void OnClickLanguage()
    {
        Sound(clickSound);
        // Wraps round from the last language to the first: (2 + 1) % 3 is 0. It starts at 0, so
        // the first click picks "kr".
        language = (language + 1) % Languages.Length;
        if (greeting is not null && World.TryGetService<TextTables>(out var texts))
        {
            // The tables are shared through the world, so their language is changed just for this
            // one lookup and then put back. A text that isn't found leaves the greeting as it was.
            var shown = texts.Language;
            texts.Language = Languages[language];
            greeting.Text = texts.Text("sample_story") ?? greeting.Text;
            texts.Language = shown;
        }
    }

    private void FillList()
    {
        if (listContent is null || rowTemplate is null)
        {
            return;
        }
        for (var i = 1; i <= RowCount; i++)
        {
            var row = Instantiator.Instantiate(rowTemplate, listContent.SceneObject);
            row.Name = $"Row {i}";
            // A row without a label stays in the list with only its name set.
            if (row.Find("Label")?.GetComponent<Label>() is { } label)
            {
                label.Text = $"Stage {i} · 스테이지 {i} · ステージ {i}";
            }
        }
    }

    private void Sound(string name) => SoundPlayer.Of(World).Play(name);
}
