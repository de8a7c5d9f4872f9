/*
 * Builds the small mission scene that the runtime tests fly in. MissionRig.Build registers the
 * layout, the aircraft and the scene with a new stage, loads the scene, and by default runs one
 * step. The test's script runs when the layout is spawned, not when Build is called; it fills a
 * LayoutBuilder, whose named objects are then copied into Units. After that a test changes units
 * or the player through the rig, calls Step, and reads the controller's state and texts.
 */
using System.Numerics;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Runtime;

/// <summary>
/// A mission scene in miniature: a controller with panels, a dynamic table whose line n reads "Dn", one layout built in
/// code and a player aircraft whose read-outs the test sets by hand (its own logic is switched off).
/// </summary>
internal sealed class MissionRig
{
    /// <summary>
    /// The one layout name; the scene enters it in all six map lists, so the game mode does not
    /// matter for finding it.
    /// </summary>
    public const string LayoutName = "Rig";

    private MissionRig(Stage stage) => Stage = stage;

    public Stage Stage { get; }

    /// <summary>
    /// A new runner on each read, so what carries over from one Step to the next lives in the
    /// stage.
    /// </summary>
    public HeadlessRunner Runner => new(Stage);

    /// <summary>
    /// Null until Build has loaded the scene and found the controller in it.
    /// </summary>
    public GameControl Ctrl { get; private set; } = null!;

    public Airplane Player => Ctrl.player!;

    public Mission Mission => Ctrl.mission!;

    /// <summary>The layout's objects by name.</summary>
    public Dictionary<string, Transform> Units { get; } = [];

    /// <summary>The preferences store the next rig's stage gets (the launch keys).</summary>
    public static Preferences Keys { get; set; } = Preferences.InMemory();

    /// <summary>The clock the next rig's stage reads.</summary>
    public static IClock Clock { get; set; } = SystemClock.Instance;

    /// <summary>Builds the scene with the layout the script describes; the launch keys are in <see cref="Keys"/>.</summary>
    /// <param name="script">The layout.</param>
    /// <param name="start">Run the first step (the start sequence).</param>
    /// <param name="inScene">Build the layout into the scene itself, as a test scene does (<c>isTest</c>).</param>
    /// <param name="music">Give the controller a music source and one track.</param>
    public static MissionRig Build(Action<LayoutBuilder> script, bool start = true, bool inScene = false, bool music = false)
    {
        // Keys and Clock are read here, so a test must set them before it calls Build.
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Keys, Folders = GameFolders.Under(GameData2.DataFolder) });
        var rig = new MissionRig(stage);
        // Templates and scene are registered before the scene is loaded, because loading it
        // already asks for them.
        stage.Templates.Register(GameControl.LayoutPrefix + LayoutName, s =>
        {
            var builder = new LayoutBuilder(s);
            script(builder);
            foreach (var (name, unit) in builder.Units)
            {
                // Assigning by index lets a repeated name replace the earlier object where Add
                // would throw.
                rig.Units[name] = unit;
            }
            return builder.Root;
        });
        stage.Templates.Register("Aircraft/4", s =>
        {
            var plane = s.CreateObject("Player");
            // Switched off so that the aircraft's own update does not overwrite the speed, height
            // and position that tests set.
            plane.AddComponent<Airplane>().Enabled = false;
            return plane;
        });
        stage.Scenes.Register(GameControl.MissionScene, "Mission", s =>
        {
            var root = s.CreateObject("GameControl");
            var text = root.AddComponent<GameText>();
            // Forty lines, D0 to D39, so a text such as "D30" tells which line of the table the
            // controller looked up.
            text.txtDynamic = [new TextAsset("dynamic", string.Join("\n", Enumerable.Range(0, 40).Select(static n => "D" + n)))];
            var ctrl = root.AddComponent<GameControl>();
            if (inScene)
            {
                ctrl.isTest = true;
                s.Spawn(GameControl.LayoutPrefix + LayoutName);
                // Registered again under the same name once the scene has its layout, so that a
                // controller which spawns a second one fails the test.
                s.Templates.Register(GameControl.LayoutPrefix + LayoutName, static _ => throw new InvalidOperationException("a test scene spawns no layout"));
            }
            if (music)
            {
                ctrl.BGM = root.AddComponent<Engine.Audio.AudioSource>();
                // A mono clip of 4410 samples at 44100 per second, a tenth of a second of silence.
                ctrl.B = [new Engine.Audio.AudioClip("track", new float[4410], 44100, 1)];
            }
            // Twenty entries let a test use any mission or map number below 20, while a number
            // such as 99 still counts as unknown.
            var names = Enumerable.Repeat(LayoutName, 20).ToArray();
            ctrl.mapStrings = [.. Enumerable.Range(0, 6).Select(_ => new MAPSTRINGS { names = names })];
            // The aircraft stands at index 4 to match playerID below.
            ctrl.airplanes = [null, null, null, null, s.Templates.Find("Aircraft/4")];
            ctrl.playerID = 4;
            ctrl.textInfo = [Text(s, "Info0"), Text(s, "Info1"), Text(s, "Info2"), Text(s, "Info3")];
            ctrl.textObjective = Text(s, "Objective");
            ctrl.ui_msgbox = s.CreateObject("MsgBox");
            ctrl.ui_msgbox.SetActive(false);
            ctrl.ui_msg = Text(s, "Msg");
            ctrl.ui_msgCine = Text(s, "MsgCine");
            ctrl.ui_reason = Text(s, "Reason");
            ctrl.textMissionTime = Text(s, "MissionTime");
            ctrl.textDistance = Text(s, "Distance");
            ctrl.textReward = Text(s, "Reward");
            ctrl.textBonus = Text(s, "Bonus");
            ctrl.textSuvivalReward = Text(s, "SurvivalReward");
            ctrl.dialog = s.CreateObject("Dialog");
            ctrl.dialogTitle = Text(s, "DialogTitle");
            ctrl.dialogDesc = Text(s, "DialogDesc");
            ctrl.textTime = Text(s, "FuelClock");
            ctrl.textFuelDial = Text(s, "FuelDial");
            ctrl.buttonDialFuel = s.CreateObject("Refill");
            ctrl.buttonDialFuelFull = s.CreateObject("Full");
            ctrl.buttonDialOK = s.CreateObject("OK");
            ctrl.canvasControl = s.CreateObject("Controls");
            ctrl.canvasReplay = s.CreateObject("ReplayControls");
            ctrl.canvasResult = s.CreateObject("Result");
            ctrl.canvasDead = s.CreateObject("Dead");
            ctrl.canvasPause = s.CreateObject("Pause");
            ctrl.textFail = s.CreateObject("FailCaption");
            ctrl.fadeImage = s.CreateObject("Fade");
            ctrl.fadeImage.AddComponent<Image>();
            ctrl.ui_letterH = s.CreateObject("LetterH");
            ctrl.ui_letterL = s.CreateObject("LetterL");
        });
        // Loads at once, so the controller and its start-up state can be read on the next line.
        stage.LoadSceneNow(GameControl.MissionScene);
        rig.Ctrl = stage.FindObjectOfType<GameControl>()!;
        // Tests that count steps from zero, or must set the player up before the first step, pass
        // start: false.
        if (start)
        {
            rig.Runner.Step(1);
        }
        return rig;
    }

    /// <summary>
    /// Slots 0 and 1 carry the label and value of the objective's condition, 2 and 3 the label and
    /// distance of the waypoint. A slot without text reads as empty.
    /// </summary>
    public string Info(int n) => GameControl.TextOf(Ctrl.textInfo[n]) ?? "";

    public string Line => GameControl.TextOf(Ctrl.textObjective) ?? "";

    /// <summary>
    /// Throws for a name the layout did not create; "Start" is always there.
    /// </summary>
    public Transform Unit(string name) => Units[name];

    public void Step(int steps = 1) => Runner.Step(steps);

    /// <summary>Presses and releases a key over two ticks (the release is seen in the second).</summary>
    public void Tap(Engine.Input.Key key)
    {
        Stage.Input.Devices.SetKey(key, true);
        Step();
        Stage.Input.Devices.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// Only sets the flag; the controller takes notice in the next step. The name must belong to a
    /// unit, since a plain point has no Target.
    /// </summary>
    public void Kill(string name) => Units[name].GameObject.GetComponent<Target>()!.isDead = true;

    private static GameObject Text(Stage s, string name)
    {
        var obj = s.CreateObject(name);
        obj.AddComponent<Text>();
        return obj;
    }
}

