namespace Propwash.Game.Menu;

/// <summary>Where the menu goes when a reward sequence ends.</summary>
public enum RewardEnd
{
    /// <summary>Stay on the mission list.</summary>
    None,

    /// <summary>The whole training campaign is passed: back to the campaign list.</summary>
    CampaignList,

    /// <summary>A whole war campaign is passed: the end credits, then the campaign list.</summary>
    Credits,
}
