using System.Globalization;
using System.Numerics;
using System.Text;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Campaign;

/// <summary>How a campaign flight ended.</summary>
/// <param name="State">The controller's game state at the end: 2 still flying, 3 passed, 4 failed.</param>
/// <param name="Passed">Whether the save records the mission as passed.</param>
/// <param name="Reason">The failure text shown, empty when none.</param>
/// <param name="Seconds">Simulated seconds flown.</param>
/// <param name="PlaneKills">Aircraft the player shot down.</param>
/// <param name="GroundKills">Ground and sea units of the script the player destroyed.</param>
/// <param name="Hits">Hits the player's aircraft took.</param>
/// <param name="Log">Every ten seconds: objective, position, speed, what the autopilot did and at what.</param>
public sealed record CampaignOutcome(int State, bool Passed, string Reason, int Seconds, int PlaneKills, int GroundKills, int Hits, string Log)
{
    public override string ToString() => State == GameState.Passed
        ? string.Create(CultureInfo.InvariantCulture, $"passed {Seconds} s kills {PlaneKills + GroundKills} hits {Hits}")
        : string.Create(CultureInfo.InvariantCulture, $"{(State == GameState.Failed ? "failed" : "still flying")} after {Seconds} s ({Reason}) kills {PlaneKills + GroundKills} hits {Hits}");
}

/// <summary>
/// Launches a campaign mission headless as the menu would and flies it with the autopilot until it passes, fails or the
/// step budget ends. Flights share the process-wide save record: callers run in the mission collection, one at a time.
/// </summary>
public static class CampaignFlight
{
    public const int StepsPerSecond = 30;

    /// <summary>Budget of a mission without a time limit of its own, simulated seconds.</summary>
    public const int DefaultSeconds = 12 * 60;

    private const long Now = 639_335_988_000_000_000;

    // seconds between log lines
    private static readonly int LogSeconds = int.TryParse(Environment.GetEnvironmentVariable("PROPWASH_FLIGHT_LOG_SECONDS"), out var s) && s is >= 1 and <= 60 ? s : 10;

    /// <summary>
    /// Flies mission <paramref name="mission"/> of campaign <paramref name="mode"/> with <paramref name="plane"/> (default the
    /// first the hangar offers) at no upgrades; <paramref name="stick"/> flies the stick-mode layout.
    /// </summary>
    public static CampaignOutcome Fly(int mode, int mission, int? plane = null, bool stick = false) =>
        Run(mode, mission, plane, stick, flight => flight.Control.autopilot = new Autopilot());

