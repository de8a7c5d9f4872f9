/*
 * Plays the sequence shown after a mission is passed and compares the order of its calls with an
 * expected list. Pass prepares the save, Run drives the sequence with a recording host, and the
 * host turns calls into short strings. Rewards are written to the same static save, so some tests
 * check gold and scene unlocks there afterwards.
 */
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

[Collection(GameDataCollection.Name)]
public sealed class RewardSequenceTests : MenuFixture
{
    private sealed class Host : IRewardHost
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Must be set before the run, because Finished reads the game mode from it.
        /// </summary>
        public RewardSequence? Sequence { get; set; }

        public void ShowStamp() => Calls.Add("stamp");

        public void ShowGoldReward(GOLDREWARD reward) => Calls.Add($"gold {reward.gold} {reward.percent}%");

        public void ShowSceneNotice(int scene) => Calls.Add($"scene {scene}");

        public void ShowRating() => Calls.Add("rate");

        public void SelectNextMission() => Calls.Add("next");

        public void GlideBanners(bool snap)
        {
            // Calls without snap are left out, so the lists don't depend on how many frames the
            // glide takes.
            if (snap)
            {
                Calls.Add("banners");
            }
        }

        public void Finished(int passed) => Calls.Add($"end {passed} {RewardSequence.AfterEnd(Sequence!.gameMode, passed)}");

        public void Settled() => Calls.Add("settled");
    }

    /// <summary>Runs a sequence to its end, closing each dialog after 10 steps; a step then a frame, as the loop does.</summary>
    private static List<string> Run(int campaign)
    {
        var sequence = new RewardSequence();
        var host = new Host { Sequence = sequence };
        sequence.Begin(campaign);
        // The bound turns a sequence that never ends into a failed assertion instead of a hang.
        for (var step = 0; step < 2000 && sequence.IsRunning; step++)
        {
            sequence.Step();
            sequence.Update(host);
            // The count runs from the start of the sequence, so a dialog opened at step 13 is
            // closed at step 20.
            if (sequence.IsDialogOpen && step % 10 == 0)
            {
                sequence.DialogClosed();
            }
        }
        Assert.False(sequence.IsRunning);
        return host.Calls;
    }

    [Fact]
    public void SecondTrainingPass_GrantsFiveGoldAtTwentyPercent()
    {
        Pass(0, 2);
        // Two of ten training missions make 20%.
        Assert.Equal(["stamp", "gold 5 20%", "next", "banners", "end 2 None"], Run(0));
        // A new record holds 10 gold, so the reward of 5 makes 15, while the earned total counts
        // just the 5.
        Assert.Equal((15L, 5L), (Save.diamonds, Save.totalGoldEarned));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void SixthWarPass_ShowsTheSceneNoticeAndOpensTheScene(int campaign, int scene)
    {
        Pass(campaign, 6);
        Assert.Equal(["stamp", $"scene {scene}", "next", "banners", "end 6 None"], Run(campaign));
        Assert.Equal(1, Save.sceneUnlock[scene]);
        // Still the starting 10: the scene notice brings no gold.
        Assert.Equal(10L, Save.diamonds);
    }

    [Fact]
    public void FifthPass_WithoutReward_InvitesToRate()
    {
        // Five passes bring neither gold nor a scene, which leaves room for the rating invitation.
        Pass(1, 5);
        Assert.Equal(["stamp", "rate", "next", "banners", "end 5 None"], Run(1));
    }

    [Fact]
    public void LastWarPass_GoldThenCredits_LastTrainingPass_CampaignList()
    {
        Pass(2, 20);
        Assert.Equal(["stamp", "gold 50 100%", "next", "banners", "end 20 Credits"], Run(2));
        // Campaign 2 stays fully passed, yet the ending follows the campaign just played: the
        // list, not the credits.
        Pass(0, 10);
        Assert.Equal(["stamp", "gold 10 100%", "next", "banners", "end 10 CampaignList"], Run(0));
    }

    [Fact]
    public void FourteenthWarPass_SceneNoticeFollowsNoGold()
    {
        Pass(1, 14);
        Assert.Equal(["stamp", "scene 3", "next", "banners", "end 14 None"], Run(1));
    }
}
