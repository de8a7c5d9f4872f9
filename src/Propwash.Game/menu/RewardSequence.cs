using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>
/// The short show on the mission list after a first pass: the stamp, a gold reward at fixed steps of progress, a
/// notice when a scene opens, an invitation to rate the game after five passes, then the next mission. Counts physics
/// steps; closing a dialog moves it on.
/// </summary>
public sealed class RewardSequence
{
    /// <summary>0 no sequence; 1 waiting to stamp; 2 looking for rewards; 4 gold dialog; 5 scene notice; 6 rating; -1 pause; 3 banners return.</summary>
    public int rewardState;

    /// <summary>Physics steps in the current state (states -1 to 3).</summary>
    public int rewardCount;

    /// <summary>Passed missions of the campaign, counted at the stamp.</summary>
    public int missionsPassed;

    /// <summary>The campaign whose list is shown.</summary>
    public int gameMode;

    public bool IsRunning => rewardState != 0;

    /// <summary>
    /// Where the menu goes once a sequence ends: the campaign list after the whole training campaign, the credits
    /// after a whole war campaign.
    /// </summary>
    public static RewardEnd AfterEnd(int campaign, int passed) => (campaign, passed) switch
    {
        (0, 10) => RewardEnd.CampaignList,
        (> 0, 20) => RewardEnd.Credits,
        _ => RewardEnd.None,
    };

    /// <summary>Whether a dialog of the sequence is open; closing it calls <see cref="DialogClosed"/>.</summary>
    public bool IsDialogOpen => rewardState > 3;

    /// <summary>Starts the sequence for campaign <paramref name="campaign"/>.</summary>
    public void Begin(int campaign)
    {
        gameMode = campaign;
        rewardCount = 0;
        rewardState = 1;
    }

    /// <summary>One physics step of the mission list; dialogs do not count.</summary>
    public void Step()
    {
        if (rewardState <= 3)
        {
            rewardCount += 1;
        }
    }

    /// <summary>A dialog of the sequence was closed: the sequence goes on at its next update.</summary>
    public void DialogClosed()
    {
        if (IsDialogOpen)
        {
            rewardCount = 31;
        }
    }

    /// <summary>One frame update of the mission list. Saves after every change of the record.</summary>
    public void Update(IRewardHost host)
    {
        switch (rewardState)
        {
            case 1 when rewardCount >= 46:
                host.ShowStamp();
                missionsPassed = CampaignProgress.PassedCount(gameMode);
                Go(2);
                break;
            case 2 when rewardCount > 30:
                LookForRewards(host);
                break;
            case 4 when rewardCount > 30:
                if (!TrySceneNotice(host))
                {
                    Go(-1);
                }
                break;
            case 5 or 6 when rewardCount > 30:
                Go(-1);
                break;
            case -1 when rewardCount > 30:
                host.SelectNextMission();
                Go(3);
                break;
            case 3:
                if (rewardCount >= 46)
                {
                    host.GlideBanners(snap: true);
                    Go(0);
                    host.Finished(missionsPassed);
                }
                else if (rewardCount >= 16)
                {
                    host.GlideBanners(snap: false);
                }
                break;
        }
    }

    /// <summary>
    /// The player left the mission list while the sequence ran: what the pass earned (its gold, its scene) is settled
    /// now, once, for the campaign that earned it, and the sequence ends without showing more.
    /// </summary>
    public void Settle(IRewardHost host)
    {
        if (!IsRunning)
        {
            return;
        }
        if (rewardState == 1)
        {
            missionsPassed = CampaignProgress.PassedCount(gameMode);
        }
        if (rewardState is 1 or 2)
        {
            PayGold();
        }
        if (rewardState is 1 or 2 or 4)
        {
            UnlockScene();
        }
        Go(0);
        host.Settled();
    }

    private void LookForRewards(IRewardHost host)
    {
        if (PayGold() is { } reward)
        {
            host.ShowGoldReward(reward);
            Go(4);
            return;
        }
        if (TrySceneNotice(host))
        {
            return;
        }
        if (missionsPassed == 5)
        {
            host.ShowRating();
            Go(6);
            return;
        }
        host.SelectNextMission();
        Go(3);
    }

    private bool TrySceneNotice(IRewardHost host)
    {
        var scene = UnlockScene();
        if (scene < 0)
        {
            return false;
        }
        host.ShowSceneNotice(scene);
        Go(5);
        return true;
    }

    // the gold row this pass reaches, paid and saved; null when the pass reaches none
    private GOLDREWARD? PayGold()
    {
        var reward = Array.Find(GameData2.goldReward, r => r.gameMode == gameMode && missionsPassed == r.missionID + 1);
        if (reward is not null)
        {
            var save = GameData2.gameSave;
            save.diamonds += reward.gold;
            save.totalGoldEarned += reward.gold;
            GameData2.SaveGame();
        }
        return reward;
    }

    // the scene this pass opens, opened and saved; -1 when it opens none
    private int UnlockScene()
    {
        var scene = Array.FindIndex(GameData2.sceneUnlock, r => r.gameMode == gameMode && missionsPassed == r.missionID + 1);
        if (scene >= 0 && scene < GameData2.gameSave.sceneUnlock.Length)
        {
            GameData2.gameSave.sceneUnlock[scene] = 1;
            GameData2.SaveGame();
        }
        return scene;
    }

    private void Go(int state)
    {
        rewardState = state;
        rewardCount = 0;
    }
}
