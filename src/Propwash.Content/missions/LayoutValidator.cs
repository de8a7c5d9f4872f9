/*
 * Collects the faults of a parsed layout as messages instead of stopping at the first, so one run
 * reports many. Validate gathers object ids in a first pass, resolves references against them in a
 * second, then hands the same problem list to the script, range and text checks. Templates and
 * texts are looked up through delegates, so nothing is spawned here. MissionLayouts.Check goes on
 * to a trial build only when the returned list is empty.
 */
using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Content.Missions;

/// <summary>
/// Checks a layout document without building it: every id and template resolves, vectors have their length, objective
/// 0 gives the start pose, the text asset has a line for every text of the script, and the script ends in an
/// objective that never completes, so advancing can never run past its end.
/// </summary>
internal static class LayoutValidator
{
    /// <summary>
    /// A type outside this list is reported; the numbers have gaps, so 12 is refused although 11
    /// and 13 pass.
    /// </summary>
    private static readonly int[] KnownTypes = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 20, 100, 101];

    /// <summary>Highest push per step of a driven unit, m/s: ten times a ship's own already races past any aircraft.</summary>
    public const float MaxSpeed = 2f;

    /// <summary>
    /// Returns an empty list when no fault was found. Document faults become entries in the list,
    /// in the order the checks run.
    /// </summary>
    public static List<string> Validate(LayoutDocument doc, Func<string, bool> templateExists, Func<string, TextAsset?> findText)
    {
        var problems = new List<string>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (doc.map is { } map && !templateExists(map))
        {
            problems.Add($"map: there is no template '{map}'");
        }
        // This pass must finish before any reference is checked, because an object may name
        // another that stands later in the document.
        foreach (var o in doc.objects)
        {
            var where = $"object '{o.id}'";
            if (o.id.Length == 0)
            {
                problems.Add("an object has no id");
            }
            else if (!ids.Add(o.id))
            {
                // Add returns false for an id already in the set, so the second holder is reported
                // and the first stays valid for references.
                problems.Add($"{where}: the id is used twice");
            }
            if (o.template is { } t && !templateExists(t))
            {
                problems.Add($"{where}: there is no template '{t}'");
            }
            // A null layer matches neither pattern and passes, leaving the template's own.
            if (o.layer is < 0 or > 31)
            {
                problems.Add($"{where}: layer {o.layer} is not 0 to 31");
            }
            Vector(problems, where, "position", o.position, 3);
            Vector(problems, where, "rotation", o.rotation, 3);
            Vector(problems, where, "scale", o.scale, 3);
            // Any override counts, even a speed of 0, since only null means that it was not given.
            if ((o.aircraft is not null || o.target is not null || o.guns is not null || o.course.Count > 0 || o.speed is not null) && o.template is null)
            {
                problems.Add($"{where}: unit settings need a unit template");
            }
            // NaN fails both comparisons, so it needs the separate finite test; infinity is
            // already above MaxSpeed.
            if (o.speed is < 0f or > MaxSpeed || o.speed is { } v && !float.IsFinite(v))
            {
                problems.Add($"{where}: speed {o.speed} is not 0 to {MaxSpeed}");
            }
            // An empty course is allowed and keeps the unit's own way; a single point cannot form
            // a closed course.
            if (o.course.Count == 1)
            {
                problems.Add($"{where}: a course needs at least 2 points");
            }
            if (o.aircraft?.spec is { } spec)
            {
                Vector(problems, where, "aircraft spec", spec, 4);
            }
        }
        // Reads the ids gathered above. Null means no reference and passes, while an empty string
        // is reported, as empty ids never enter the set.
        void Ref(string where, string? id)
        {
            if (id is not null && !ids.Contains(id))
            {
                problems.Add($"{where}: no object has the id '{id}'");
            }
        }
        foreach (var o in doc.objects)
        {
            o.course.ForEach(c => Ref($"object '{o.id}' course", c));
            if (o.aircraft is { } a)
            {
                Ref($"object '{o.id}' enemy", a.enemy);
                Ref($"object '{o.id}' rebornPoint", a.rebornPoint);
                a.waypoint.ForEach(w => Ref($"object '{o.id}' waypoint", w));
            }
        }
        var m = doc.mission;
        Ref("mission homeCam", m.homeCam);
        m.enemyTrans.ForEach(id => Ref("mission enemyTrans", id));
        foreach (var id in m.criticals)
        {
            Ref("mission criticals", id);
            // An unknown id makes Find return null, which does not match the pattern, so it gets
            // only the message from Ref.
            if (doc.objects.Find(o => o.id == id) is { template: null })
            {
                problems.Add($"mission criticals: '{id}' is an empty object, not a unit");
            }
        }
        ValidateScript(doc, problems, Ref);
        LayoutRanges.Check(doc, problems);
        ValidateTexts(doc, problems, findText);
        return problems;
    }

    /// <summary>
    /// Checks each objective by its type, then how the script ends. The reference delegate is
    /// Validate's Ref, so ids resolve against the same set.
    /// </summary>
    private static void ValidateScript(LayoutDocument doc, List<string> problems, Action<string, string?> reference)
    {
        var script = doc.objectives;
        if (script.Count == 0)
        {
            problems.Add("the layout has no objectives");
            // Stops here because the checks below index the first and last objective.
            return;
        }
        if (script[0].initTrans is null)
        {
            problems.Add("objective 0: initTrans (the player's start pose) is missing");
        }
        for (var i = 0; i < script.Count; i++)
        {
            var o = script[i];
            var where = $"objective {i} (type {o.type})";
            if (Array.IndexOf(KnownTypes, o.type) < 0)
            {
                problems.Add($"{where}: unknown type");
            }
            reference($"{where} waypoint", o.waypoint);
            reference($"{where} initTrans", o.initTrans);
            o.enemy.ForEach(id => reference($"{where} enemy", id));
            o.friendly.ForEach(id => reference($"{where} friendly", id));
            o.targets.ForEach(id => reference($"{where} targets", id));
            Vector(problems, where, "initVel", o.initVel, 3);
            if (o.type is 0 or 10 && (o.waypoint is null || o.radius <= 0f))
            {
                problems.Add($"{where}: needs a waypoint and a radius above 0");
            }
            if (o.type is 3 or 100 && o.initTrans is null)
            {
                problems.Add($"{where}: needs initTrans");
            }
            if (o.countdown < 0)
            {
                problems.Add($"{where}: countdown must not be negative");
            }
            if (o.type == 101 && i != script.Count - 1)
            {
                problems.Add($"{where}: the mission-complete objective must be the last");
            }
        }
        var last = script[^1].type;
        // The count test guards the index from the end: a lone objective of type 6 is no loop and
        // is reported as a bad ending.
        var loop = script.Count >= 2 && script[^2].type == 7 && last == 6;
        if (last is not (101 or 8) && !loop)
        {
            problems.Add($"the script ends in type {last}, which can complete and run past the end; end it in 101, 8 or the survival loop 7, 6");
        }
        if (loop)
        {
            ValidateSurvival(doc.mission, problems);
        }
    }

    private static void ValidateSurvival(LayoutMission m, List<string> problems)
    {
        if (!m.standardWaves)
        {
            problems.Add("mission: the survival loop needs a wave table; set standardWaves");
        }
        // The wave number counts from 1, so both 1 and SurvivalWaves.Length are accepted.
        if (m.waveRepeat < 1 || m.waveRepeat > SurvivalWaves.Length)
        {
            problems.Add($"mission waveRepeat: {m.waveRepeat} is not 1 to {SurvivalWaves.Length}");
        }
        // Points are indexed from 0, so the list needs at least SpawnPoints entries; extra ones
        // are accepted.
        if (m.enemyTrans.Count < SurvivalWaves.SpawnPoints)
        {
            problems.Add($"mission enemyTrans: the wave table spawns at points 0 to {SurvivalWaves.SpawnPoints - 1}, the layout gives {m.enemyTrans.Count}");
        }
    }

    private static void ValidateTexts(LayoutDocument doc, List<string> problems, Func<string, TextAsset?> findText)
    {
        if (doc.mission.texts is not { } name)
        {
            return;
        }
        if (findText(name) is not { } asset)
        {
            problems.Add($"mission texts: there is no text asset '{name}'");
            return;
        }
        // Three objectives with two messages between them need 3 + 2 = 5 lines. Surplus lines
        // pass, since only a shortage is reported.
        var needed = doc.objectives.Sum(static o => 1 + o.msgs.Count);
        var lines = asset.Lines().Length;
        if (lines < needed)
        {
            problems.Add($"mission texts: '{name}' has {lines} lines, the script needs {needed} (one per objective and one per message)");
        }
        if (asset.text.Contains('\r'))
        {
            problems.Add($"mission texts: '{name}' has carriage returns; save it with line feeds only");
        }
    }

    /// <summary>
    /// Reports a wrong length, NaN or infinity with one message per field; the size of the numbers
    /// is not judged here.
    /// </summary>
    private static void Vector(List<string> problems, string where, string field, float[] values, int length)
    {
        if (values.Length != length || values.Any(static v => !float.IsFinite(v)))
        {
            problems.Add($"{where}: {field} needs {length} finite numbers");
        }
    }
}
