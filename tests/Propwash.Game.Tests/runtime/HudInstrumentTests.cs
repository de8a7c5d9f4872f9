using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Runtime;

public sealed class HudInstrumentTests
{
    private static readonly Vector2 Panel = new(1280f, 720f);

    [Theory]
    // camera pitch (up), roll (right wing down), expected horizon height and turn on the panel
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, -10f, 0f)]
    [InlineData(-15f, 0f, 15f, 0f)]
    [InlineData(0f, 30f, 0f, 30f)]
    [InlineData(0f, -45f, 0f, -45f)]
    public void Horizon_CameraAttitude_LineLiesOnTheTrueHorizon(float pitch, float roll, float degreesUp, float turn)
    {
        var stage = new Stage();
        var cam = stage.CreateObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // the engine turns z (roll) first, then x (pitch, nose down positive), then y
        cam.Transform.EulerAngles = new Vector3(-pitch, 0f, -roll);
        var h = GameControl.Horizon(cam, Panel)!.Value;
        var expected = cam.WorldToViewportPoint(cam.Transform.Position + new Vector3(0f, 0f, 1000f));
        Assert.Equal(HudGeometry.PanelPoint(expected, Panel).Y, h.Position.Y, 0.5f);
        Assert.Equal(turn, h.Roll, 0.1f);
        // near the centre a degree of pitch is the panel height over the field of view, give or take the lens
        Assert.Equal(degreesUp * h.UnitsPerDegree, h.Position.Y, MathF.Abs(degreesUp) * 0.6f + 0.5f);
        Assert.Equal(360f / MathF.Tan(MathF.PI / 6f) * (MathF.PI / 180f), h.UnitsPerDegree, 0.01f);
    }

    [Fact]
    public void Horizon_LookingStraightDown_NotDrawn()
    {
        var cam = new Stage().CreateObject("Camera").AddComponent<Camera>();
        cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        Assert.Null(GameControl.Horizon(cam, Panel));
    }

    [Theory]
    [InlineData(0f, "000")]
    [InlineData(359.6f, "000")]
    [InlineData(-90f, "270")]
    [InlineData(725f, "005")]
    [InlineData(89.4f, "089")]
    public void HeadingText_AnyAngle_ThreeDigitsOnTheCompass(float degrees, string text) =>
        Assert.Equal(text, GameControl.HeadingText(degrees));

    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(999.9f, "999 m")]
    [InlineData(1000f, "1.0 km")]
    [InlineData(12345f, "12.3 km")]
    public void DistanceText_MetresThenKilometres(float metres, string text) => Assert.Equal(text, GameControl.DistanceText(metres));
}
