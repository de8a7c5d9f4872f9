using Propwash.Engine.Audio;

namespace Propwash.Content.Sounds;

/// <summary>
/// The game's sounds and music, synthesised in code the first time each is asked for and kept from then on.
/// Effects are mono (they are placed in the world); music and jingles are stereo. Every clip is 44.1 kHz.
/// </summary>
public static class SoundLibrary
{
    public const string EngineRadial = "engine_radial";
    public const string EngineInline = "engine_inline";
    public const string EngineHeavy = "engine_heavy";
    public const string EngineSpacecraft = "engine_spacecraft";
    public const string GunLoop = "gun_loop";
    public const string GunLoopHeavy = "gun_loop_heavy";
    public const string RocketLaunch = "rocket_launch";
    public const string BombWhistle = "bomb_whistle";
    public const string ExplosionNear = "explosion_near";
    public const string ExplosionFar = "explosion_far";
    public const string HitLight = "hit_light";
    public const string HitHeavy = "hit_heavy";
    public const string GearMotor = "gear_motor";
    public const string MessageChime = "message_chime";
    public const string UiClick = "ui_click";
    public const string Refusal = "refusal";
    public const string Stamp = "stamp";
    public const string Reward = "reward";
    public const string CounterTick = "counter_tick";
    public const string MusicFlight = "music_flight";
    public const string MusicMenu = "music_menu";
    public const string JingleSuccess = "jingle_success";
    public const string JingleFailure = "jingle_failure";

    private static readonly (string Name, bool Loop, int Channels, Func<float[]> Make)[] Recipes =
    [
        (EngineRadial, true, 1, static () => EngineSounds.Piston(72f, 9, 210f, 0.35f, 0.35f, 101)),
        (EngineInline, true, 1, static () => EngineSounds.Piston(96f, 12, 330f, 0.7f, 0.15f, 202)),
        (EngineHeavy, true, 1, static () => EngineSounds.Piston(54f, 9, 150f, 0.25f, 0.3f, 303, 1.013f)),
        (EngineSpacecraft, true, 1, EngineSounds.Spacecraft),
        (GunLoop, true, 1, CombatSounds.GunLoop),
        (GunLoopHeavy, true, 1, CombatSounds.GunLoopHeavy),
        (RocketLaunch, false, 1, CombatSounds.RocketLaunch),
        (BombWhistle, false, 1, CombatSounds.BombWhistle),
        (ExplosionNear, false, 1, CombatSounds.ExplosionNear),
        (ExplosionFar, false, 1, CombatSounds.ExplosionFar),
        (HitLight, false, 1, CombatSounds.HitLight),
        (HitHeavy, false, 1, CombatSounds.HitHeavy),
        (GearMotor, false, 1, InterfaceSounds.GearMotor),
        (MessageChime, false, 1, InterfaceSounds.Chime),
        (UiClick, false, 1, InterfaceSounds.Click),
        (Refusal, false, 1, InterfaceSounds.Refusal),
        (Stamp, false, 1, InterfaceSounds.Stamp),
        (Reward, false, 1, InterfaceSounds.Reward),
        (CounterTick, true, 1, InterfaceSounds.CounterTick),
        (MusicFlight, true, 2, FlightTheme.Compose),
        (MusicMenu, true, 2, MenuTheme.Compose),
        (JingleSuccess, false, 2, Jingles.Success),
        (JingleFailure, false, 2, Jingles.Failure),
    ];

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = Recipes.ToDictionary(
        static r => r.Name,
        // music and jingles (the stereo clips) are made on a worker once a scene names them, so the scene does not
        // wait for them; the short effects are made at once
        static r => new Lazy<AudioClip>(() => r.Channels == 2 ? new AudioClip(r.Name, r.Make, Dsp.Rate, r.Channels) : new AudioClip(r.Name, r.Make(), Dsp.Rate, r.Channels)),
        StringComparer.Ordinal);

    /// <summary>Every clip name, effects first, then music.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Select(static r => r.Name)];

    /// <summary>The clip called <paramref name="name"/>, made on first use; null for a name the library does not know.</summary>
    public static AudioClip? Get(string name) => Clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>Whether the clip is made to loop seamlessly (engines, guns, the counter, music).</summary>
    public static bool IsLoop(string name) => Recipes.Any(r => r.Name == name && r.Loop);
}
