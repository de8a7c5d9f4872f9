/*
 * Steps a CameraControl against a moving or resting aircraft and checks camera position, aim and
 * field of view for each kind of shot. CameraRig supplies the stage, the aircraft and the subject
 * data, and one Step is a thirtieth of a second. CameraMode 0 picks the view by UICamMode and
 * CameraMode 1 by CineCamMode. Tests set these, step, and read the public fields of the control.
 * The field of view often serves as proof of which shot is running, for example 20 for a fly-by
 * and 40 for the target view.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;

namespace Propwash.Game.Tests.Cameras;

public sealed class CameraControlTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The rows straddle both limits: 33 knots would give 99 and is raised to 100, and 134 would
    /// give 402 and is cut to 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(33f, 100f)]
    [InlineData(34f, 102f)]
    [InlineData(100f, 300f)]
    [InlineData(133f, 399f)]
    [InlineData(134f, 400f)]
    [InlineData(600f, 400f)]
    public void FlybyDistance_Knots_ThreeMetresPerKnotWithin100To400(float knots, float metres) =>
        Assert.Equal(metres, CameraMath.FlybyDistance(knots), 3);

    [Fact]
    public void Create_LayerThirteen_CulledAt8000()
    {
        var rig = new CameraRig();
        Assert.Equal(8000f, rig.View.LayerCullDistances[13]);
        Assert.Equal(0f, rig.View.LayerCullDistances[9]);
    }

    [Fact]
    public void Chase_DefaultOffsets_Sits15BehindAnd2Point8Above()
    {
        var rig = new CameraRig();
        rig.Control.UICamMode = 0;
        // A full second of steps lets the camera settle before its offset is measured.
        rig.Step(30);
        var rel = rig.Cam.Position - rig.Plane.Position;
        Assert.Equal(0f, rel.X, 2);
        Assert.Equal(2.8f, rel.Y, 2);
        Assert.Equal(-15f, rel.Z, 2);
        Assert.Equal(55f, rig.View.FieldOfView);
        Assert.True(Vector3.Dot(rig.Cam.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void Chase_SidewaysAndVerticalMotion_AimShiftsAgainstItByATenth()
    {
        var rig = new CameraRig(new Vector3(0f, 300f, 0f), Quaternion.Identity, new Vector3(10f, -5f, 100f));
        rig.Control.UICamMode = 0;
        rig.Step(120);
        // Sideways speed 10 moves the aim 1 to the left and sinking at 5 moves it 0.5 up. The
        // shift uses the camera's own axes, not the world's.
        var expectedAim = rig.Plane.Position + new Vector3(0f, 2.8f, 0f) - (0.1f * ((10f * rig.Cam.Right) + (-5f * rig.Cam.Up)));
        Assert.True(Vector3.Distance(expectedAim, rig.Control.newTargetPosition) < 0.01f);
        var toAim = Vector3.Normalize(expectedAim - rig.Cam.Position);
        Assert.True(Vector3.Dot(toAim, rig.Cam.Forward) > 0.9999f);
    }

    [Fact]
    public void Cockpit_RolledAircraft_SitsAtOffsetInItsAxesWithItsRotation()
    {
        // Turning about all three axes makes an offset taken in world axes miss the expected
        // point.
        var rotation = Rotations.FromEuler(-10f, 40f, 30f);
        var rig = new CameraRig(new Vector3(50f, 200f, -20f), rotation, Vector3.Zero);
        rig.Control.UICamMode = 1;
        rig.Step(2);
        var p = rig.Plane;
        // One unit up and one back, both in the aircraft's axes.
        var expected = p.Position + p.Up - p.Forward;
        Assert.True(Vector3.Distance(expected, rig.Cam.Position) < Tolerance);
        Assert.True(Rotations.Angle(rotation, rig.Cam.Rotation) < 0.01f);
        Assert.Equal(25f, rig.View.FieldOfView);
    }

    [Fact]
    public void TargetView_TimeRunsOut_ClearsSubjectAndRestarts()
    {
        var rig = new CameraRig();
        var subject = rig.Stage.CreateObject("Hit").Transform;
        subject.Position = new Vector3(0f, 300f, 200f);
        rig.Control.UICamMode = 2;
        rig.Control.bomb = subject;
        rig.Control.TargetCamCount = 1f;
        rig.Step(10);
        Assert.Equal(40f, rig.View.FieldOfView);
        // Ten steps take a third of a second from the one-second timer, and the next twenty use up
        // the rest.
        Assert.Equal(1f - (10f / 30f), rig.Control.TargetCamCount, 3);
        rig.Step(20);
        Assert.Equal(0f, rig.Control.TargetCamCount);
        Assert.Null(rig.Control.bomb);
        Assert.False(rig.Control.CamSet);
        // Clearing the subject and restarting take two frames: CamSet drops when time runs out,
        // and this step begins the fly-by and sets it again.
        rig.Step();
        Assert.Equal(20f, rig.View.FieldOfView);
        Assert.True(rig.Control.CamSet);
    }

    [Fact]
    public void TargetView_SubjectDestroyed_FreshFlybyAtOnce()
    {
        var rig = new CameraRig();
        var subject = rig.Stage.CreateObject("Hit").Transform;
        subject.Position = new Vector3(30f, 300f, 200f);
        rig.Control.UICamMode = 2;
        rig.Control.bomb = subject;
        rig.Control.TargetCamCount = 4f;
        rig.Step(5);
        // Nearly four seconds are still left on the timer, so the reset to 0 must come from the
        // missing subject.
        rig.Stage.Remove(subject.GameObject);
        rig.Step();
        Assert.Equal(0f, rig.Control.TargetCamCount);
        Assert.Equal(20f, rig.View.FieldOfView);
        // a fresh fly-by: the pivot lies ahead of the aircraft, so the camera looks back along the flight path
        Assert.True(rig.Control.pivot.Z > rig.Plane.Position.Z + 50f);
    }

    [Fact]
    public void TargetCount_OtherView_DoesNotCountDown()
    {
        var rig = new CameraRig();
        rig.Control.UICamMode = 0;
        rig.Control.bomb = rig.Stage.CreateObject("Hit").Transform;
        rig.Control.TargetCamCount = 4f;
        rig.Step(30);
        // The timer belongs to view 2; in the chase view a second passes without touching it.
        Assert.Equal(4f, rig.Control.TargetCamCount);
    }

    [Theory]
    [InlineData(1, 0, 1, 0, true)]
    [InlineData(1, 0, 0, 0, true)]
    [InlineData(0, 0, 2, 0, false)]
    [InlineData(0, 0, 3, 0, false)]
    [InlineData(1, 1, 0, 0, false)]
    [InlineData(1, 1, 0, 2, false)]
    public void Shake_ByView_OnlyChaseAndCockpitKeepIt(int _, int cameraMode, int uiMode, int cineMode, bool kept)
    {
        var rig = new CameraRig();
        rig.Control.CameraMode = cameraMode;
        rig.Control.UICamMode = uiMode;
        rig.Control.CineCamMode = cineMode;
        // Lets the chosen view start before the shake is requested, so the second step shows what
        // a running view does with it.
        rig.Step();
        rig.Control.shake = true;
        rig.Step();
        Assert.Equal(kept, rig.Control.shake);
    }

    [Fact]
    public void Flyby_Slow_PivotHundredMetresAheadAndThirtyLeft()
    {
        var rig = new CameraRig(new Vector3(0f, 300f, 0f), Quaternion.Identity, new Vector3(0f, 0f, 10f));
        rig.Control.UICamMode = 2;
        rig.Step();
        // Speed 10 is about 19 knots, or 58 metres at three per knot, so the lower limit of 100
        // applies.
        Assert.Equal(100f, rig.Control.flyMax, 3);
        var pivot = rig.Control.pivot - rig.Plane.Position;
        Assert.Equal(-30f, pivot.X, 1);
        Assert.Equal(100f, pivot.Z, 0);
    }

    [Fact]
    public void Flyby_HomeCameraNear_UsesIt()
    {
        var rig = new CameraRig();
        var home = rig.Stage.CreateObject("Home").Transform;
        home.Position = new Vector3(50f, 310f, 50f);
        rig.Control.homeCam = home;
        rig.Control.UICamMode = 2;
        rig.Step();
        Assert.True(rig.Control.isHome);
        Assert.Equal(home.Position, rig.Control.pivot);
    }

    [Fact]
    public void Flyby_AircraftFliesAway_PlacesItselfAgain()
    {
        var rig = new CameraRig();
        rig.Control.UICamMode = 2;
        rig.Step();
        var first = rig.Control.pivot;
        // Stops as soon as the pivot changes. 300 steps cover 1000 metres, more than twice the
        // greatest fly-by distance, so a camera that stays put fails the test below.
        for (var k = 0; k < 300 && rig.Control.pivot == first; k++)
        {
            rig.Plane.Position += new Vector3(0f, 0f, 100f / 30f);
            // Subject carries its own copy of the position, so it has to be moved together with
            // the transform.
            rig.Subject = rig.Subject with { Position = rig.Plane.Position };
            rig.Step();
        }
        Assert.NotEqual(first, rig.Control.pivot);
        Assert.True(rig.Control.pivot.Z > rig.Plane.Position.Z);
    }

    [Fact]
    public void Complete_MirroredDirection_ShotsAreMirrorImages()
    {
        var right = CompleteShotPoses(1);
        var left = CompleteShotPoses(-1);
        for (var k = 0; k < right.Count; k++)
        {
            // Negating X mirrors across the plane through the aircraft, which stands at X = 0
            // facing along Z, so both position and view direction must match after it.
            var (pr, fr) = right[k];
            var (pl, fl) = left[k];
            Assert.True(Vector3.Distance(pr * new Vector3(-1f, 1f, 1f), pl) < 0.01f, $"position {k}: {pr} vs {pl}");
            Assert.True(Vector3.Distance(fr * new Vector3(-1f, 1f, 1f), fl) < 1e-3f, $"forward {k}: {fr} vs {fl}");
        }
    }

    private static List<(Vector3 Position, Vector3 Forward)> CompleteShotPoses(int dir)
    {
        // The aircraft has to stand still, because a moving one gets a fly-by in this mode.
        var rig = new CameraRig(new Vector3(0f, 5f, 0f), Quaternion.Identity, Vector3.Zero);
        rig.Control.compCamDir = dir;
        rig.Control.CameraMode = 1;
        rig.Control.CineCamMode = 1;
        var poses = new List<(Vector3, Vector3)>();
        for (var k = 0; k < 3; k++)
        {
            // Samples are taken after 100, 350 and 600 steps, each inside a different shot, which
            // the check on comp_i confirms.
            rig.Step(k == 0 ? 100 : 250);
            Assert.Equal(k, rig.Control.comp_i);
            poses.Add((rig.Cam.Position, rig.Cam.Forward));
        }
        return poses;
    }

    [Fact]
    public void Complete_AircraftMoving_FliesByInstead()
    {
        var rig = new CameraRig();
        rig.Control.CameraMode = 1;
        rig.Control.CineCamMode = 1;
        rig.Step();
        Assert.Equal(20f, rig.View.FieldOfView);
        // The rig's aircraft is fast enough to reach the upper distance limit.
        Assert.Equal(400f, rig.Control.flyMax, 0);
    }

    [Fact]
    public void Death_WreckInTheSea_LooksAtTwoMetresAbove()
    {
        var rig = new CameraRig(new Vector3(10f, -6f, 40f), Quaternion.Identity, Vector3.Zero);
        rig.Control.CameraMode = 1;
        rig.Control.CineCamMode = 2;
        rig.Step(45);
        // The wreck lies at -6, but the aim keeps its X and Z and is raised to height 2.
        var aim = new Vector3(10f, 2f, 40f);
        var rel = rig.Cam.Position - aim;
        Assert.Equal(9f, rel.Y, 2);
        Assert.Equal(22.5f, new Vector2(rel.X, rel.Z).Length(), 2);
        // looks at the raised point, then dips 3 degrees
        var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(aim - rig.Cam.Position), rig.Cam.Forward)) * 180f / MathF.PI;
        Assert.Equal(3f, angle, 1);
        Assert.Equal(40f, rig.View.FieldOfView);
    }

    [Fact]
    public void Rotating_CirclesTheTargetTenDegreesPerSecond()
    {
        var rig = new CameraRig(new Vector3(0f, 100f, 0f), Quaternion.Identity, Vector3.Zero);
        rig.Control.UICamMode = 3;
        // The first step places the camera, so the angle is measured from a view that is already
        // running.
        rig.Step();
        var a = rig.Cam.Position - rig.Plane.Position;
        rig.Step(90);
        var b = rig.Cam.Position - rig.Plane.Position;
        // Heights are set to 0 so that the horizontal turn alone is measured: 90 steps are three
        // seconds, at ten degrees each.
        var turned = MathF.Acos(Vector3.Dot(Vector3.Normalize(new Vector3(a.X, 0f, a.Z)), Vector3.Normalize(new Vector3(b.X, 0f, b.Z)))) * 180f / MathF.PI;
        Assert.Equal(30f, turned, 1);
        Assert.Equal(5.25f, b.Y, 2);
        Assert.Equal(22.5f, new Vector2(b.X, b.Z).Length(), 2);
    }

    [Fact]
    public void CineCamera_StartsAtGivenPointAndDrifts()
    {
        var rig = new CameraRig();
        rig.Control.CameraMode = 1;
        rig.Control.CineCamMode = 0;
        // The caller supplies the start point and drift; 30 steps at 30 metres per second move the
        // camera from Z = 0 to Z = 30.
        rig.Control.newTargetPosition = new Vector3(100f, 320f, 0f);
        rig.Control.FlyVel = new Vector3(0f, 0f, 30f);
        rig.Step(30);
        Assert.True(Vector3.Distance(new Vector3(100f, 320f, 30f), rig.Cam.Position) < 0.01f);
        Assert.True(Vector3.Dot(Vector3.Normalize(rig.Plane.Position - rig.Cam.Position), rig.Cam.Forward) > 0.9999f);
    }

    [Fact]
    public void CamSetCleared_NextFrame_ViewRestartsAndCamChangeForOneFrame()
    {
        var rig = new CameraRig();
        rig.Control.UICamMode = 0;
        // Starting the view raises CamChange too, so a few steps pass before it is expected to be
        // false.
        rig.Step(3);
        Assert.False(rig.Control.CamChange);
        // Clearing CamSet is how a restart is requested; the next step sets it again and raises
        // CamChange for that one frame.
        rig.Control.CamSet = false;
        rig.Step();
        Assert.True(rig.Control.CamChange);
        Assert.True(rig.Control.CamSet);
        rig.Step();
        Assert.False(rig.Control.CamChange);
    }

    [Fact]
    public void Flyby_PivotInsideAHill_CameraTwoMetresAboveTheGround()
    {
        var rig = new CameraRig(new Vector3(0f, 60f, 0f), Quaternion.Identity, new Vector3(0f, 0f, 10f));
        var hill = rig.Stage.CreateObject("Hill");
        hill.Layer = 9;
        var box = hill.AddComponent<BoxCollider>();
        // The box reaches from the ground to height 80 and from Z = 70 to 130, so the pivot 100
        // metres ahead falls inside it and the camera belongs at 82.
        box.Center = new Vector3(0f, 40f, 100f);
        box.Size = new Vector3(200f, 80f, 60f);
        rig.Control.UICamMode = 2;
        rig.Step();
        Assert.Equal(82f, rig.Cam.Position.Y, 2);
        Assert.Equal(9, rig.Control.hit.Collider.GameObject.Layer);
    }

    [Fact]
    public void TargetView_OverTheSea_NeverBelowTwoMetres()
    {
        var rig = new CameraRig(new Vector3(0f, 3f, 0f), Quaternion.Identity, new Vector3(0f, 0f, 50f));
        var sea = rig.Stage.CreateObject("Sea");
        sea.Layer = 4;
        var surface = sea.AddComponent<BoxCollider>();
        // Half the height of 10 above -5 puts the water surface at exactly 0.
        surface.Center = new Vector3(0f, -5f, 0f);
        surface.Size = new Vector3(5000f, 10f, 5000f);
        var ship = rig.Stage.CreateObject("Ship").Transform;
        // a subject high above pulls the camera below the aircraft, into the sea but for the clamp
        ship.Position = new Vector3(0f, 120f, -100f);
        rig.Control.UICamMode = 2;
        rig.Control.bomb = ship;
        rig.Control.TargetCamCount = 4f;
        rig.Step(20);
        Assert.Equal(2f, rig.Cam.Position.Y, 3);
        // Twenty steps use two thirds of a second out of four, so the clamp was measured in the
        // target view and not in a fly-by that followed it.
        Assert.True(rig.Control.TargetCamCount > 0f);
    }
}
