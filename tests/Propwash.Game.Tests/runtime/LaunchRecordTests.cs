/*
 * Checks how a controller takes over what the menu left in the preferences, and the rules that
 * turn the game mode into a layout, fuel cost, weapon, return menu or clock text. The reading
 * tests store keys first, then call ReadLaunchRecord or ReadPlayerSettings on a bare GameControl,
 * with no stage or scene. The rule tests call static methods with plain values.
 */
using Propwash.Engine.Rendering;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

[Collection(GameDataCollection.Name)]
public sealed class LaunchRecordTests : RuntimeFixture
{
    /// <summary>
    /// The entries are named after the list they stand in, so a result such as "Stick1" tells both
    /// which list was chosen and which index was used.
    /// </summary>
    private static readonly MAPSTRINGS[] Lists =
    [
        new() { names = ["T0", "T1", "T2"] },
        new() { names = ["A0", "A1"] },
        new() { names = ["X0"] },
        new() { names = ["Free0", "Free1"] },
        new() { names = ["Surv0", "Surv1"] },
        new() { names = ["Stick0", "Stick1"] },
    ];

    [Fact]
    public void ReadLaunchRecord_NoKeys_KeepsDefaults()
    {
        var ctrl = new GameControl();
        ctrl.ReadLaunchRecord(Keys);
        ctrl.ReadPlayerSettings(Keys);

        Assert.Equal(0, ctrl.gameMode);
        Assert.Equal(0, ctrl.controlMode);
        Assert.Equal(new System.Numerics.Vector2(-0.7071f, -0.7071f), ctrl.calibrate);
        Assert.Equal(1f, ctrl.volume_music);
        Assert.Equal(1, ctrl.RPM);
        Assert.Equal(0, ctrl.IGM);
        Assert.Equal(0, ctrl.isReplay);
        Assert.True(ctrl.isArcade);
    }

    /// <summary>
    /// The value 1 alone selects realistic handling; unknown values such as 2 and -1 fall back to
    /// arcade.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void ReadLaunchRecord_Handling_OnlyTheRealisticChoiceClearsArcade(int handling, bool arcade)
    {
        Keys.SetInt("Handling", handling);
        var ctrl = new GameControl();
        ctrl.ReadLaunchRecord(Keys);
        Assert.Equal(arcade, ctrl.isArcade);
    }

    [Fact]
    public void ReadPlayerSettings_SettingsAsTheMenuStoresThem_AreReadInTheirRanges()
    {
        // Written by the menu's own Store, so the test also breaks if the two sides stop using the
        // same keys.
        new MenuSettings { volume_music = 0.25f, IGM = 1, RPM = 0, controlMode = 1, invertY = 1 }.Store(Keys);
        var ctrl = new GameControl();
        ctrl.ReadLaunchRecord(Keys);
        ctrl.ReadPlayerSettings(Keys);
        Assert.Equal((0.25f, 1, 0, 1, 1), (ctrl.volume_music, ctrl.IGM, ctrl.RPM, ctrl.controlMode, ctrl.invertY));

        // A volume outside the range is cut to the nearest end, so 7 is read as 1.
        Keys.SetFloat(MenuSettings.MusicVolumeKey, 7f);
        ctrl.ReadPlayerSettings(Keys);
        Assert.Equal(1f, ctrl.volume_music);
    }

    [Theory]
    [InlineData(null, GraphicsQuality.Medium)]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.High)]
    [InlineData(-3, GraphicsQuality.Low)]
    public void ReadLaunchRecord_GraphicsQuality_IsReadInItsRange(int? stored, GraphicsQuality expected)
    {
        // A null row stores no key, which is how the default of Medium is reached. Numbers out of
        // range go to the nearest end: 7 to High, -3 to Low.
        if (stored is { } value)
        {
            Keys.SetInt(MenuSettings.QualityKey, value);
        }
        var ctrl = new GameControl();
        ctrl.ReadLaunchRecord(Keys);
        Assert.Equal(expected, ctrl.quality);
        // The menu must read the same stored number as the same quality, or it would show another
        // setting than the flight uses.
        var settings = new MenuSettings();
        settings.Read(Keys);
        Assert.Equal(expected, settings.Quality);
    }

    /// <summary>
    /// The presence of CalibX decides for the pair: without it both defaults stay, with it both
    /// stored values are taken.
    /// </summary>
    [Fact]
    public void ReadPlayerSettings_CalibYWithoutCalibX_IsIgnored()
    {
        Keys.SetFloat("CalibY", 0.5f);
        var ctrl = new GameControl();
        ctrl.ReadPlayerSettings(Keys);
        Assert.Equal(-0.7071f, ctrl.calibrate.Y);

        Keys.SetFloat("CalibX", 0.25f);
        ctrl.ReadPlayerSettings(Keys);
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.5f), ctrl.calibrate);
    }

    /// <summary>
    /// Modes 0 and 1 index their list by mission, 10 and 20 by map. In mode 0 with control mode 1
    /// the stick list comes first, as long as it has the mission: mission 1 gives "Stick1", but
    /// mission 2 is past its end and falls back to "T2". An unknown mode or an index past the end
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "T0")]
    [InlineData(0, 0, 0, 1, "Stick0")]
    [InlineData(0, 0, 1, 1, "Stick1")]
    [InlineData(0, 0, 2, 1, "T2")]
    [InlineData(0, 0, 2, 0, "T2")]
    [InlineData(1, 0, 1, 1, "A1")]
    [InlineData(10, 1, 0, 1, "Surv1")]
    [InlineData(20, 1, 0, 0, "Free1")]
    [InlineData(20, 5, 0, 0, null)]
    [InlineData(3, 0, 0, 0, null)]
    [InlineData(15, 0, 0, 0, null)]
    public void LayoutName_ByModeMissionAndControls_FollowsTheListRule(int gameMode, int mapID, int mission, int controlMode, string? expected)
    {
        int[] missionID = [mission, mission, 0];
        Assert.Equal(expected, GameControl.LayoutName(Lists, gameMode, mapID, missionID, controlMode));
    }

    [Theory]
    [InlineData(20, 0, 4)]
    [InlineData(10, 3, 0)]
    [InlineData(0, 2, 3)]
    public void FuelCostAndWeapon_ByMode_FreeFlightFreeAndUnarmed(int gameMode, int fuel, int weapon)
    {
        // The mission's weapon 3 comes through only in mode 0; modes 10 and 20 give 0 and 4
        // regardless of it.
        var mission = new Mission { sec_weapon = 3 };
        Assert.Equal(fuel, GameControl.FuelCost(gameMode, [0, 0, 0]));
        Assert.Equal(weapon, GameControl.SecondaryWeapon(gameMode, mission));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 10)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    public void ReturnMenu_ByMode_OpensTheListLeft(int gameMode, int menuID) => Assert.Equal(menuID, GameControl.ReturnMenu(gameMode));

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 reads "00:59". Minutes may reach 60, as 3659.9 shows,
    /// while 3661 gives dashes and negative time gives zero.
    /// </summary>
    [Theory]
    [InlineData(425f, "07:05")]
    [InlineData(3661f, "--:--")]
    [InlineData(3600f, "60:00")]
    [InlineData(3659.9f, "60:59")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void DisplayTime_Seconds_MinutesAndSeconds(float seconds, string expected) =>
        Assert.Equal(expected, GameControl.DisplayTime(seconds));
}
