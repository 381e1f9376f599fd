namespace Mirevel.Dev;

/// <summary>Which of the bar's buttons the campaign takes when an act offers several.</summary>
public enum CampaignOrder
{
    /// <summary>The lowest episode first, as the bar lists them.</summary>
    First,

    /// <summary>The highest first: the acts with several episodes are finished in the other order.</summary>
    Last,
}
