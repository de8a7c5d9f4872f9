/*
 * Places units in world space around a player at the origin facing +z and checks where the HUD
 * draws them: target markers, lead indicator, radar dots, cross and objective arrow, plus the gun
 * lock. Flight does the common set-up: it builds a mission through MissionRig, hangs real canvas
 * objects on the controller, then calls InitHUD and UpdateMarkers, so a test can read the result
 * at once. A test that changes a unit, the player or the camera afterwards has to call
 * UpdateMarkers or UpdateLock again before it asserts. Screen positions are compared with the
 * camera's own projection, while edge and radar positions are compared in panel units.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Runtime;

/// <summary>
/// Test classes of one collection do not run in parallel with each other, which matters here
/// because MissionRig takes its preferences and clock from static properties.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class HudMarkerTests : RuntimeFixture
{
    /// <summary>
    /// The position in this array is the sprite number that the tests expect: 0 the edge arrow, 1
    /// the near frame, 2 the far diamond and 3 the far waypoint. The sprites are shared by the rigs
    /// so that SpriteOf can look them up again.
    /// </summary>
    private static readonly Sprite[] MarkerSprites = [.. Enumerable.Range(0, 4).Select(i => new Sprite(new Texture2D(2, 2, "m" + i), 1f, default, "m" + i))];

    /// <summary>
    /// A flight whose player sits at the origin facing +z with a camera on it, the named units as the objective's targets,
    /// and a real canvas with the flight panel, radar and cross.
    /// </summary>
    private static MissionRig Flight(int width, int height, params (string Name, Vector3 Position, string Tag)[] units) => Flight(8, width, height, units);

    /// <summary>The same with an objective of <paramref name="type"/>; a type 0 flies to the first unit.</summary>
    private static MissionRig Flight(int type, int width, int height, params (string Name, Vector3 Position, string Tag)[] units)
    {
        var rig = MissionRig.Build(b => b.Objective(type, o =>
        {
            // Waypoints and landing places are plain points without a Target component, so they
            // have no health to show; other tags become units with one.
            o.targets = [.. units.Select(u => u.Tag is "WP" or "Land" ? b.Point(u.Name, u.Position, u.Tag) : b.Unit(u.Name, u.Position, tag: u.Tag))];
            // Type 0 needs at least one unit, since the first target doubles as the waypoint.
            o.waypoint = type == 0 ? o.targets[0] : null;
            // One metre is small enough that the waypoints used here, 1500 m away or more, do not
            // count as reached during the start step.
            o.radius = 1f;
        }));
        rig.Stage.Screen.Update(width, height, false);
        var camera = rig.Stage.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var ctrl = rig.Ctrl;
        var screen = Canvas.Create(rig.Stage, "HUD").RectTransform;
        var controls = screen.CreateChild("Controls").Stretch();
        // Replaces the bare object that MissionRig's scene put here, so that the radar sits under
        // a stretched panel of the canvas.
        ctrl.canvasControl = controls.GameObject;
        ctrl.radar = controls.CreateChild("Radar").GameObject;
        ctrl.GUI_cross = screen.CreateChild("Cross").GameObject;
        ctrl.GUI_cross.AddComponent<Image>();
        ctrl.ui_pointer = screen.CreateChild("Pointer").GameObject;
        // The arrow must be child 0 and the distance text child 1, because the arrow test reads
        // the text by index.
        ctrl.ui_pointer.GetComponent<RectTransform>()!.CreateChild("Arrow");
        ctrl.ui_pointer.GetComponent<RectTransform>()!.CreateChild("Distance").GameObject.AddComponent<Text>();
        ctrl.hud_sprites = MarkerSprites;
        ctrl.hud_target_pb = new Template("marker", s =>
        {
            var root = s.CreateObject("Marker");
            root.AddComponent<RectTransform>();
            root.AddComponent<Image>();
            // The order is fixed by index: 0 is the missing part of the health bar, 1 the
            // remaining blood and 2 the lead indicator.
            foreach (var name in new[] { "Missing", "Blood", "Lead" })
            {
                root.AddComponent<RectTransform>().CreateChild(name).GameObject.AddComponent<Image>();
            }
            return root;
        });
        ctrl.radar_target_pb = new Template("dot", s =>
        {
            var dot = s.CreateObject("Dot");
            dot.AddComponent<RectTransform>();
            dot.AddComponent<Image>();
            return dot;
        });
        // Needs the canvas objects, sprites and templates set above. The start step inside Build
        // ran before they existed, so the markers are placed by the explicit UpdateMarkers call
        // that follows.
        ctrl.InitHUD();
        ctrl.UpdateMarkers();
        return rig;
    }

    /// <summary>
    /// Markers share their index with the controller's targets, which in turn follow the order of
    /// the units given to Flight.
    /// </summary>
    private static GameObject Marker(MissionRig rig, int i) => rig.Ctrl.hud_targets[i]!;

    /// <summary>
    /// Carries the element's local origin into screen coordinates, the same space in which
    /// WorldToScreenPoint answers, so the two can be compared directly.
    /// </summary>
    private static Vector2 ScreenOf(GameObject ui) => Vector2.Transform(Vector2.Zero, ui.GetComponent<RectTransform>()!.LocalToScreen());

    /// <summary>
    /// Gives -1 when the marker shows none of the four test sprites.
    /// </summary>
    private static int SpriteOf(GameObject marker) => Array.IndexOf(MarkerSprites, marker.GetComponent<Image>()!.Sprite);

    private static GameObject Child(GameObject marker, int i) => marker.Transform.GetChild(i).GameObject;

    /// <summary>
    /// The sizes differ in aspect ratio as well as in scale. At 1280 by 720 with a 60 degree view
    /// the focal length is 360 / tan 30 = 623.5 pixels, so target A at (120, 40, 900) belongs about
    /// 83 pixels right of the centre and 28 above it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]
    [InlineData(3840, 1600)]
    public void UpdateHUD_TargetOnScreen_MarkerWithinTwoPixelsOfItsProjection(int width, int height)
    {
        var rig = Flight(width, height, ("A", new Vector3(120f, 40f, 900f), "DotR"), ("B", new Vector3(-300f, -150f, 1500f), "AirR"), ("C", new Vector3(40f, 20f, 5000f), "WP"));
        var cam = rig.Stage.Rendering.MainCamera!;
        for (var i = 0; i < 3; i++)
        {
            var expected = cam.WorldToScreenPoint(rig.Ctrl.targets[i]!.Position);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), ScreenOf(Marker(rig, i))) <= 2f, $"marker {i}");
        }
    }

    /// <summary>
    /// A target behind the camera keeps its own side: 300 m right and 1000 m back gives the right
    /// edge, not a mirrored left one. Straight behind there is no side to prefer, and the arrow
    /// goes to the bottom.
    /// </summary>
    [Theory]
    // target position, expected edge direction (unit, panel axes), what the case is
    [InlineData(0f, 0f, -1000f, 0f, -1f)]
    [InlineData(-300f, 0f, -1000f, -1f, 0f)]
    [InlineData(300f, 0f, -1000f, 1f, 0f)]
    [InlineData(0f, 400f, -1000f, 0f, 1f)]
    [InlineData(5000f, 0f, 10f, 1f, 0f)]
    [InlineData(-5000f, 0f, 10f, -1f, 0f)]
    [InlineData(0f, -3000f, 500f, 0f, -1f)]
    public void UpdateHUD_TargetBehindOrBeside_ArrowOnItsEdgePointingToIt(float x, float y, float z, float edgeX, float edgeY)
    {
        var rig = Flight(1280, 720, ("T", new Vector3(x, y, z), "DotR"));
        var marker = Marker(rig, 0);
        var local = new Vector2(marker.Transform.LocalPosition.X, marker.Transform.LocalPosition.Y);
        var edge = new Vector2(edgeX, edgeY);
        Assert.Equal(0, SpriteOf(marker));
        // The arrow sits on a circle around the panel centre, not on the border of the rectangle.
        Assert.Equal(HudGeometry.EdgeRadius, local.Length(), 0.01f);
        // A dot product above 0.9 allows about 26 degrees between the arrow and the nominal edge,
        // since the rows name only the main direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(local), edge) > 0.9f, $"arrow at {local}");
        // the arrow's up axis, turned by the marker's rotation, points the way of the edge
        var pointing = Vector3.Transform(Vector3.UnitY, marker.Transform.LocalRotation);
        Assert.True(Vector2.Dot(new Vector2(pointing.X, pointing.Y), Vector2.Normalize(local)) > 0.999f);
        // An edge arrow carries no health bars, even for a unit that has health.
        Assert.False(Child(marker, 0).ActiveSelf);
    }

    /// <summary>
    /// The near frame holds up to and including 2000 m; beyond that a unit gets sprite 2 and a
    /// waypoint sprite 3, while a landing place keeps the frame even at 6000 m. The frame fades as
    /// the target comes closer, from 0.66 to 0.25 at 400 m and 0 at 300 m, but the health bars stay
    /// on.
    /// </summary>
    [Theory]
    // distance, tag, sprite, alpha, health bars shown
    [InlineData(2000f, "DotR", 1, 0.66f, true)]
    [InlineData(2001f, "DotR", 2, 0.66f, false)]
    [InlineData(2001f, "WP", 3, 0.66f, false)]
    [InlineData(6000f, "Land", 1, 0.66f, false)]
    [InlineData(400f, "DotR", 1, 0.25f, true)]
    [InlineData(300f, "DotR", 1, 0f, true)]
    [InlineData(120f, "ShipG", 1, 0f, true)]
    public void UpdateHUD_ByDistance_NearFrameFadesFarDiamond(float distance, string tag, int sprite, float alpha, bool bars)
    {
        var rig = Flight(1280, 720, ("T", new Vector3(0f, 0f, distance), tag));
        var marker = Marker(rig, 0);
        Assert.Equal(sprite, SpriteOf(marker));
        Assert.Equal(alpha, marker.GetComponent<Image>()!.Alpha, 0.001f);
        Assert.Equal(bars, Child(marker, 0).ActiveSelf && Child(marker, 1).ActiveSelf);
        // Sprites 2 and 3 are turned by 45 degrees to stand as diamonds; the frame stays upright.
        Assert.Equal(sprite == 2 || sprite == 3 ? 45f : 0f, marker.GetComponent<RectTransform>()!.ZRotation, 0.01f);
    }

    [Fact]
    public void UpdateHUD_HealthBars_SplitByBloodAndHideWhileDead()
    {
        var rig = Flight(1280, 720, ("T", new Vector3(0f, 0f, 800f), "ShipR"));
        var unit = rig.Unit("T").GameObject.GetComponent<Target>()!;
        unit.fullblood = 200;
        unit.blood = 50;
        // Flight already drew the marker with the old health, so it has to be updated before the
        // bars are read. With 50 of 200 left the blood bar scales to 0.25 and the missing part to
        // 0.75.
        rig.Ctrl.UpdateMarkers();
        var marker = Marker(rig, 0);
        Assert.Equal(0.75f, Child(marker, 0).Transform.LocalScale.X, 0.001f);
        Assert.Equal(0.25f, Child(marker, 1).Transform.LocalScale.X, 0.001f);
        // Death only hides the marker and the radar dot. They are kept, so clearing the flag
        // brings the marker back.
        unit.isDead = true;
        rig.Ctrl.UpdateMarkers();
        Assert.False(marker.ActiveSelf);
        Assert.False(rig.Ctrl.radar_targets[0]!.ActiveSelf);
        unit.isDead = false;
        rig.Ctrl.UpdateMarkers();
        Assert.True(marker.ActiveSelf);
    }

    /// <summary>
    /// The indicator shows up to and including 1000 m. The body gets its velocity after Flight has
    /// placed the markers, hence the second UpdateMarkers.
    /// </summary>
    [Theory]
    [InlineData(1000f, true)]
    [InlineData(1001f, false)]
    public void UpdateHUD_EnemyAircraft_LeadIndicatorAtTheProjectedLeadPoint(float distance, bool shown)
    {
        var rig = Flight(1920, 1080, ("Bandit", new Vector3(0f, 0f, distance), "AirR"));
        var body = rig.Unit("Bandit").GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(120f, 30f, 0f);
        rig.Ctrl.UpdateMarkers();
        var lead = Child(Marker(rig, 0), 2);
        Assert.Equal(shown, lead.ActiveSelf);
        if (shown)
        {
            // one second of flight for a round at 1000 m/s over 1000 m
            var expected = rig.Stage.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(120f, 30f, 1000f));
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), ScreenOf(lead)) <= 2f);
        }
    }

    /// <summary>
    /// Both aircraft stand at the same spot, so the tag alone makes the difference: the enemy keeps
    /// three children, the friend has two.
    /// </summary>
    [Fact]
    public void InitHUD_MarkersOfOtherTags_LoseTheLeadIndicator()
    {
        var rig = Flight(1280, 720, ("A", new Vector3(0f, 0f, 500f), "AirR"), ("G", new Vector3(0f, 0f, 500f), "AirG"));
        rig.Step();
        Assert.Equal(3, Marker(rig, 0).Transform.Children.Count);
        Assert.Equal(2, Marker(rig, 1).Transform.Children.Count);
        // The alpha of 0.5 at 500 m lies on the same fade as the distance table, with 0 at 300 m
        // and 0.25 at 400 m.
        Assert.Equal(HudPalette.Standard.Friend with { A = 0.5f }, Marker(rig, 1).GetComponent<Image>()!.Color);
        Assert.Equal(Color.Green, rig.Ctrl.radar_targets[1]!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Range must be under 300 m, and the lead point must lie within about one degree of the nose:
    /// at 200 m an offset of 3.3 m is 0.95 degrees and locks, 3.6 m is 1.03 and does not. A round
    /// at 1000 m/s needs 0.2 s for 200 m, so a target moving at 100 m/s leads by 20 m, which an
    /// offset of -20 m cancels.
    /// </summary>
    [Theory]
    // distance ahead, sideways offset of the target (m), its sideways speed (m/s), tag, dead, locked
    [InlineData(299f, 0f, 0f, "AirR", false, true)]
    [InlineData(300f, 0f, 0f, "AirR", false, false)]
    [InlineData(200f, 3.3f, 0f, "AirR", false, true)]
    [InlineData(200f, 3.6f, 0f, "AirR", false, false)]
    [InlineData(200f, 0f, 100f, "AirR", false, false)]
    [InlineData(200f, -20f, 100f, "AirR", false, true)]
    [InlineData(100f, 0f, 0f, "AirG", false, false)]
    [InlineData(100f, 0f, 0f, "DotR", false, false)]
    [InlineData(100f, 0f, 0f, "AirR", true, false)]
    public void UpdateLock_EnemyAircraftNearTheNose_LocksAndColoursTheCross(float ahead, float side, float speed, string tag, bool dead, bool locked)
    {
        var rig = Flight(1280, 720, ("Bandit", new Vector3(side, 0f, ahead), tag));
        var body = rig.Unit("Bandit").GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        rig.Unit("Bandit").GameObject.GetComponent<Target>()!.isDead = dead;
        rig.Ctrl.UpdateLock();
        Assert.Equal(locked, rig.Ctrl.gunLock);
        Assert.Equal(locked ? Color.Red : Color.White, rig.Ctrl.GUI_cross!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The bandit is 100 m dead ahead and would lock if it were listed, but the objective names no
    /// targets.
    /// </summary>
    [Fact]
    public void UpdateLock_AircraftNotAmongTheObjectivesTargets_IsIgnored()
    {
        var rig = MissionRig.Build(b =>
        {
            b.Unit("Bandit", new Vector3(0f, 0f, 100f), tag: "AirR");
            b.Objective(8);
        });
        rig.Ctrl.UpdateLock();
        Assert.False(rig.Ctrl.gunLock);
    }

    /// <summary>
    /// Offsets are divided by 40, so 400 m gives 10 units. The rim lies at 96: (6000, 8000) becomes
    /// (150, 200), length 250, and is scaled by 96 / 250 to (57.6, 76.8), which keeps its bearing.
    /// The height of 500 m plays no part.
    /// </summary>
    [Theory]
    // offset from the player (m), expected dot position (radar units)
    [InlineData(400f, 800f, 10f, 20f)]
    [InlineData(-3000f, 0f, -75f, 0f)]
    [InlineData(0f, 3840f, 0f, 96f)]
    [InlineData(6000f, 8000f, 57.6f, 76.8f)]
    public void UpdateRadar_Offset_FortyMetresAUnitCutToTheRim(float x, float z, float dotX, float dotY)
    {
        var rig = Flight(1280, 720, ("T", new Vector3(x, 500f, z), "ShipR"));
        rig.Unit("T").EulerAngles = new Vector3(0f, 30f, 0f);
        rig.Ctrl.UpdateMarkers();
        var dot = rig.Ctrl.radar_targets[0]!;
        Assert.Equal(dotX, dot.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(dotY, dot.Transform.LocalPosition.Y, 0.01f);
        // Headings grow clockwise and UI rotation counter-clockwise, hence the changed sign.
        Assert.Equal(-30f, dot.GetComponent<RectTransform>()!.ZRotation, 0.01f);
    }

    [Fact]
    public void UpdateMarkers_PlayerTurned_RadarDiscTurnsWithTheHeading()
    {
        // The dot itself stays at 1000 / 40 = 25 units east on the disc. Only the disc turns with
        // the heading, so the test applies the disc's rotation to the dot before it compares.
        var rig = Flight(1280, 720, ("T", new Vector3(1000f, 0f, 0f), "ShipR"));
        rig.Player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Ctrl.UpdateMarkers();
        // a unit due east of a player flying east shows straight up on the radar
        var onScreen = Vector3.Transform(rig.Ctrl.radar_targets[0]!.Transform.LocalPosition, rig.Ctrl.radar!.Transform.LocalRotation);
        Assert.Equal(0f, onScreen.X, 0.01f);
        Assert.Equal(25f, onScreen.Y, 0.01f);
    }

    [Fact]
    public void UpdateCross_OwnView_CrossOnThePointAheadOfTheNose()
    {
        var rig = Flight(1280, 720, ("T", new Vector3(0f, 0f, 500f), "DotR"));
        var cam = rig.Stage.Rendering.MainCamera!;
        // With the camera 4 m above and 15 m behind the aircraft, the point ahead of the nose no
        // longer falls on the screen centre, so a cross left in the middle would fail.
        cam.Transform.SetPositionAndRotation(new Vector3(0f, 4f, -15f), Quaternion.Identity);
        rig.Ctrl.UpdateMarkers();
        var expected = cam.WorldToScreenPoint(new Vector3(0f, 0f, HudGeometry.CrossDistance));
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), ScreenOf(rig.Ctrl.GUI_cross!)) <= 2f);
        Assert.True(rig.Ctrl.GUI_cross!.ActiveSelf);
    }

    [Theory]
    // waypoint position, whether the arrow shows, the way it points
    [InlineData(0f, 300f, -1500f, true, 0f, 1f)]
    [InlineData(4000f, 300f, 100f, true, 1f, 0f)]
    [InlineData(0f, 0f, 1500f, false, 0f, 0f)]
    public void UpdateObjectiveArrow_WaypointOffScreen_ArrowOnTheEdgeWithItsDistance(float x, float y, float z, bool shown, float edgeX, float edgeY)
    {
        var rig = Flight(0, 1280, 720, ("WP1", new Vector3(x, y, z), "WP"));
        var pointer = rig.Ctrl.ui_pointer!;
        Assert.Equal(shown, pointer.ActiveSelf);
        if (shown)
        {
            var at = new Vector2(pointer.Transform.LocalPosition.X, pointer.Transform.LocalPosition.Y);
            // The arrow's circle is wider than that of the target markers by PointerGap, which
            // keeps the two apart when they point the same way.
            Assert.Equal(HudGeometry.EdgeRadius + GameControl.PointerGap, at.Length(), 0.01f);
            Assert.True(Vector2.Dot(Vector2.Normalize(at), new Vector2(edgeX, edgeY)) > 0.9f);
            // The distance is the straight line from the player, height included: (0, 300, -1500)
            // is 1529.7 m and reads "1.5 km".
            Assert.Equal(GameControl.DistanceText(new Vector3(x, y, z).Length()), GameControl.TextOf(pointer.Transform.GetChild(1).GameObject));
        }
    }
}
