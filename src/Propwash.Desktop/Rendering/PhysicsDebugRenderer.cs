using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using RlColor = Raylib_cs.Color;

namespace Propwash.Desktop.Rendering;

/// <summary>
/// The physics debug view over the scene from the main camera: collider outlines (green awake, dark green asleep, blue
/// kinematic, grey static, yellow triggers), contact points with their normals (red) and wheel rays (cyan on the
/// ground, magenta in the air) with the wheels. Shown while the world's debug view is on; F3 toggles it.
/// </summary>
internal sealed class PhysicsDebugRenderer
{
    private const float NormalLength = 0.6f;
    private const float MaximumDistance = 400f;
    private static readonly Vector3 Mirror = new(1f, 1f, -1f);

    private readonly PhysicsDebugSnapshot snapshot = new();

    /// <summary>Flips the view when F3 was pressed this frame.</summary>
    public static void HandleKeys(Stage stage)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            stage.Physics.DebugViewEnabled = !stage.Physics.DebugViewEnabled;
        }
    }

    public void Draw(Stage stage)
    {
        if (!stage.Physics.DebugViewEnabled || stage.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        stage.Physics.FillDebugSnapshot(snapshot);
        var t = camera.Transform;
        var eye = t.Position;
        var view = new Camera3D(eye * Mirror, (eye + t.Forward) * Mirror, t.Up * Mirror, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(1f, 1f, -1f);
        // outlines lie on the faces they trace: draw them over everything
        Rlgl.DisableDepthTest();
        var far = MaximumDistance * MaximumDistance;
        foreach (var line in snapshot.Lines)
        {
            if (Vector3.DistanceSquared(line.From, eye) < far)
            {
                Raylib.DrawLine3D(line.From, line.To, ColourOf(line.Kind));
            }
        }
        foreach (var c in snapshot.Contacts)
        {
            Raylib.DrawSphere(c.Point, 0.06f, RlColor.Red);
            Raylib.DrawLine3D(c.Point, c.Point + (c.Normal * NormalLength), RlColor.Red);
        }
        foreach (var w in snapshot.Wheels)
        {
            var colour = w.Grounded ? new RlColor(40, 230, 240, 255) : new RlColor(240, 60, 220, 255);
            Raylib.DrawLine3D(w.RayStart, w.RayEnd, colour);
            DrawWheel(w, colour);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private static void DrawWheel(PhysicsDebugWheel w, RlColor colour)
    {
        const int Segments = 16;
        var up = Vector3.Transform(Vector3.UnitY, w.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, w.Rotation);
        var previous = w.Centre + (up * w.Radius);
        for (var i = 1; i <= Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            var next = w.Centre + (((up * MathF.Cos(a)) + (forward * MathF.Sin(a))) * w.Radius);
            Raylib.DrawLine3D(previous, next, colour);
            previous = next;
        }
        // a spoke shows the wheel turning
        Raylib.DrawLine3D(w.Centre, w.Centre + (up * w.Radius), colour);
    }

    private static RlColor ColourOf(PhysicsDebugKind kind) => kind switch
    {
        PhysicsDebugKind.Awake => new RlColor(60, 240, 90, 255),
        PhysicsDebugKind.Sleeping => new RlColor(30, 120, 50, 255),
        PhysicsDebugKind.Kinematic => new RlColor(70, 130, 255, 255),
        PhysicsDebugKind.Trigger => new RlColor(250, 220, 40, 255),
        _ => new RlColor(170, 170, 170, 255),
    };
}
