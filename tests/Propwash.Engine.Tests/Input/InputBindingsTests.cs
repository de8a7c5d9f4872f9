/*
 * Checks how bindings go to JSON and back, and what becomes of the player's file. Load only reads,
 * while LoadOrCreate also writes the defaults when there is no file and moves a broken one aside.
 * In both, an unusable file gives back the very defaults object passed in, and a readable one
 * replaces the defaults entry by entry. Describe turns bindings into text for the comparisons.
 */
using System.Text;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Tests.Platform;

namespace Propwash.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File("bindings.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ToJson_ParsedBack_GivesTheSameBindings()
    {
        // Parsed over Empty, so that anything ToJson left out shows up as a difference; defaults
        // would fill the gap unseen.
        var back = InputBindings.Parse(TestBindings.Standard.ToJson(), InputBindings.Empty);
        Assert.Equal(Describe(TestBindings.Standard), Describe(back));
    }

    [Fact]
    public void LoadOrCreate_NoFile_WritesTheDefaultsForThePlayer()
    {
        var bindings = InputBindings.LoadOrCreate(FilePath, TestBindings.Standard);
        Assert.Same(TestBindings.Standard, bindings);
        Assert.Equal(Describe(TestBindings.Standard), Describe(InputBindings.Parse(File.ReadAllBytes(FilePath), TestBindings.Standard)));
    }

    [Fact]
    public void Load_NoFile_WritesNothing()
    {
        Assert.Same(TestBindings.Standard, InputBindings.Load(FilePath, TestBindings.Standard));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// In order: JSON that breaks off, a list where an object belongs, a string where a list
    /// belongs, text where a number belongs, and an empty file. A value of the wrong kind spoils
    /// the whole file, whereas an unknown name costs only itself, as Load_PlayerEdits shows.
    /// </summary>
    [Theory]
    [InlineData("{\"axes\": {\"Horizontal\": ")]
    [InlineData("{\"axes\": []}")]
    [InlineData("{\"buttons\": {\"Fire1\": {\"keys\": \"Space\"}}}")]
    [InlineData("{\"axes\": {\"Horizontal\": {\"sensitivity\": \"fast\"}}}")]
    [InlineData("")]
    public void LoadOrCreate_BrokenFile_KeepsItAsideAndUsesDefaults(string content)
    {
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));
        using var log = new LogCapture();

        var bindings = InputBindings.LoadOrCreate(FilePath, TestBindings.Standard);

        Assert.Same(TestBindings.Standard, bindings);
        // The player's text has to survive under the new name, so that a typing slip does not cost
        // them their edits.
        Assert.Equal(content, File.ReadAllText(FilePath + ".broken"));
        Assert.True(log.Has(LogLevel.Error, $"The bindings file {FilePath} is broken"));
        Assert.Equal(Describe(TestBindings.Standard), Describe(InputBindings.Load(FilePath, TestBindings.Standard)));
    }

    [Fact]
    public void Load_FileWithByteOrderMark_IsRead()
    {
        File.WriteAllBytes(FilePath, [.. Encoding.UTF8.GetPreamble(), .. TestBindings.Standard.ToJson()]);
        // The fallback is Empty, so the full set of bindings can only have come from the file.
        var bindings = InputBindings.Load(FilePath, InputBindings.Empty);
        Assert.Equal(Describe(TestBindings.Standard), Describe(bindings));
        Assert.False(File.Exists(FilePath + ".broken"));
    }

    [Fact]
    public void Load_BrokenFile_LeavesItInPlace()
    {
        File.WriteAllText(FilePath, "not json");
        Assert.Same(TestBindings.Standard, InputBindings.Load(FilePath, TestBindings.Standard));
        Assert.Equal("not json", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Load_PlayerEdits_ReplaceOnlyTheirEntriesAndSkipUnknownNames()
    {
        // Good and bad entries are mixed in one file: the bad names must be dropped with a warning
        // while their neighbours still load.
        File.WriteAllText(FilePath, """
            {
              "axes": {
                "Rudder": { "negativeKeys": ["z", "NoSuchKey"], "positiveKeys": ["X"], "gamepadAxes": ["-RightY", "Sideways"], "deadZone": 3 },
                "Zoom": { "positiveKeys": ["Keypad8"] }
              },
              "buttons": { "Fire1": { "keys": ["K", "1", "A,B"], "colour": "red" } }
            }
            """);
        using var log = new LogCapture();

        var bindings = InputBindings.Load(FilePath, TestBindings.Standard);

        var rudder = bindings.FindAxis("Rudder")!;
        // Key names are matched without regard to case: z is read as Z.
        Assert.Equal([Key.Z], rudder.NegativeKeys);
        Assert.Equal([Key.X], rudder.PositiveKeys);
        // A leading minus turns the axis round.
        Assert.Equal([new SignedAxis(GamepadAxis.RightY, Inverted: true)], rudder.GamepadAxes);
        // The 3 is brought down to 0.95, which leaves the stick some travel beyond its dead zone.
        Assert.Equal(0.95f, rudder.DeadZone);
        // Enum.Parse in .NET would accept a number or names joined by commas, so "1" and "A,B"
        // check that only single key names count.
        Assert.Equal([Key.K], bindings.FindButton("Fire1")!.Keys);
        // An entry in the file replaces the default one whole. This one names no pad buttons, so
        // Fire1 loses those it had.
        Assert.Empty(bindings.FindButton("Fire1")!.GamepadButtons);
        Assert.NotNull(bindings.FindAxis("Zoom"));
        Assert.Equal(TestBindings.Standard.FindAxis("Horizontal"), bindings.FindAxis("Horizontal"));
        // Only Zoom is new; Rudder takes the place of the default entry and is not added beside
        // it.
        Assert.Equal(TestBindings.Standard.Axes.Count + 1, bindings.Axes.Count);
        Assert.True(log.Has(LogLevel.Warning, "'NoSuchKey'"));
        Assert.True(log.Has(LogLevel.Warning, "'A,B'"));
        Assert.True(log.Has(LogLevel.Warning, "'Sideways'"));
        Assert.True(log.Has(LogLevel.Warning, "'colour'"));

        var input = new GameInput(bindings);
        input.Devices.SetKey(Key.K, true);
        input.Update(1.0 / 30.0);
        Assert.True(input.GetButtonDown("Fire1"));
    }

    /// <summary>
    /// One line per entry, in order, so that separately built sets compare by content and a failure
    /// shows the line that differs. A setting not listed here goes unchecked by the comparisons.
    /// </summary>
    private static string Describe(InputBindings bindings) => string.Join("\n",
        bindings.Axes.Select(a => $"{a.Name}: {string.Join(",", a.NegativeKeys)} | {string.Join(",", a.PositiveKeys)} | {string.Join(",", a.NegativeButtons)} | {string.Join(",", a.PositiveButtons)} | {string.Join(",", a.GamepadAxes)} | {a.Sensitivity} {a.Gravity} {a.Snap} {a.DeadZone}")
            .Concat(bindings.Buttons.Select(b => $"{b.Name}: {string.Join(",", b.Keys)} | {string.Join(",", b.GamepadButtons)}")));
}
