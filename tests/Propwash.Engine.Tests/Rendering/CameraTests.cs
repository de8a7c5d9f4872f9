/*
 * Checks how Camera maps world points to viewport and screen and how it culls by frustum and
 * distance. MakeCamera gives each test its own stage with a 1280 by 720 screen and a camera with a
 * 60° vertical field. Expected values follow from that geometry, so changing the screen size or
 * the field of view means working them out again.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var stage = new Stage();
        // The size sets the 16:9 aspect that the horizontal cases rely on, and the screen centre
        // at 640, 360.
        stage.Screen.Update(1280, 720, false);
        var obj = stage.CreateObject("Camera");
        obj.Transform.SetPositionAndRotation(position, rotation);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    /// <summary>
    /// Pairs a world point with its viewport point, where x and y run from 0 to 1 and z is the
    /// depth in metres.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Points()
    {
        // Tangent of 30°, half the vertical field: at depth 10 the top edge lies 10 × 0.577 = 5.77
        // m up, and the side edge 16/9 of that, 10.26 m.
        var tan = MathF.Tan(MathF.PI / 6f);
        return new TheoryData<Vector3, Vector3>
        {
            { new Vector3(0, 0, 10), new Vector3(0.5f, 0.5f, 10) },
            { new Vector3(0, 10 * tan, 10), new Vector3(0.5f, 1f, 10) },
            { new Vector3(0, -10 * tan, 10), new Vector3(0.5f, 0f, 10) },
            { new Vector3(10 * tan * 16f / 9f, 0, 10), new Vector3(1f, 0.5f, 10) },
            { new Vector3(-10 * tan * 16f / 9f, 0, 10), new Vector3(0f, 0.5f, 10) },
            // behind the camera: negative depth, and the sides swap as with any perspective divide
            { new Vector3(0, 0, -10), new Vector3(0.5f, 0.5f, -10) },
            { new Vector3(10 * tan * 16f / 9f, 0, -10), new Vector3(0f, 0.5f, -10) },
        };
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToViewportPoint_MapsKnownPoints(Vector3 world, Vector3 expected)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var v = camera.WorldToViewportPoint(world);
        Assert.Equal(expected.X, v.X, 4);
        Assert.Equal(expected.Y, v.Y, 4);
        Assert.Equal(expected.Z, v.Z, 4);
        // The depth kept in z makes the mapping reversible, even for points behind the camera.
        var back = camera.ViewportToWorldPoint(v);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
    }

    [Fact]
    public void TurnedCamera_SeesTheWorldFromItsOwnAxes()
    {
        // looking along +x from (0, 0, 0): a point at +x is centred, a point at -z is on the right
        var camera = MakeCamera(Vector3.Zero, Rotations.FromEuler(0, 90, 0));
        var ahead = camera.WorldToViewportPoint(new Vector3(20, 0, 0));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.True(camera.WorldToViewportPoint(new Vector3(20, 0, -5)).X > 0.5f);
        var screen = camera.WorldToScreenPoint(new Vector3(20, 0, 0));
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
    }

    /// <summary>
    /// At depth 50 the view reaches 50 × 0.577 × 16/9 = 51 m to each side, so x = 30 is inside and
    /// x = 200 is outside whatever the distance limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, 100, true)]      // ahead
    [InlineData(0, 0, -50, 100, false)]    // behind
    [InlineData(0, 0, 500, 100, false)]    // beyond the cull distance
    [InlineData(200, 0, 50, 1000, false)]  // far off to the side
    [InlineData(30, 0, 50, 1000, true)]    // inside the horizontal field (aspect 16:9)
    public void IsVisible_CullsByFrustumAndDistance(float x, float y, float z, float maxDistance, bool visible)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var bounds = new Bounds(new Vector3(x, y, z), new Vector3(1, 1, 1));
        Assert.Equal(visible, camera.IsVisible(bounds, maxDistance));
    }

    [Fact]
    public void LayerCullDistance_ZeroMeansFarClip()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        camera.FarClip = 20000f;
        camera.LayerCullDistances[13] = 8000f;
        Assert.Equal(8000f, camera.CullDistanceFor(13));
        // Layer 0 was given no distance of its own, so its entry is still zero and the far clip
        // applies.
        Assert.Equal(20000f, camera.CullDistanceFor(0));
    }
}
