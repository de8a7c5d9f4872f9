using Propwash.Engine.Input;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Scene;

public sealed partial class Stage
{
    /// <summary>The player's preferences (settings and the launch record).</summary>
    public Preferences Preferences => Options.Preferences;

    /// <summary>Where the game's files go.</summary>
    public GameFolders Folders => Options.Folders;

    /// <summary>The program around the game: frame rate, screen mode, web pages, quitting.</summary>
    public IHostServices Host => Options.Host;

    /// <summary>The player's input; a new snapshot is taken at the start of every <see cref="Tick"/>.</summary>
    public GameInput Input { get; }

    /// <summary>The kind of device the game runs on.</summary>
    public PlatformKind Platform => Options.Platform;

    /// <summary>The player's system language.</summary>
    public SystemLanguage Language => Options.Language;

    // with a host's devices the UI takes its pointers, wheel and menu keys from the input; tests without a source
    // feed the UI themselves
    private void UpdateInput(double realSeconds)
    {
        Input.Update(realSeconds);
        if (Input.Source is not null)
        {
            UI.Feed(Input.ToUIInput());
        }
    }
}
