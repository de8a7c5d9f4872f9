using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>What the reward sequence asks of the mission list it plays on.</summary>
public interface IRewardHost
{
    /// <summary>Shows the completed stamp with its sound.</summary>
    void ShowStamp();

    /// <summary>Opens the gold reward dialog (the gold is already granted and saved).</summary>
    void ShowGoldReward(GOLDREWARD reward);

    /// <summary>Opens the notice that scene <paramref name="scene"/> became available (already flagged and saved).</summary>
    void ShowSceneNotice(int scene);

    /// <summary>Opens the invitation to rate the game.</summary>
    void ShowRating();

    /// <summary>Selects the next mission, as the right arrow does.</summary>
    void SelectNextMission();

    /// <summary>Moves the two reward banners home; <paramref name="snap"/> places them there.</summary>
    void GlideBanners(bool snap);

    /// <summary>The sequence ended with <paramref name="passed"/> missions of the campaign passed.</summary>
    void Finished(int passed);

    /// <summary>The sequence was settled at once because the player left the list: undo what it had on show.</summary>
    void Settled();
}
