/*
 * Checks PhoneInput's pure conversions from stick, response curve and tilt by calling them with
 * hand-picked vectors, without a stage or an aircraft.
 */
using System.Numerics;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Tests.Aircraft;

public sealed class PhoneInputTests
{
    [Theory]
    [InlineData(0, -0.4f)]
    [InlineData(1, 0.4f)]
    public void FromStick_InvertY_FlipsOnlyPitch(int invertY, float pitch)
    {
        Assert.Equal(new Vector3(0.3f, pitch, 0f), PhoneInput.FromStick(new Vector2(0.3f, 0.4f), invertY));
    }

    [Fact]
    public void Shape_HalfDeflection_IsAboutPointSixEight()
    {
        // Opposite half deflections must come out equal and opposite, so the curve has to keep the
        // sign.
        var shaped = PhoneInput.Shape(new Vector3(0.5f, -0.5f, 0f));
        Assert.Equal(0.682f, shaped.X, 3);
        Assert.Equal(-0.682f, shaped.Y, 3);
    }

    [Fact]
    public void FromTilt_TiltedForward_PitchesAndRollIsUncalibrated()
    {
        // Equals Y and Z of the level reading below, which is why that reading gives zero pitch.
        var calibrate = new Vector2(-0.7071f, -0.7071f);
        var level = PhoneInput.FromTilt(new Vector3(0.2f, -0.7071f, -0.7071f), calibrate);
        Assert.Equal(0f, level.Y, 5);
        Assert.Equal(0.2f, level.X);
        var tilted = PhoneInput.FromTilt(new Vector3(0f, -0.5f, -0.866f), calibrate);
        Assert.True(MathF.Abs(tilted.Y) > 0.1f);
    }
}
