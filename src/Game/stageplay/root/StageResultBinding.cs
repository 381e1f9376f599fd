using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// Everything a stage result popup is filled and answered with. The controller hands a fresh one to the popup from
/// the popup's set-up action, so a popup brought back from under another is filled and bound again.
/// </summary>
public sealed class StageResultBinding
{
    public ResultPopupType Kind;
    public eStageType StageType;
    public FSVariant? Bag;

    /// <summary>The clear was acknowledged.</summary>
    public Action? EndGameEvent;

    /// <summary>Play on, with the popup kind and the price it charged.</summary>
    public Action<ResultPopupType, int>? PlayOnEvent;

    public Action? GiveUpEvent;
    public Action? RetryEvent;

    /// <summary>Run by every close that answers nothing else, so the stage is never left without a way on.</summary>
    public Action? CloseEvent;
}
