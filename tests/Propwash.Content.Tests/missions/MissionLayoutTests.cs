/*
 * Checks mission layouts from JSON text to spawned objects: the shipped set, the naming rule, the
 * parser, the validator and the loader. Validate chains parsing and validation for the table of
 * broken documents, while the build tests parse a document and hand it to LayoutLoader to inspect
 * the objects or the exception. Tests that build successfully share one lazily created stage, so
 * each removes its root in a finally block. Builds that must throw get a new stage, which keeps a
 * half-built layout out of the shared one.
 */
using Propwash.Content.Missions;
using Propwash.Content.Units;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Missions;

public sealed class MissionLayoutTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test; the content is
    /// registered once, on first use. Whatever a test spawns here stays for the others unless it is
    /// removed.
    /// </summary>
    private static readonly Lazy<Stage> Catalog = new(() =>
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        return stage;
    });

    [Fact]
    public void CheckAll_ShippedLayouts_AllValidAndBuildable()
    {
        var reports = MissionLayouts.CheckAll(Catalog.Value);

        // Lists the problems of a failing report in the message, so a broken layout can be found
        // without a debugger.
        Assert.All(reports.Where(static r => !r.Ok), r => Assert.Fail($"{r.Name}: {string.Join("; ", r.Problems)}"));
        foreach (var name in MissionCatalog.Required)
        {
            Assert.Contains(reports, r => r.Name == name && r.Exists);
        }
        // A name in the catalogue without a layout must still get a report marked pending, so no
        // mission drops out of the check unnoticed.
        foreach (var name in MissionCatalog.AllNames().Where(static n => !MissionLayouts.Names.Contains(n)))
        {
            Assert.Contains(reports, r => r.Name == name && r.Pending);
        }
    }

    [Fact]
    public void MapStrings_ByNameRule_FreeFlightZeroAndTrainingOneAreTheShippedLayouts()
    {
        var lists = MissionCatalog.MapStrings();
        // The second argument is the game mode: 20 gives the free-flight name and 0 the training
        // one. Setting the last argument to 1 selects the variant with the "Stick" suffix.
        Assert.Equal("Free0", GameControl.LayoutName(lists, 20, 0, [0, 0, 0], 0));
        Assert.Equal("Train00", GameControl.LayoutName(lists, 0, 0, [0, 0, 0], 0));
        Assert.Equal("Train00Stick", GameControl.LayoutName(lists, 0, 0, [0, 0, 0], 1));
        // Names are numbered from 0, so index 19 holds "Allies19".
        Assert.Equal(["Allies19", "Axis19", "Survival5"], [lists[1].names[19], lists[2].names[19], lists[4].names[5]]);
    }

    [Fact]
    public void Build_TestCampaign_ScriptAndUnitsFromTheDocument()
    {
        var stage = Catalog.Value;
        var root = stage.Spawn(GameControl.LayoutPrefix + "Train00", null);
        try
        {
            var mission = root.GetComponent<Mission>()!;
            // Order matters as much as content here: the script runs from the opening objective
            // through three waypoint legs to the landing of type 10, and 101 closes it.
            Assert.Equal([100, 0, 0, 0, 10, 101], mission.objectives.Select(static o => o.type));
            var wp1 = mission.objectives[1].waypoint!;
            Assert.Equal("WP", wp1.GameObject.Tag);
            // The marker is built switched off, and below it is also the objective's only target:
            // the very same object, not a second one at the same place.
            Assert.False(wp1.GameObject.ActiveSelf);
            Assert.Same(wp1, mission.objectives[1].targets.Single());
            Assert.Equal("Land", mission.objectives[4].waypoint!.GameObject.Tag);
            Assert.NotNull(mission.texts);
            // A layout id becomes the name of the child object, so the reference "start" and a
            // lookup by name must reach the same transform.
            Assert.Same(mission.objectives[0].initTrans, root.Transform.Find("start"));
            Assert.NotNull(mission.homeCam);
        }
        finally
        {
            stage.Remove(root);
        }
    }

    /// <summary>
    /// Each row breaks one rule in an otherwise small document and gives part of the message
    /// expected for it. A null marks a document that must pass, set beside near misses: the
    /// complete wave setup against rows with no wave table, 41 repeats or 4 spawn points, and a
    /// timeLimit of -1 against -5. The rows also fix how scripts end: type 0 cannot be last, type
    /// 101 must be, and types 6 and 8 may be.
    /// </summary>
    [Theory]
    [InlineData("""{"objectives":[{"type":8}]}""", "initTrans")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":0,"initTrans":"a","waypoint":"a","radius":50}]}""", "run past the end")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"b"}]}""", "no object has the id 'b'")]
    [InlineData("""{"objects":[{"id":"a"},{"id":"a"}],"objectives":[{"type":8,"initTrans":"a"}]}""", "used twice")]
    [InlineData("""{"objects":[{"id":"a","template":"Nope/1"}],"objectives":[{"type":8,"initTrans":"a"}]}""", "no template 'Nope/1'")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":10,"initTrans":"a"},{"type":101}]}""", "needs a waypoint")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":101,"initTrans":"a"},{"type":8}]}""", "must be the last")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":12,"initTrans":"a"},{"type":8}]}""", "unknown type")]
    [InlineData("""{"objects":[{"id":"a","position":[1,2]}],"objectives":[{"type":8,"initTrans":"a"}]}""", "position needs 3")]
    [InlineData("""{"mission":{"criticals":["a"]},"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"a"}]}""", "not a unit")]
    [InlineData("""{"mission":{"texts":"short"},"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"a","msgs":["x","y"]}]}""", "has 2 lines, the script needs 3")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"a","radious":3}]}""", "radious")]
    [InlineData("""{"mission":{"standardWaves":true,"waveRepeat":10,"enemyTrans":["a","a","a","a","a","a","a","a"]},"objects":[{"id":"a"}],"objectives":[{"type":7,"initTrans":"a"},{"type":6}]}""", null)]
    [InlineData("""{"mission":{"waveRepeat":10,"enemyTrans":["a","a","a","a","a","a","a","a"]},"objects":[{"id":"a"}],"objectives":[{"type":7,"initTrans":"a"},{"type":6}]}""", "needs a wave table")]
    [InlineData("""{"mission":{"standardWaves":true,"waveRepeat":41,"enemyTrans":["a","a","a","a","a","a","a","a"]},"objects":[{"id":"a"}],"objectives":[{"type":7,"initTrans":"a"},{"type":6}]}""", "waveRepeat: 41 is not 1 to 40")]
    [InlineData("""{"mission":{"standardWaves":true,"waveRepeat":10,"enemyTrans":["a","a","a","a"]},"objects":[{"id":"a"}],"objectives":[{"type":7,"initTrans":"a"},{"type":6}]}""", "the layout gives 4")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","speed":3}],"objectives":[{"type":8,"initTrans":"a"}]}""", "speed 3 is not 0 to 2")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","speed":-0.1}],"objectives":[{"type":8,"initTrans":"a"}]}""", "is not 0 to 2")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","course":["a"]}],"objectives":[{"type":8,"initTrans":"a"}]}""", "at least 2 points")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","course":["a","q"]}],"objectives":[{"type":8,"initTrans":"a"}]}""", "course: no object has the id 'q'")]
    [InlineData("""{"objects":[{"id":"a","course":["a","a"]}],"objectives":[{"type":8,"initTrans":"a"}]}""", "need a unit template")]
    [InlineData("""{"mission":{"skyID":6},"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"a"}]}""", "skyID: 6 is not 0 to 5")]
    [InlineData("""{"mission":{"sec_weapon":-1},"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"a"}]}""", "sec_weapon: -1 is not 0 to 4")]
    [InlineData("""{"mission":{"compCamDir":0},"objects":[{"id":"a"}],"objectives":[{"type":8,"initTrans":"a"}]}""", "compCamDir: 0")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","aircraft":{"ai_state":9}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "ai_state: 9 is not 0 to 7")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","aircraft":{"spec":[0.2,1.5,0.2,0.2]}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "spec: 1.5 is not 0 to 1")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","aircraft":{"ai_strenthR":-0.2}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "ai_strenthR: -0.2")]
    [InlineData("""{"objects":[{"id":"a","template":"Markers/Waypoint","target":{"fullblood":0}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "fullblood: 0 is not at least 1")]
    [InlineData("""{"objects":[{"id":"a","guns":{"range":500}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "need a unit template")]
    [InlineData("""{"objects":[{"id":"a","template":"Units/LightAA","guns":{"range":0}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "guns range: 0 is not 1 to 3000")]
    [InlineData("""{"objects":[{"id":"a","template":"Units/LightAA","guns":{"accuracy":1.5}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "guns accuracy: 1.5 is not 0 to 1")]
    [InlineData("""{"objects":[{"id":"a","template":"Units/LightAA","guns":{"interval":0}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "guns interval: 0 is not 1 to 300")]
    [InlineData("""{"objects":[{"id":"a","template":"Units/LightAA","guns":{"strength":-1}}],"objectives":[{"type":8,"initTrans":"a"}]}""", "guns strength: -1 is not 0 to 100")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":100,"initTrans":"a","throttle":1.2},{"type":8}]}""", "throttle: 1.2 is not 0 to 1")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":1,"initTrans":"a","timeLimit":-5},{"type":8}]}""", "timeLimit (or exactly -1): -5")]
    [InlineData("""{"objects":[{"id":"a"}],"objectives":[{"type":1,"initTrans":"a","timeLimit":-1},{"type":8}]}""", null)]
    public void Validate_BrokenDocuments_ReportTheFault(string json, string? fault)
    {
        var problems = Validate(json);
        if (fault is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // One matching problem is enough, since a document can have several. The Units/LightAA
            // rows use a template that the helper's lookup does not know, and their gun fault must
            // be reported all the same.
            Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// JSON null can stand where the layout needs an object, a list item or a value, and is caught
    /// while parsing. Each row expects the message to name the property, with its path for nested
    /// ones such as aircraft.waypoint.
    /// </summary>
    [Theory]
    [InlineData("""{"objects":null}""", "objects")]
    [InlineData("""{"mission":null}""", "mission")]
    [InlineData("""{"objects":[null]}""", "objects holds null")]
    [InlineData("""{"objects":[{"id":null}]}""", "id")]
    [InlineData("""{"objects":[{"id":"a","position":null}]}""", "position")]
    [InlineData("""{"objects":[{"id":"a","aircraft":{"waypoint":[null]}}]}""", "aircraft.waypoint holds null")]
    [InlineData("""{"mission":{"enemyTrans":[null]}}""", "enemyTrans holds null")]
    [InlineData("""{"objectives":[null]}""", "objectives holds null")]
    [InlineData("""{"objectives":[{"type":0,"targets":["a",null]}]}""", "targets holds null")]
    [InlineData("""{"objectives":[{"type":0,"initVel":null}]}""", "initVel")]
    public void Parse_NullWhereAValueBelongs_IsAFaultNotACrash(string json, string fault)
    {
        // A failed parse gives no document at all and puts the reason in the out parameter.
        Assert.Null(LayoutJson.Parse(json, out var error));
        Assert.Contains(fault, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Build_CourseAndSpeed_DriveVehiclesAndHoldAShip()
    {
        // The course names marker ids, not coordinates, so the loader has to resolve p, q and r to
        // their positions. The carrier has a speed of 0 and no course: an explicit zero must reach
        // the ship and not be taken as left out.
        var doc = LayoutJson.Parse("""
            {"objects":[{"id":"p","position":[0,0,0]},{"id":"q","position":[300,0,50]},{"id":"r","position":[0,0,400]},
              {"id":"truck","template":"Units/Truck","course":["p","q","r"],"speed":0.05},
              {"id":"carrier","template":"Units/Ship/Carrier","speed":0}],
             "objectives":[{"type":8,"initTrans":"p"}]}
            """, out _)!;
        var stage = Catalog.Value;
        // No document in this test names a text, so the text lookup can return null throughout.
        var root = LayoutLoader.Build(stage, "Drive", doc, static _ => null);
        try
        {
            var truck = root.Transform.Find("truck")!.GameObject.GetComponent<Car>()!;
            Assert.Equal(0.05f, truck.speed);
            // Reads the course back point by point, which checks the order as well as the
            // positions.
            Assert.Equal([new(0f, 0f, 0f), new(300f, 0f, 50f), new(0f, 0f, 400f)], Enumerable.Range(0, 3).Select(i => Course.Point(truck.AI_mesh!, i)));
            // A ship is driven by a force and not by a speed field, so a speed of 0 has to arrive
            // as no forward force.
            Assert.Equal(0f, root.Transform.Find("carrier")!.GameObject.GetComponent<TargetShip>()!.addForce.Z);
        }
        finally
        {
            stage.Remove(root);
        }
        // This document parses; its fault shows only when the built unit turns out to have nothing
        // that speed could drive.
        var building = LayoutJson.Parse("""{"objects":[{"id":"b","template":"Units/Building","speed":0.1}],"objectives":[{"type":8,"initTrans":"b"}]}""", out _)!;
        var fresh = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(fresh);
        var e = Assert.Throws<InvalidDataException>(() => LayoutLoader.Build(fresh, "Still", building, static _ => null));
        Assert.Contains("not a vehicle, train or ship", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Build_Guns_SetEveryGunOfTheUnit_AndNeedAUnitWithGuns()
    {
        // The pit sets four gun values and the boat only its strength, so one document covers both
        // a full and a partial override.
        var doc = LayoutJson.Parse("""
            {"objects":[{"id":"pit","template":"Units/LightAA","guns":{"range":700,"interval":6,"strength":2,"accuracy":0.5}},
              {"id":"boat","template":"Units/Ship/Destroyer","speed":0,"guns":{"strength":1}}],
             "objectives":[{"type":8,"initTrans":"pit"}]}
            """, out _)!;
        var stage = Catalog.Value;
        var root = LayoutLoader.Build(stage, "Guns", doc, static _ => null);
        try
        {
            // Inactive children are searched too, so a gun that is switched off at build time is
            // still counted.
            var pit = Assert.Single(root.Transform.Find("pit")!.GameObject.GetComponentsInChildren<AntiAir>(includeInactive: true));
            Assert.Equal((700f, 6, 2, 0.5f), (pit.range, pit.interval, pit.strength, pit.accuracy));
            var deck = root.Transform.Find("boat")!.GameObject.GetComponentsInChildren<AntiAir>(includeInactive: true);
            // The count is taken from the ship template, so the check below covers the whole deck
            // and cannot pass on an empty list.
            Assert.Equal(ShipTemplates.Destroyer.Guns.Length, deck.Count);
            // what the layout leaves out stays the template's own
            Assert.All(deck, static g => Assert.Equal((900f, 1), (g.range, g.strength)));
        }
        finally
        {
            stage.Remove(root);
        }
        // Asking for gun settings on a unit without guns must fail the build and not be ignored.
        var building = LayoutJson.Parse("""{"objects":[{"id":"b","template":"Units/Building","guns":{"range":500}}],"objectives":[{"type":8,"initTrans":"b"}]}""", out _)!;
        var fresh = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(fresh);
        var e = Assert.Throws<InvalidDataException>(() => LayoutLoader.Build(fresh, "Unarmed", building, static _ => null));
        Assert.Contains("has no guns to set", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers a layout that contains itself and a pair that contain each other. The fault has to be
    /// an exception, because .NET cannot catch a stack overflow: it would end the test process.
    /// </summary>
    [Theory]
    [InlineData("Loop", "Loop")]
    [InlineData("Ping", "Pong")]
    public void Build_LayoutAmongItsOwnTemplates_IsAFaultNotAStackOverflow(string first, string second)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        // Registers both directions, Ping using Pong and Pong using Ping. For the Loop row both
        // passes register the same name with the same content.
        foreach (var (name, next) in new[] { (first, second), (second, first) })
        {
            // With two dollar signs only double braces are filled in, so the JSON braces can stand
            // as they are.
            var doc = LayoutJson.Parse($$"""{"objects":[{"id":"a","template":"Missions/{{next}}"}],"objectives":[{"type":8,"initTrans":"a"}]}""", out _)!;
            // Only the recipe is stored here; the build runs at Spawn, which lets Ping refer to
            // Pong before Pong is registered.
            stage.Templates.Register(GameControl.LayoutPrefix + name, s => LayoutLoader.Build(s, name, doc, static _ => null));
        }
        var e = Assert.Throws<InvalidDataException>(() => stage.Spawn(GameControl.LayoutPrefix + first, null));
        Assert.Contains("among its own templates", e.Message, StringComparison.Ordinal);
    }

    private static List<string> Validate(string json)
    {
        var doc = LayoutJson.Parse(json, out var error);
        if (doc is null)
        {
            // A parse error comes back as a list of one, so a row need not know whether the parser
            // or the validator finds its fault.
            return [error!];
        }
        // The only text on offer has two lines, which is what the row that needs three lines
        // depends on.
        var texts = new Dictionary<string, TextAsset> { ["short"] = new("short", "one\ntwo") };
        // Only names under "Markers/" count as templates here, and an unknown text name gives
        // null. No stage is needed, so these rows stay independent of the real catalogue.
        return LayoutValidator.Validate(doc, static t => t.StartsWith("Markers/", StringComparison.Ordinal), n => texts.GetValueOrDefault(n));
    }
}
