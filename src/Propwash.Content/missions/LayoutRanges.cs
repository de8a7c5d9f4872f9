namespace Propwash.Content.Missions;

/// <summary>
/// The ranges of a layout's numbers: a value the game would take but that no sky, weapon, pilot state or sensible
/// unit has is a fault of the document, reported with its place, rather than a flight that goes oddly wrong.
/// </summary>
internal static class LayoutRanges
{
    /// <summary>Sky presets a campaign mission can pick.</summary>
    public const int SkyCount = 6;

    /// <summary>Highest secondary weapon a mission gives: 4, unarmed.</summary>
    public const int MaxMissionWeapon = 4;

    /// <summary>Highest secondary weapon of an aircraft: 5, the bomb bay.</summary>
    public const int MaxAircraftWeapon = 5;

    /// <summary>Highest pilot state: 7, the break-away.</summary>
    public const int MaxPilotState = 7;

    /// <summary>Longest reach of a gun, m: beyond it a round has long fallen away.</summary>
    public const float MaxGunRange = 3000f;

    /// <summary>Slowest fire of a gun: a round every 10 s.</summary>
    public const int MaxGunInterval = 300;

    /// <summary>Heaviest round of a gun: as hard as a rocket from the strongest fighter.</summary>
    public const int MaxGunStrength = 100;

    public static void Check(LayoutDocument doc, List<string> problems)
    {
        var m = doc.mission;
        Whole(problems, "mission skyID", m.skyID, 0, SkyCount - 1);
        Whole(problems, "mission sec_weapon", m.sec_weapon, 0, MaxMissionWeapon);
        Number(problems, "mission timeLimit", m.timeLimit, 0f, float.MaxValue);
        if (m.compCamDir is not (1 or -1))
        {
            problems.Add($"mission compCamDir: {m.compCamDir} is not 1 or -1");
        }
        foreach (var o in doc.objects)
        {
            var where = $"object '{o.id}'";
            if (o.aircraft is { } a)
            {
                Whole(problems, where + " ai_state", a.ai_state, 0, MaxPilotState);
                if (a.sec_weapon is { } weapon)
                {
                    Whole(problems, where + " sec_weapon", weapon, 0, MaxAircraftWeapon);
                }
                foreach (var s in a.spec ?? [])
                {
                    Number(problems, where + " spec", s, 0f, 1f);
                }
                Optional(problems, where + " ai_strenthR", a.ai_strenthR, 0f, 1f);
                Optional(problems, where + " ai_strenthP", a.ai_strenthP, 0f, 1f);
                Optional(problems, where + " ai_initSpeed", a.ai_initSpeed, 0f, float.MaxValue);
                Optional(problems, where + " chaseDistance", a.chaseDistance, 0f, float.MaxValue);
            }
            if (o.target is { } t)
            {
                if (t.fullblood is < 1)
                {
                    problems.Add($"{where} fullblood: {t.fullblood} is not at least 1");
                }
                if (t.threshold is < 0)
                {
                    problems.Add($"{where} threshold: {t.threshold} is negative");
                }
            }
            if (o.guns is { } g)
            {
                Optional(problems, where + " guns range", g.range, 1f, MaxGunRange);
                Optional(problems, where + " guns accuracy", g.accuracy, 0f, 1f);
                if (g.interval is { } interval)
                {
                    Whole(problems, where + " guns interval", interval, 1, MaxGunInterval);
                }
                if (g.strength is { } strength)
                {
                    Whole(problems, where + " guns strength", strength, 0, MaxGunStrength);
                }
            }
        }
        for (var i = 0; i < doc.objectives.Count; i++)
        {
            var o = doc.objectives[i];
            var where = $"objective {i} (type {o.type})";
            Number(problems, where + " radius", o.radius, 0f, float.MaxValue);
            Number(problems, where + " throttle", o.throttle, 0f, 1f);
            if (o.timeLimit != -1f)
            {
                Number(problems, where + " timeLimit (or exactly -1)", o.timeLimit, 0f, float.MaxValue);
            }
        }
    }

    private static void Whole(List<string> problems, string where, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            problems.Add($"{where}: {value} is not {min} to {max}");
        }
    }

    private static void Optional(List<string> problems, string where, float? value, float min, float max)
    {
        if (value is { } v)
        {
            Number(problems, where, v, min, max);
        }
    }

    private static void Number(List<string> problems, string where, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            problems.Add(max == float.MaxValue ? $"{where}: {value} is not a number of at least {min}" : $"{where}: {value} is not {min} to {max}");
        }
    }
}
