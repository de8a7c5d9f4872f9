/*
 * Feeds argument arrays to CommandLine.Parse and checks the options that come back, or the
 * FormatException for input it refuses. No game is started.
 */
namespace Propwash.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Parse_KnownFlags_FillTheOptions()
    {
        var o = CommandLine.Parse(["--size", "1600x900", "--scene", "10", "--data-dir", "/tmp/x", "--screenshot", "a.png", "--after-frames", "5", "--fullscreen"]);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal(10, o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(5, o.AfterFrames);
        Assert.True(o.Fullscreen);
        var h = CommandLine.Parse(["--headless", "--steps", "90"]);
        Assert.True(h.Headless);
        Assert.Equal(90, h.Steps);
    }

    /// <summary>
    /// The strings of a row become one argument array. The rows cover missing, blank, malformed and
    /// out-of-range values, an unknown flag, and --autopilot together with --headless, which is
    /// accepted without it.
    /// </summary>
    [Theory]
    [InlineData("--size", "1600")]
    [InlineData("--size", "10x10")]
    [InlineData("--scene", "x")]
    [InlineData("--steps", "-1")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--launch", "20")]
    [InlineData("--launch", "5:0")]
    [InlineData("--launch", "0:10")]
    [InlineData("--launch", "1:20")]
    [InlineData("--launch", "20:6")]
    [InlineData("--plane", "14")]
    [InlineData("--sky", "6")]
    [InlineData("--autopilot", "--headless")]
    public void Parse_BadInput_IsRefusedWithAMessage(params string[] args)
    {
        // Assert.Throws wants exactly this type; a derived exception would fail too.
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// The second number's limit depends on the mode: 0:9 passes while 0:10 is refused, and 10:5
    /// passes while 20:6 is not.
    /// </summary>
    [Theory]
    [InlineData("0:9", 0, 9)]
    [InlineData("2:19", 2, 19)]
    [InlineData("10:5", 10, 5)]
    [InlineData("20:0", 20, 0)]
    public void Parse_Launch_ModeAndMissionOrScene(string value, int mode, int mission)
    {
        var o = CommandLine.Parse(["--launch", value, "--plane", "12", "--sky", "3"]);
        Assert.Equal((mode, mission), o.Launch);
        Assert.Equal((12, 3), (o.Plane, o.Sky));
        // Without arguments the plane defaults to 4.
        Assert.Equal(4, CommandLine.Parse([]).Plane);
    }
}
