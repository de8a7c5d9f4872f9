using Propwash.Engine.Input;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Scene;

/// <summary>How a <see cref="Stage"/> is set up.</summary>
public sealed record StageOptions
{
    /// <summary>What a throwing hook does; tests and headless runs propagate.</summary>
    public HookErrorPolicy HookErrors { get; init; } = HookErrorPolicy.Propagate;

    /// <summary>Seed the per-scene generators are derived from.</summary>
    public int BaseSeed { get; init; } = 20260611;

    /// <summary>The UTC wall clock.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>The player's preferences; in memory unless the host gives a file-backed store.</summary>
    public Preferences Preferences { get; init; } = Preferences.InMemory();

    /// <summary>The data and config folders; a fresh temporary folder (made on first use) unless the host gives the real ones.</summary>
    public GameFolders Folders { get; init; } = GameFolders.Temporary();

    /// <summary>Frame rate, screen mode, web pages and quitting; a recording <see cref="HeadlessHost"/> by default.</summary>
    public IHostServices Host { get; init; } = new HeadlessHost();

    /// <summary>The host's reader of the input devices; none headless (tests write <see cref="GameInput.Devices"/>).</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>The named axes and buttons; none unless the host gives the game's.</summary>
    public InputBindings Bindings { get; init; } = InputBindings.Empty;

    /// <summary>The kind of device the game believes it runs on.</summary>
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>The player's system language; English unless the host reads the real one.</summary>
    public SystemLanguage Language { get; init; } = SystemLanguage.English;
}
