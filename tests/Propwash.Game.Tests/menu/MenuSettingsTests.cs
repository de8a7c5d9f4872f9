/*
 * Checks that the handling choice survives a round trip through preferences and that unusable
 * stored values read as 0.
 */
using Propwash.Engine.Platform;
using Propwash.Game.Menu;

namespace Propwash.Game.Tests.Menu;

public sealed class MenuSettingsTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-3, 0)]
    public void Read_Handling_IsArcadeUnlessRealisticIsChosen(int? stored, int expected)
    {
        var prefs = Preferences.InMemory();
        // For null the key is not written at all, which tests the missing key.
        if (stored is { } value)
        {
            prefs.SetInt(MenuSettings.HandlingKey, value);
        }
        var settings = new MenuSettings();
        settings.Read(prefs);
        Assert.Equal(expected, settings.handling);
    }

    [Fact]
    public void Store_Handling_IsReadBack()
    {
        var prefs = Preferences.InMemory();
        new MenuSettings { handling = 1 }.Store(prefs);
        // A second object is used, so the value can come only from the preferences.
        var settings = new MenuSettings();
        settings.Read(prefs);
        Assert.Equal(1, settings.handling);
    }
}
