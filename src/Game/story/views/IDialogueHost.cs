using System.Collections;
using SkiaSharp;

namespace Mirevel.Game.Story.Views;

/// <summary>What the story windows, figures and pictures need of the dialogue runner: its task gate, click flags and group state.</summary>
public interface IDialogueHost
{
    bool _IsClicked { get; }

    bool _IsClicked_L { get; }

    bool _IsClicked_R { get; }

    bool _IsClicked_Close { get; }

    bool IsGroup { get; }

    bool IsGroupClick { get; set; }

    UIManager? _UI { get; }

    void RegisterTask(IEnumerator task);

    void CutScenePopupInit();

    /// <summary>The speaker's plate colour from the scenario info.</summary>
    SKColor GetNameColor(string name);
}
