namespace Propwash.Engine.Platform;

/// <summary>
/// Where the game keeps its files: the data folder (save game, replay, captures) and the config folder
/// (preferences, bindings). Folders are made when a path in them is first asked for.
/// </summary>
public sealed class GameFolders
{
    private const string AppFolder = "propwash";

    /// <summary>Folders at the given places (made absolute).</summary>
    public GameFolders(string data, string config)
    {
        Data = Path.GetFullPath(data);
        Config = Path.GetFullPath(config);
    }

    /// <summary>The persistent data folder, absolute.</summary>
    public string Data { get; }

    /// <summary>The config folder, absolute.</summary>
    public string Config { get; }

    /// <summary>Both folders in one place (the program's --data-dir).</summary>
    public static GameFolders Under(string root) => new(root, root);

    /// <summary>A fresh folder under the system's temporary folder, for tests and tools; nothing is made until used.</summary>
    public static GameFolders Temporary() => Under(Path.Combine(Path.GetTempPath(), $"{AppFolder}-{Guid.NewGuid():N}"));

    /// <summary>
    /// The desktop's folders: $XDG_DATA_HOME/propwash (default ~/.local/share/propwash) and
    /// $XDG_CONFIG_HOME/propwash (default ~/.config/propwash); both under <paramref name="dataDir"/> when it is given.
    /// Relative XDG values are ignored, as the XDG rules say.
    /// </summary>
    public static GameFolders FromEnvironment(string? dataDir = null, Func<string, string?>? variable = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            return Under(dataDir);
        }
        variable ??= Environment.GetEnvironmentVariable;
        var home = variable("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return new GameFolders(Base(variable("XDG_DATA_HOME"), home, ".local", "share"), Base(variable("XDG_CONFIG_HOME"), home, ".config"));
    }

    /// <summary>
    /// The full path of a file in the data folder, given by a game name such as "/zup032.bin" or
    /// "/capture/Screenshot00001.png"; the folder that holds it is made if missing.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or leads outside the data folder.</exception>
    /// <exception cref="IOException">The folder could not be made.</exception>
    public string DataPath(string name) => Resolve(Data, name);

    /// <summary>As <see cref="DataPath"/>, in the config folder.</summary>
    public string ConfigPath(string name) => Resolve(Config, name);

    private static string Base(string? xdg, string home, params string[] fallback) =>
        Path.Combine(!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine([home, .. fallback]), AppFolder);

    private static string Resolve(string root, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var relative = name.TrimStart('/', '\\');
        if (relative.Length == 0 || relative.Contains('\0'))
        {
            throw new ArgumentException($"'{name}' is not a file name.", nameof(name));
        }
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal) || Path.EndsInDirectorySeparator(full))
        {
            throw new ArgumentException($"'{name}' leads outside the game's folder.", nameof(name));
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}