    /// <summary>
    /// Launches the mission, lets <paramref name="prepare"/> set the flight up, runs it, lets <paramref name="finish"/> look
    /// at the flight and reports. With <paramref name="recording"/> the flight is a replay of those recorded bytes.
    /// </summary>
    internal static CampaignOutcome Run(int mode, int mission, int? plane, bool stick, Action<Flight> prepare, Action<Flight>? finish = null, byte[]? recording = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "propwash-campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var previous = GameData2.DataFolder;
        try
        {
            GameData2.Reset();
            GameData2.DataFolder = folder;
            if (recording is not null)
            {
                File.WriteAllBytes(GameFolders.Under(folder).DataPath(Airplane.ReplayFile), recording);
            }
            var flight = Flight.Launch(mode, mission, plane, stick, folder, recording is null ? 0 : 1);
            prepare(flight);
            var outcome = flight.Run();
            finish?.Invoke(flight);
            return outcome;
        }
        finally
        {
            GameData2.Reset();
            GameData2.DataFolder = previous;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>One launched mission: its stage and controller, run to its end with a log.</summary>
    public sealed class Flight
    {
        private readonly StringBuilder log = new();

        // the ground and sea units of the script the player has destroyed so far
        private readonly HashSet<Target> groundKills = [];

        private Flight(Stage stage, GameControl control, int mode, int mission)
        {
            Stage = stage;
            Control = control;
            Mode = mode;
            Mission = mission;
        }

        public Stage Stage { get; }

        public GameControl Control { get; }

        public int Mode { get; }

        public int Mission { get; }

        public Airplane Player => Control.player!;

        /// <summary>Called before every step, for a scripted pilot.</summary>
        public Action<Flight>? BeforeStep { get; set; }

        public static Flight Launch(int mode, int mission, int? plane, bool stick, string folder, int replay)
        {
            var prefs = Preferences.InMemory();
            var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = new ManualClock(Now), Preferences = prefs, Folders = GameFolders.Under(folder) });
            ContentCatalog.Register(stage);
            GameData2.Init(Now);
            var planeID = plane ?? GameData2.campaignData[mode].missionData[mission].hangerPlanes[0];
            var record = new LaunchRecord { planeID = planeID, gameMode = mode };
            record.missionID[mode] = mission;
            GameData2.planeData[planeID].spec.CopyTo(record.playerSpec, 0);
            prefs.SetInt(MenuSettings.ControlModeKey, stick ? 1 : 0);
            record.Write(prefs, replay);
            stage.LoadSceneNow(GameControl.MissionScene);
            var control = stage.FindObjectOfType<GameControl>()
                ?? throw new InvalidOperationException("the mission scene has no controller");
            if (control.buildError is { } why)
            {
                throw new InvalidOperationException($"the flight could not start: {why}");
            }
            return new Flight(stage, control, mode, mission);
        }

        public CampaignOutcome Run()
        {
            var runner = new HeadlessRunner(Stage);
            var limit = Control.mission is { timeLimit: > 0f } m ? (int)MathF.Ceiling(m.timeLimit) + 5 : DefaultSeconds;
            var hits = 0;
            var blood = -1;
            var step = 0;
            for (; step < limit * StepsPerSecond && Control.gameState is GameState.NotCreated or GameState.Created or GameState.Flying; step++)
            {
                BeforeStep?.Invoke(this);
                runner.Step();
                NoteKills();
                if (Control.player is { } p)
                {
                    if (blood >= 0 && p.blood < blood)
                    {
                        hits++;
                    }
                    blood = p.blood;
                    if (step % (LogSeconds * StepsPerSecond) == 0)
                    {
                        Note(step / StepsPerSecond, hits);
                    }
                }
            }
            Note(step / StepsPerSecond, hits);
            var save = GameData2.gameSave;
            // a replay keeps no save: it passes by reaching the end in the recorded state
            var passed = Control.isReplay == 0 ? save.campaignSave[Mode].missionState[Mission] == 1 : Player.replayMatches == true;
            var reason = Control.gameState == GameState.Failed ? GameControl.TextOf(Control.ui_reason) ?? "" : "";
            return new CampaignOutcome(Control.gameState, passed, reason, step / StepsPerSecond, Control.planeKills, groundKills.Count, hits, log.ToString());
        }

        private void Note(int second, int hits)
        {
            var p = Player;
            var at = p.Transform.Position;
            var o = Control.CurrentObjective;
            var pilot = Control.autopilot;
            var goal = pilot?.Goal is { } g ? string.Create(CultureInfo.InvariantCulture, $" {g.GameObject.Name} {Vector3.Distance(g.Position, at):F0} m") : "";
            log.Append(CultureInfo.InvariantCulture, $"\n{second,4}s obj {Control.obj_index}/{o?.type} at ({at.X:F0},{at.Y:F0},{at.Z:F0}) {p.Velocity.Length():F0} m/s h {p.height:F0} {pilot?.Activity}{goal} blood {p.blood} hits {hits}");
        }

        // wrecks are removed a while after they go down, so kills are counted as they happen
        private void NoteKills()
        {
            foreach (var o in Control.objectives)
            {
                foreach (var e in o.enemy)
                {
                    if (e is not null && !e.GameObject.IsRemoved && e.GameObject.GetComponent<Target>() is { isDead: true } t && t is not Airplane && ReferenceEquals(t.killer, Control.player))
                    {
                        groundKills.Add(t);
                    }
                }
            }
        }
    }
}
