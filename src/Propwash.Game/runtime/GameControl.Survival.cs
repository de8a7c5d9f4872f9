using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Tag of enemy aircraft.</summary>
    public const string EnemyAircraftTag = "AirR";

    /// <summary>
    /// The table row of the wave after <paramref name="completed"/> waves: the row itself inside the table, after it the
    /// last <paramref name="repeat"/> rows in order, forever. A repeat outside 1 to the table length counts as 1 or the length.
    /// </summary>
    public static int WaveRow(int completed, int length, int repeat)
    {
        if (completed < length)
        {
            return completed;
        }
        var r = Math.Clamp(repeat, 1, length);
        return length - r + ((completed - length + r) % r);
    }

    /// <summary>The wave's message: "Wave N" and one of the wave lines.</summary>
    private string WaveText(int line) => Dynamic(4) + (wave + 1) + Dynamic(line);

    /// <summary>Countdown set-up: the next wave is spawned switched off at its spawn points.</summary>
    private void SetUpCountdown(Objective o)
    {
        SetText(textObjective, Dynamic(29));
        SetText(ui_msg, WaveText(5));
        if (o.texts.Length == 0 && isReplay == 0)
        {
            Show(ui_msgbox, true);
            Chime();
        }
        if (survivalWaves.Length == 0)
        {
            o.enemy = [];
            return;
        }
        var row = survivalWaves[Math.Clamp(waveClamp, 0, survivalWaves.Length - 1)];
        var count = Math.Min(row.enemyCount, Math.Min(row.planeID.Length, Math.Min(row.transID.Length,
            Math.Min(row.planeSpec.Length, row.ai_strenth.Length))));
        var spawned = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            spawned[i] = SpawnWaveAircraft(row, i);
        }
        o.enemy = spawned;
    }

    private Transform? SpawnWaveAircraft(SurvivalWave row, int i)
    {
        var type = row.planeID[i];
        var point = row.transID[i];
        var points = mission?.enemyTrans ?? [];
        if (type < 0 || type >= airplanes.Length || airplanes[type] is not { } template
            || point < 0 || point >= points.Length || points[point] is not { } at)
        {
            Log.Warn($"Wave {wave + 1}: aircraft {i} names plane type {type} at spawn point {point}, which this flight does not have");
            return null;
        }
        var obj = Stage.Spawn(template, at.Position, at.Rotation);
        if (obj.GetComponent<Airplane>() is not { } plane)
        {
            Stage.Remove(obj);
            return null;
        }
        plane.isAI = true;
        var strength = row.ai_strenth[i];
        if (strength is not (0f or -1f))
        {
            plane.ai_state = 3;
            plane.ai_strenthR = strength;
            plane.ai_strenthP = 0.7f * strength;
        }
        else
        {
            plane.ai_state = 2;
            plane.isTurret = strength == -1f;
        }
        plane.chaseDistance = 80f + (40f * i);
        plane.waypoint = [at];
        var spec = row.planeSpec[i];
        plane.InitSpec(spec, spec, spec, spec);
        plane.GCtrl = this;
        plane.isArcade = isArcade;
        obj.Tag = EnemyAircraftTag;
        obj.SetActive(false);
        return plane.Transform;
    }

    /// <summary>Wave set-up: the aircraft just spawned are released and marked.</summary>
    private void SetUpWaveFight(int index, Objective o)
    {
        SetText(textObjective, Dynamic(29));
        var wave = index > 0 ? objectives[index - 1].enemy : [];
        o.enemy = wave;
        o.targets = wave;
        foreach (var e in wave)
        {
            SwitchOn(e, true);
        }
    }

    /// <summary>Countdown step: "4, 3, 2, 1" one second apart, then the wave.</summary>
    private void CountdownProgress()
    {
        var line = msgCountdown switch
        {
            120 => 6,
            90 => 7,
            60 => 8,
            30 => 9,
            _ => -1,
        };
        if (line >= 0)
        {
            SetText(ui_msg, WaveText(line));
        }
        if (msgCountdown == 0)
        {
            Advance();
        }
    }

    /// <summary>Wave step: once every aircraft of the wave is down or gone, the next countdown starts.</summary>
    private void WaveFightProgress(Objective o)
    {
        foreach (var e in o.enemy)
        {
            if (Alive(e))
            {
                return;
            }
        }
        wave++;
        waveClamp = WaveRow(wave, survivalWaves.Length, mission?.waveRepeat ?? 1);
        obj_index--;
        ObjInit(obj_index);
    }
}
