/*
 * Checks that preferences survive saving and reopening, and that damaged files or failed writes do
 * not stop the game from using them. Setters change values in memory and Save writes them to disk,
 * so most tests open a second Preferences on the same path to see what was really stored. Each
 * test has its own TempFolder, and LogCapture picks up the messages that report problems.
 */
using System.Text;
using System.Text.Json;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File("preferences.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SetValues_SavedAndReopened_KeepValuesAndTypes()
    {
        // Opening a path without a file gives an empty store and creates nothing on disk.
        var prefs = Preferences.Open(FilePath);
        prefs.SetInt("GameMode", 10);
        prefs.SetInt("MissionID0", -3);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetFloat("volume_music", 0.6f);
        prefs.SetFloat("CalibX", -0.7071f);
        prefs.SetFloat("tiny", 1e-30f);
        prefs.SetFloat("whole", 1f);
        // Quotes, a line break and non-ASCII letters have to survive JSON escaping and the file
        // encoding.
        prefs.SetString("name", "Ölfeld \"7\" 飞行\n");
        prefs.SetInt("changed", 1);
        // A key holds one value of one type, so the string replaces the integer. That is why ten
        // Set calls leave nine entries.
        prefs.SetString("changed", "now a string");

        // the changes wait for one write
        Assert.False(File.Exists(FilePath));
        Assert.True(prefs.Save());
        var back = Preferences.Open(FilePath);
        Assert.Equal(9, back.Count);
        Assert.Equal(10, back.GetInt("GameMode"));
        Assert.Equal(-3, back.GetInt("MissionID0"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        // Exact comparison is intended: floats must be written with enough digits to read back as
        // the same value.
        Assert.Equal(0.6f, back.GetFloat("volume_music"));
        Assert.Equal(-0.7071f, back.GetFloat("CalibX"));
        Assert.Equal(1e-30f, back.GetFloat("tiny"));
        Assert.Equal(1f, back.GetFloat("whole"));
        Assert.Equal("Ölfeld \"7\" 飞行\n", back.GetString("name"));
        Assert.Equal("now a string", back.GetString("changed"));

        // a value is only read as its own type
        Assert.True(back.HasKey("whole"));
        // Even a float that is a whole number is not converted; asking for the wrong type returns
        // the caller's default, as for a missing key.
        Assert.Equal(42, back.GetInt("whole", 42));
        Assert.Equal(0.5f, back.GetFloat("GameMode", 0.5f));
        Assert.Equal("x", back.GetString("GameMode", "x"));
        // Key lookup is case-sensitive.
        Assert.False(back.HasKey("gamemode"));
        Assert.Equal(7, back.GetInt("Replay", 7));
        // No temporary file may remain beside the preferences after a successful save.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_Reopened_StayDeleted()
    {
        var prefs = Preferences.Open(FilePath);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");
        // Deleting an unknown key does nothing and does not throw.
        prefs.DeleteKey("never there");
        prefs.Save();
        Assert.False(Preferences.Open(FilePath).HasKey("a"));
        Assert.Equal(2, Preferences.Open(FilePath).GetInt("b"));
        // DeleteAll works in memory like the setters; the file is emptied only by the Save that
        // follows.
        prefs.DeleteAll();
        prefs.Save();
        Assert.Equal(0, Preferences.Open(FilePath).Count);
    }

    /// <summary>
    /// The cases are a truncated object, an empty file, a root that is not an object, a section
    /// that is not an object, and text that is not JSON. Each one condemns the whole file, unlike a
    /// single badly typed entry.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"GameMode\": 3")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("\u0000\u0001garbage")]
    public void Open_CorruptFile_MovesItAsideLogsAndStartsEmpty(string content)
    {
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));
        using var log = new LogCapture();

        var prefs = Preferences.Open(FilePath);

        Assert.Equal(0, prefs.Count);
        // The damaged content is kept unchanged under a new name, so the user's data can still be
        // inspected.
        Assert.Equal(content, File.ReadAllText(FilePath + ".broken"));
        Assert.False(File.Exists(FilePath));
        // The message contains this test's own path, so errors logged by tests running at the same
        // time cannot satisfy the check.
        Assert.True(log.Has(LogLevel.Error, FilePath + " is corrupt"));

        // the store works on: the next save writes a good file
        prefs.SetInt("GameMode", 1);
        prefs.Save();
        Assert.Equal(1, Preferences.Open(FilePath).GetInt("GameMode"));
    }

    [Fact]
    public void Open_InvalidUtf8_IsCorrupt()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8, so the file must be treated as
        // corrupt and not read with replacement characters.
        File.WriteAllBytes(FilePath, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]);
        var prefs = Preferences.Open(FilePath);
        Assert.Equal(0, prefs.Count);
        Assert.True(File.Exists(FilePath + ".broken"));
    }

    [Fact]
    public void Open_SecondCorruptFile_KeepsTheFirstBrokenCopy()
    {
        File.WriteAllText(FilePath, "first");
        Preferences.Open(FilePath);
        File.WriteAllText(FilePath, "second");
        // The name ".broken" is already taken by the first copy, so this one gets a numbered name
        // and overwrites nothing.
        Preferences.Open(FilePath);
        Assert.Equal("first", File.ReadAllText(FilePath + ".broken"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".broken-2"));
    }

    [Fact]
    public void Open_FileWithByteOrderMark_IsRead()
    {
        // The encoding argument true puts a byte order mark before the JSON, as some editors do;
        // it must be skipped, not reported as corruption.
        File.WriteAllText(FilePath, """{"version":1,"ints":{"GameMode":2}}""", new UTF8Encoding(true));
        var prefs = Preferences.Open(FilePath);
        Assert.Equal(2, prefs.GetInt("GameMode"));
        Assert.False(File.Exists(FilePath + ".broken"));
    }

    [Fact]
    public void Open_WrongTypedEntry_SkipsItAndKeepsTheRest()
    {
        File.WriteAllText(FilePath, """{"version":1,"ints":{"GameMode":2,"MapID":"three","SkyID":1.5},"floats":{"volume_music":0.25,"bad":true},"strings":{"s":"x","n":4}}""");
        using var log = new LogCapture();
        var prefs = Preferences.Open(FilePath);
        // Of seven entries three fit their section. A string or 1.5 is no integer, true is no
        // float and 4 is no string, so those four are dropped.
        Assert.Equal(3, prefs.Count);
        Assert.Equal(2, prefs.GetInt("GameMode"));
        Assert.Equal(0.25f, prefs.GetFloat("volume_music"));
        Assert.Equal("x", prefs.GetString("s"));
        Assert.False(prefs.HasKey("MapID") || prefs.HasKey("SkyID") || prefs.HasKey("bad") || prefs.HasKey("n"));
        Assert.True(log.Has(LogLevel.Warning, "'MapID'"));
        // Bad entries alone do not make the file corrupt, so it stays in place.
        Assert.False(File.Exists(FilePath + ".broken"));
    }

    [Fact]
    public void Save_WrittenFile_IsReadableJsonWithTypedSections()
    {
        var prefs = Preferences.Open(FilePath);
        prefs.SetInt("i", 1);
        prefs.SetFloat("f", 2.5f);
        prefs.SetString("s", "t");
        prefs.Save();
        // Reading with JsonDocument checks the file format itself; a round trip through
        // Preferences would miss a change made to both its reader and its writer.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(1, doc.RootElement.GetProperty("ints").GetProperty("i").GetInt32());
        Assert.Equal(2.5f, doc.RootElement.GetProperty("floats").GetProperty("f").GetSingle());
        Assert.Equal("t", doc.RootElement.GetProperty("strings").GetProperty("s").GetString());
    }

    [Fact]
    public void Save_FolderCannotBeMade_LogsKeepsValueAndRetries()
    {
        var blocker = folder.File("blocker");
        // A plain file at the place of the parent folder makes creating that folder fail, whatever
        // rights the test runs with.
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "preferences.json");
        using var log = new LogCapture();

        var prefs = Preferences.Open(path);
        prefs.SetInt("GameMode", 3);

        Assert.False(prefs.Save());
        Assert.Equal(3, prefs.GetInt("GameMode"));
        Assert.True(log.Has(LogLevel.Error, "Could not write the preferences to " + path));
        // A failed save must leave the change pending. If it were marked as written, this call
        // would report success and the value would never reach the disk.
        Assert.False(prefs.Save());
        File.Delete(blocker);
        // With the obstacle gone, the same object creates the folder and writes the value without
        // another SetInt.
        Assert.True(prefs.Save());
        Assert.Equal(3, Preferences.Open(path).GetInt("GameMode"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void SetFloat_NotFinite_IsRefusedAndOldValueKept(float value)
    {
        var prefs = Preferences.Open(FilePath);
        prefs.SetFloat("volume_music", 0.5f);
        // JSON has no number for NaN or infinity, so the call is ignored without an exception and
        // 0.5 stays in force.
        prefs.SetFloat("volume_music", value);
        prefs.Save();
        Assert.Equal(0.5f, Preferences.Open(FilePath).GetFloat("volume_music"));
    }
}
