/*
 * Splits its arguments into a content key and an optional title, and hands both to the dialogue
 * window's popup; with no window, nothing opens.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"cutscenepopup": opens the paged picture popup and waits for its close button.</summary>
public sealed class Command_CutScenePopup : Command
{
    public const string _ID = "cutscenepopup";

    public string _Content { get; private set; } = string.Empty;

    public string _Title { get; private set; } = string.Empty;

    /// <summary>
    /// Only the title may hold spaces: "intro The Old Mill" gives content "intro" and title "The
    /// Old Mill". An omitted title is an empty string, not null.
    /// </summary>
    public override string _ParsePattern => "^([^\\s]+)(?: (.*))?$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Content = groups[1].Value;
        _Title = groups[2].Value;
        error = null;
    }

    public override void Do()
    {
        Runner._UI?._CutScenePopup.SetContent(_Content, _Title);
    }
}
