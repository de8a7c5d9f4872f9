namespace Propwash.Game.Data;

/// <summary>
/// The values of a save record against their ranges, whatever brought the record in (the file, a download, a
/// migration). A value whose meaning is plain is brought into range in place: a count below zero, fuel past the tank,
/// a time further ahead than the game ever sets one (a clock turned back, or an edited file), a statistic that is not a
/// number. A value the game has no meaning for (a mission state, ownership, an upgrade stage or a scene flag outside its
/// set) marks the record as damaged: nothing of it can be trusted, and the pages would index their tables with it.
/// </summary>
public static class SaveRecordCheck
{
    /// <summary>Brings the plain values of <paramref name="save"/> into range as of <paramref name="now"/> (UTC ticks).</summary>
    /// <returns>What makes the record damaged, or null when it is usable (after the repairs).</returns>
    public static string? Repair(GAMESAVE2 save, long now)
    {
        if (Fault(save) is { } fault)
        {
            return fault;
        }
        save.funds = Math.Max(0, save.funds);
        save.diamonds = Math.Max(0, save.diamonds);
        save.fuel = Math.Clamp(save.fuel, 0, Math.Max(0, GameData2.maxFuel));
        save.fuelTime = Math.Min(save.fuelTime, now + GameData2.fuelTicks);
        // the slots past the plane table are room for later types: nothing reads them
        for (var p = 0; p < Math.Min(save.planeSave.Length, GameData2.planeData.Length); p++)
        {
            RepairPlane(save.planeSave[p], GameData2.planeData[p], now);
        }
        foreach (var field in GameSaveLayout.Fields)
        {
            if (field.IsScalar && field.Name is not ("funds" or "diamonds" or "fuel" or "fuelTime" or "isAds"))
            {
                field.Set(save, NotNegative(field.Get(save)));
            }
        }
        // a statistic that is not a number counts from zero again; the progress it sums up is kept elsewhere
        save.totalPlayTime = double.IsFinite(save.totalPlayTime) ? save.totalPlayTime : 0.0;
        save.totalDistance = double.IsFinite(save.totalDistance) ? save.totalDistance : 0.0;
        save.totalPercent = float.IsFinite(save.totalPercent) ? Math.Min(save.totalPercent, 100f) : 0f;
        return null;
    }

    /// <summary>What makes <paramref name="save"/> damaged (a value the game has no meaning for), or null.</summary>
    public static string? Fault(GAMESAVE2 save)
    {
        for (var c = 0; c < save.campaignSave.Length; c++)
        {
            var states = save.campaignSave[c].missionState;
            for (var m = 0; m < states.Length; m++)
            {
                if (states[m] is < -1 or > 1)
                {
                    return $"campaign {c} mission {m} has the state {states[m]}";
                }
            }
        }
        for (var p = 0; p < save.planeSave.Length; p++)
        {
            var plane = save.planeSave[p];
            if (plane.state is not (0 or 1 or 2))
            {
                return $"plane {p} has the ownership state {plane.state}";
            }
            for (var s = 0; s < plane.upgradeStage.Length; s++)
            {
                if (plane.upgradeStage[s] is < 0 or > Menu.Hangar.MaxStage)
                {
                    return $"plane {p} has upgrade stage {plane.upgradeStage[s]}";
                }
                if (s < plane.upgradeState.Length && plane.upgradeState[s] is not (0 or 2))
                {
                    return $"plane {p} has the upgrade state {plane.upgradeState[s]}";
                }
                if (s < plane.upgradeState.Length && plane.upgradeState[s] == 2 && plane.upgradeStage[s] >= Menu.Hangar.MaxStage)
                {
                    return $"plane {p} is upgrading past its last stage";
                }
            }
        }
        for (var i = 0; i < save.sceneUnlock.Length; i++)
        {
            if (save.sceneUnlock[i] is not (0 or 1))
            {
                return $"scene {i} has the flag {save.sceneUnlock[i]}";
            }
        }
        return null;
    }

    // no wait runs longer than the game sets it: the delivery time of the plane, the running stage's time
    private static void RepairPlane(PLANESAVE plane, PLANEDATA2 table, long now)
    {
        if (plane.state == 2)
        {
            plane.finishTime = Math.Min(plane.finishTime, now + table.time);
        }
        for (var s = 0; s < Math.Min(plane.upgradeTime.Length, plane.upgradeState.Length); s++)
        {
            if (plane.upgradeState[s] == 2)
            {
                var stage = s < plane.upgradeStage.Length ? plane.upgradeStage[s] : 0;
                var longest = stage < table.upgradeData.Length ? table.upgradeData[stage].time : 0;
                plane.upgradeTime[s] = Math.Min(plane.upgradeTime[s], now + longest);
            }
        }
    }

    private static object NotNegative(object value) => value switch
    {
        long n => Math.Max(0L, n),
        int n => Math.Max(0, n),
        double d => d < 0.0 ? 0.0 : d,
        float f => f < 0f ? 0f : f,
        _ => value,
    };
}
