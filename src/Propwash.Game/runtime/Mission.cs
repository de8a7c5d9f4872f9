using Propwash.Engine.Scene;
using Propwash.Game.Menu;
using Propwash.Game.Units;

namespace Propwash.Game.Runtime;

/// <summary>The script of one mission layout: its objectives, texts, limits and the units that must survive.</summary>
public sealed class Mission : Behaviour
{
    public int skyID;

    /// <summary>Descriptive only; the runtime takes the mode from the launch record.</summary>
    public int gameMode;

    /// <summary>Descriptive only.</summary>
    public int playerID;

    /// <summary>The player's secondary weapon in campaign missions: 0 none, 1 rockets, 2 torpedo, 3 bomb, 4 unarmed.</summary>
    public int sec_weapon;

    /// <summary>The mission's texts, one per line, consumed in objective order by <see cref="Init"/>.</summary>
    public TextAsset? texts;

    public string[] textarr = [];

    public Objective[] objectives = [];

    public SurvivalWave[] survivalWaves = [];

    public int waveRepeat;

    public Transform?[] enemyTrans = [];

    public Transform? homeCam;

    public int compCamDir = 1;

    /// <summary>Units that must survive the whole mission.</summary>
    public Target?[] criticals = [];

    /// <summary>Seconds for the whole mission; 0 or less none.</summary>
    public float timeLimit;

    /// <summary>Failure text when a critical unit is lost; empty = the standard text.</summary>
    public string failText = "";

    /// <summary>
    /// Hands the lines of <see cref="texts"/> to the objectives: per objective one line for its message, then one per
    /// entry of its <c>msgs</c>; a non-empty line after them becomes <see cref="failText"/>. Without texts the layout's
    /// own strings stay. A text too short for the script leaves the remaining strings as the layout has them.
    /// </summary>
    public void Init()
    {
        if (texts is not null)
        {
            textarr = texts.Lines();
            var line = 0;
            foreach (var objective in objectives)
            {
                if (line < textarr.Length)
                {
                    objective.texts = textarr[line];
                }
                line++;
                for (var m = 0; m < objective.msgs.Length; m++, line++)
                {
                    if (line < textarr.Length)
                    {
                        objective.msgs[m] = textarr[line];
                    }
                }
            }
            if (line < textarr.Length && textarr[line].Length > 0)
            {
                failText = textarr[line];
            }
        }
        foreach (var objective in objectives)
        {
            objective.texts = LineBreaks(objective.texts);
            for (var m = 0; m < objective.msgs.Length; m++)
            {
                objective.msgs[m] = LineBreaks(objective.msgs[m]);
            }
        }
        failText = LineBreaks(failText);
    }

    /// <summary>Lines an objective script takes from the text asset (the rule <see cref="Init"/> follows).</summary>
    public static int LinesNeeded(IEnumerable<Objective> script) => script.Sum(static o => 1 + o.msgs.Length);

    /// <summary>Shows the two characters backslash and n as a line break; a stray carriage return is dropped.</summary>
    public static string LineBreaks(string s) => s.TrimEnd('\r').Replace("\\n", "\n", StringComparison.Ordinal);
}
