namespace Mirevel.Game.Framework;

/// <summary>
/// The stage counters that the resume snapshot copies from the stage HUD: hearts shown, coins counted, the
/// special-energy step and the clear-condition values. Registered as a world service by the stage-play controller.
/// </summary>
public interface IStageCounterSource
{
    int HeartsShown { get; }

    /// <summary>The HUD's count of the coin item; -1 when it has none.</summary>
    int CoinCount { get; }

    int SpecialEnergyStep { get; }

    int ClearConditionCount { get; }

    /// <summary>The current value of one clear condition; 0 for an index outside the list.</summary>
    int ClearConditionValue(int index);
}
