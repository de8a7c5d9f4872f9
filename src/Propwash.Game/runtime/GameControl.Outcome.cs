using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Services;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Steps between the result panel and its details.</summary>
    public const int ResultReveal = 90;

    /// <summary>Survival pays at most this much.</summary>
    public const int SurvivalRewardCap = 128_000;

    /// <summary>The funds reward of the last success.</summary>
    public long reward;

    /// <summary>The bonus of the last success.</summary>
    public long bonus;

    /// <summary>Bonus for finishing with hit points left, worked in single precision as the tables expect; never negative.</summary>
    public static long Bonus(float bonusMul, long rewardFund, int blood, int fullblood)
    {
        if (fullblood <= 0 || blood <= 0)
        {
            return 0;
        }
        var b = bonusMul * rewardFund;
        b *= blood;
        b /= fullblood;
        return (long)b;
    }

    /// <summary>Funds for a survival flight: kills to the power 1.3, truncated, times 400, at most 128,000.</summary>
    public static long SurvivalReward(int kills) =>
        kills <= 0 ? 0 : Math.Clamp((long)Math.Pow(kills, 1.3) * 400, 0, SurvivalRewardCap);

    /// <summary>The last objective reached: results, rewards, first-pass progress, autopilot.</summary>
    public void MissionComplete()
    {
        UpdateTime();
        Show(ui_msgbox, false);
        SetText(textObjective, Dynamic(32));
        gameEndTime = Time.Elapsed - gameStartTime;
        SetText(textMissionTime, "00:" + DisplayTime(gameEndTime));
        SetText(textDistance, Km(distance / 30_000.0) + " km");
        ShowControls(false);
        Show(canvasResult, true);
        Show(panelTop, true);
        PublisherBridge.NoticeWin();
        PublisherBridge.BridgeProgress("Battle_Level_Close_Num");
        var row = MissionRow(gameMode, missionID);
        reward = row?.rewardFund ?? 0;
        bonus = row is null || player is null ? 0 : Bonus(row.bonusMul, reward, player.blood, player.fullblood);
        SetText(textReward, Count(reward));
        SetText(textBonus, Count(bonus));
        if (isReplay == 0 && GameData2.TryGetSave(out var save))
        {
            PassMission(save);
            save.funds += reward + bonus;
            save.totalFundsEarned += reward + bonus;
            save.missionCompletes++;
            save.totalPlayTime += gameEndTime;
            GameData2.SaveGame();
        }
        CinematicCamera(1);
        gameState = GameState.Passed;
        AnchorAutopilot();
        PlayJingle(SuccessJingle);
        resultCount = ResultReveal;
    }

    /// <summary>The mission failed for <paramref name="text"/>; a flight fails once, later calls change nothing.</summary>
    public void MissionFail(string text)
    {
        if (gameState is not (GameState.Created or GameState.Flying))
        {
            return;
        }
        AnchorAutopilot();
        UpdateTime();
        gameState = GameState.Failed;
        gameEndTime = Time.Elapsed - gameStartTime;
        SetText(ui_reason, text);
        ShowControls(false);
        long survivalReward = 0;
        if (gameMode == 10)
        {
            survivalReward = SurvivalReward(planeKills);
            Show(canvasSurvival, true);
            SetText(textSuvivalTime, "00:" + DisplayTime(gameEndTime));
            SetText(textSuvivalWaves, Count(wave));
            SetText(textSuvivalKills, Count(planeKills));
            SetText(textSuvivalReward, Count(survivalReward));
        }
        else
        {
            Show(canvasDead, true);
            Show(textFail, gameMode != 20);
        }
        if (gameMode <= 9)
        {
            PublisherBridge.NoticeLose();
            PublisherBridge.BridgeProgress("Battle_Level_Close_Num");
        }
        Show(panelTop, true);
        Show(ui_msgbox, false);
        CinematicCamera(2);
        PlayJingle(FailureJingle);
        if (isReplay == 0 && GameData2.TryGetSave(out var save))
        {
            save.totalPlayTime += gameEndTime;
            if (gameMode <= 9)
            {
                save.missionFails++;
            }
            else if (gameMode == 10)
            {
                save.funds += survivalReward;
                save.totalFundsEarned += survivalReward;
                save.maxSurvivalWaves = Math.Max(save.maxSurvivalWaves, wave);
                save.maxSurvivalKills = Math.Max(save.maxSurvivalKills, planeKills);
                save.totalSurvivalWaves += wave;
                save.totalSurvivalKills += planeKills;
            }
            if (player is { isDead: true })
            {
                save.totalDeath++;
            }
            GameData2.SaveGame();
        }
    }

    /// <summary>
    /// The player left the mission area while flying. The physics world also reports a trigger exit when one of the
    /// aircraft's colliders is switched (the gear changes them), so the aircraft must really be outside every area
    /// box for the flight to fail.
    /// </summary>
    public void MissionFailOut()
    {
        if (gameState == GameState.Flying && !InsideMissionArea())
        {
            MissionFail(Dynamic(35));
        }
    }

    private bool InsideMissionArea()
    {
        if (player is null)
        {
            return false;
        }
        var at = player.Transform.Position;
        foreach (var area in Stage.FindObjectsWithTag("Bound"))
        {
            foreach (var box in area.GetComponentsInChildren<BoxCollider>())
            {
                var local = Vector3.Transform(at, box.Transform.WorldToLocal) - box.Center;
                var half = box.Size / 2f;
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void UpdateResultReveal()
    {
        if (resultCount <= 0)
        {
            return;
        }
        if (resultCount == 1)
        {
            Show(ui_result, true);
            Chime();
        }
        resultCount--;
    }

    /// <summary>First pass: the mission is marked passed, the next one opens, a scene may unlock, the menu pays gold.</summary>
    private void PassMission(GAMESAVE2 save)
    {
        if (gameMode < 0 || gameMode > 9 || gameMode >= save.campaignSave.Length)
        {
            return;
        }
        var states = save.campaignSave[gameMode].missionState;
        var m = missionID[gameMode];
        if (m < 0 || m >= states.Length || states[m] == 1)
        {
            return;
        }
        states[m] = 1;
        Stage.Preferences.SetInt(MenuControl.MissionPassedKey, 1);
        Stage.Preferences.Save();
        if (m + 1 < CampaignLength(gameMode, states.Length) && states[m + 1] == -1)
        {
            states[m + 1] = 0;
        }
        for (var r = 0; r < GameData2.sceneUnlock.Length; r++)
        {
            var rule = GameData2.sceneUnlock[r];
            if (rule.gameMode == gameMode && rule.missionID == m)
            {
                if (r < save.sceneUnlock.Length)
                {
                    save.sceneUnlock[r] = 1;
                }
                break;
            }
        }
    }

    private static int CampaignLength(int campaign, int stateCount) =>
        campaign < GameData2.campaignData.Length ? Math.Min(stateCount, GameData2.campaignData[campaign].missionData.Length) : stateCount;

    /// <summary>The player's only waypoint moves to it, at least 1000 m up, so the autopilot circles there at 100 m/s.</summary>
    private void AnchorAutopilot()
    {
        if (player is null || objectives.Length == 0 || objectives[0].initTrans is not { } anchor)
        {
            return;
        }
        var p = player.Transform.Position;
        anchor.Position = p with { Y = Math.Max(p.Y, 1000f) };
        var scale = anchor.LocalScale;
        anchor.LocalScale = scale with { Z = 100f };
    }
}
