/*
 * Checks where game data and settings are placed and that game-supplied file names cannot lead
 * outside the data folder. Folder choice is tested with made-up environment variables, and path
 * handling runs inside a TempFolder that Dispose removes after each case.
 */
using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Platform;

public sealed class GameFoldersTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An explicit folder wins for both results. Otherwise each XDG variable counts only if it is
    /// an absolute path; unset, empty or relative values fall back to the defaults under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/propwash", "/home/p/.config/propwash")]
    [InlineData("/xdg/data", "/xdg/config", null, "/xdg/data/propwash", "/xdg/config/propwash")]
    [InlineData("relative/data", "", null, "/home/p/.local/share/propwash", "/home/p/.config/propwash")]
    [InlineData("/xdg/data", "/xdg/config", "/games/pw", "/games/pw", "/games/pw")]
    public void FromEnvironment_Variables_GiveTheFolders(string? xdgData, string? xdgConfig, string? dataDir, string data, string config)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = xdgData, ["XDG_CONFIG_HOME"] = xdgConfig };
        // Passing the lookup as a function keeps the process environment untouched, so tests
        // running in parallel do not disturb each other.
        var folders = GameFolders.FromEnvironment(dataDir, name => env.GetValueOrDefault(name));
        Assert.Equal((data, config), (folders.Data, folders.Config));
    }

    /// <summary>
    /// A leading slash means the data folder, not the file system root, and ".." is allowed as long
    /// as the resolved path stays inside.
    /// </summary>
    [Theory]
    [InlineData("/zup032.bin", "zup032.bin")]
    [InlineData("Mission.dat", "Mission.dat")]
    [InlineData("/capture/Screenshot00001.png", "capture/Screenshot00001.png")]
    [InlineData("/capture/../Replay.dat", "Replay.dat")]
    public void DataPath_GameName_IsInsideTheDataFolderAndItsFolderExists(string name, string relative)
    {
        var folders = GameFolders.Under(folder.Path);
        var path = folders.DataPath(name);
        Assert.Equal(Path.Combine(folder.Path, relative), path);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("/../escape.bin")]
    [InlineData("../../etc/passwd")]
    [InlineData("/capture/../../x")]
    [InlineData("/capture/")]
    [InlineData("a\0b")]
    public void DataPath_NameLeavingTheFolder_Throws(string name)
    {
        // The data folder sits one level down, so a file escaping by one level would land in
        // folder.Path and be seen. The empty listing also shows that a refused name creates no
        // folders.
        var folders = GameFolders.Under(Path.Combine(folder.Path, "data"));
        Assert.Throws<ArgumentException>(() => folders.DataPath(name));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Temporary_NotUsed_MakesNothingAndIsNotInTheHomeFolder()
    {
        var folders = GameFolders.Temporary();
        Assert.False(Directory.Exists(folders.Data));
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), folders.Data, StringComparison.Ordinal);
    }
}