/// <summary>Builds a layout: the mission, its units and objectives.</summary>
internal sealed class LayoutBuilder
{
    public LayoutBuilder(Stage stage)
    {
        Stage = stage;
        Root = stage.CreateObject("Layout");
        Mission = Root.AddComponent<Mission>();
        // Runs after Root is set, because Point hangs the object under it. It also makes "Start"
        // the first entry in Units.
        Start = Point("Start", Vector3.Zero);
    }

    public Stage Stage { get; }

    public GameObject Root { get; }

    public Mission Mission { get; }

    public Transform Start { get; }

    public List<(string Name, Transform Unit)> Units { get; } = [];

    /// <summary>
    /// Everything is created under Root, so spawning the layout brings it along as one tree.
    /// </summary>
    public Transform Point(string name, Vector3 position, string tag = GameObject.Untagged)
    {
        var obj = Root.CreateChild(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        Units.Add((name, obj.Transform));
        return obj.Transform;
    }

    public Transform Unit(string name, Vector3 position = default, bool active = true, string tag = "DotR")
    {
        var t = Point(name, position, tag);
        t.GameObject.AddComponent<Target>();
        // Done last, so a unit can start switched off and still carry its Target.
        t.GameObject.SetActive(active);
        return t;
    }

    /// <summary>
    /// Names run from prefix0 upwards; the units share the origin, so use this only where position
    /// does not matter.
    /// </summary>
    public Transform[] UnitRow(string prefix, int count) => [.. Enumerable.Range(0, count).Select(n => Unit(prefix + n))];

    public Objective Objective(int type, Action<Objective>? set = null)
    {
        var o = new Objective { type = type };
        // Only the first objective gets the start pose, and it is set before the script's callback
        // so that the callback can replace it. Later ones keep a null initTrans unless told
        // otherwise.
        if (Mission.objectives.Length == 0)
        {
            o.initTrans = Start;
        }
        set?.Invoke(o);
        Mission.objectives = [.. Mission.objectives, o];
        return o;
    }
}
