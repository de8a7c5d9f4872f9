/*
 * Turns the stage's list of audible voices into raylib playback. On each frame Update finds or
 * makes a Voice for each source in the mix, starts or resumes it and sets its volume, pan and
 * pitch. A second pass over the known voices feeds the streams, pauses those that left the mix and
 * releases those whose source is gone. Play counts tell a new Play from a sound that merely
 * continues. Converted clips are cached in native memory until Dispose, which must free voices
 * before the data they read.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Propwash.Engine.Audio;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;

namespace Propwash.Desktop.Audio;

/// <summary>
/// Plays the stage's mixed voices through raylib. One-shot clips are loaded once as sounds and played through an
/// alias per source; looping clips stream from an in-memory WAV per source, so they wrap without a gap. Without an
/// audio device nothing is loaded or played (raylib crashes aliasing a sound it could not load).
/// </summary>
internal sealed unsafe class AudioBackend : IDisposable
{
    /// <summary>
    /// Set once in the constructor. Update and Dispose return early when it is false, so no raylib
    /// audio call follows a failed start.
    /// </summary>
    private readonly bool ready;
    /// <summary>
    /// Keyed by clip identity. The aliases share these samples, so a sound must outlive its
    /// aliases.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (nint Data, int Size)> wavFiles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> mix = [];
    /// <summary>
    /// Filled while voices is being walked and emptied afterwards, so the dictionary is not changed
    /// during the loop.
    /// </summary>
    private readonly List<AudioSource> gone = [];
    /// <summary>
    /// Stamped on the voices in the current mix. It is raised before use, so the first frame is 1
    /// and a fresh voice's 0 never counts as seen.
    /// </summary>
    private long frame;

    public AudioBackend()
    {
        // a missing device is normal (servers, CI): our own line below says so instead of raylib's warning
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Must come before InitAudioDevice, since the probing inside that call is what makes ALSA
        // print.
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No audio device found: the game runs without sound.");
        }
    }

    /// <summary>Brings what plays in line with the stage's mix; call once per frame after the stage ticks.</summary>
    public void Update(Stage stage)
    {
        if (!ready)
        {
            return;
        }
        frame++;
        stage.Audio.Mix(mix);
        foreach (var v in mix)
        {
            var source = v.Source;
            // Null means a loop whose clip is not ready or a clip raylib could not load. Nothing
            // is stored, so the next frame asks again.
            if (VoiceFor(source) is not { } voice)
            {
                continue;
            }
            voice.SeenFrame = frame;
            // A different count means the source was played again since this voice last started.
            // This is tested before Paused, so a replay starts from the beginning instead of
            // resuming.
            if (voice.PlayCount != source.PlayCount)
            {
                voice.PlayCount = source.PlayCount;
                Restart(voice);
            }
            else if (voice.Paused)
            {
                Resume(voice);
            }
            // raylib's pan runs from 1 (left) to 0 (right)
            Apply(voice, v.Gain, 0.5f - (v.Pan * 0.5f), v.Pitch);
        }
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            // A stream plays from small buffers that must be refilled regularly, or it falls
            // silent. Voices outside the mix are about to be paused and need no data.
            if (voice.Looping && voice.SeenFrame == frame)
            {
                Raylib.UpdateMusicStream(voice.Music);
            }
            if (!source.IsLive || source.IsRemoved)
            {
                gone.Add(source);
            }
            else if (voice.SeenFrame != frame && !voice.Paused)
            {
                Pause(voice);
                // A source that is still playing or paused but has left the mix keeps its count,
                // so it later resumes where it stopped.
                if (!source.IsPlaying && !source.IsPaused)
                {
                    // finished or stopped: the next Play starts it afresh
                    voice.PlayCount = source.PlayCount - 1;
                }
            }
        }
        foreach (var source in gone)
        {
            Release(voices[source]);
            voices.Remove(source);
        }
    }

    /// <summary>
    /// The order matters: aliases and streams go first, then the sounds and WAV bytes they read
    /// from, and the device last.
    /// </summary>
    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        foreach (var voice in voices.Values)
        {
            Release(voice);
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        foreach (var (data, _) in wavFiles.Values)
        {
            NativeMemory.Free((void*)data);
        }
        wavFiles.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Returns the source's voice, making one when needed. The source must have a clip. A changed
    /// clip or loop flag releases the old voice, because looping decides whether it is a stream or
    /// an alias.
    /// </summary>
    private Voice? VoiceFor(AudioSource source)
    {
        var clip = source.Clip!;
        if (voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip) && voice.Looping == source.Loop)
            {
                return voice;
            }
            Release(voice);
            voices.Remove(source);
        }
        if (source.Loop && !clip.IsReady)
        {
            // music and loops start once they are made; a one-shot is short and waits for its samples
            return null;
        }
        voice = source.Loop ? StreamVoice(clip) : SoundVoice(clip);
        if (voice is null)
        {
            return null;
        }
        // One behind on purpose, so Update sees a new play: with a source count of 3 the voice
        // gets 2, differs, and is started.
        voice.PlayCount = source.PlayCount - 1;
        voices[source] = voice;
        return voice;
    }

    /// <summary>
    /// Converts the clip to 16-bit samples on first use, then gives each source its own alias, so
    /// several can play one clip at different volumes and positions.
    /// </summary>
    private Voice? SoundVoice(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var samples = clip.Samples;
            var pcm = (short*)NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
            for (var i = 0; i < samples.Length; i++)
            {
                pcm[i] = WavEncoder.ToPcm16(samples[i]);
            }
            // SampleCount takes frames, not single samples: a stereo clip of 1000 frames has 2000
            // values in the buffer but passes 1000.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = pcm };
            // raylib copies the samples into a sound of the device's format
            sound = Raylib.LoadSoundFromWave(wave);
            NativeMemory.Free(pcm);
            // Stored before the validity check, so a failed load is remembered and not converted
            // again on later frames.
            sounds[clip] = sound;
        }
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }
        return new Voice(clip, false) { Sound = Raylib.LoadSoundAlias(sound) };
    }

    /// <summary>
    /// Opens a separate stream for each source over one shared copy of the WAV bytes, so two
    /// sources can loop the same clip at different points.
    /// </summary>
    private Voice? StreamVoice(AudioClip clip)
    {
        if (!wavFiles.TryGetValue(clip, out var file))
        {
            // the stream reads the file as it plays: the bytes live in native memory until shutdown
            var bytes = WavEncoder.Encode(clip);
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            file = ((nint)data, bytes.Length);
            wavFiles[clip] = file;
        }
        Music music;
        // raylib picks its decoder from this extension and expects a zero-terminated C string.
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)file.Data, file.Size);
        }
        if (!Raylib.IsMusicValid(music))
        {
            return null;
        }
        // Music is a struct, so the flag must be set before the voice takes its copy.
        music.Looping = true;
        return new Voice(clip, true) { Music = music };
    }

    private static void Restart(Voice voice)
    {
        voice.Paused = false;
        if (voice.Looping)
        {
            // Stopping rewinds the stream; without it a replay could carry on from the old
            // position. PlaySound starts from the beginning by itself.
            Raylib.StopMusicStream(voice.Music);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }
    }

    private static void Pause(Voice voice)
    {
        voice.Paused = true;
        if (voice.Looping)
        {
            Raylib.PauseMusicStream(voice.Music);
        }
        else
        {
            Raylib.PauseSound(voice.Sound);
        }
    }

    private static void Resume(Voice voice)
    {
        voice.Paused = false;
        if (voice.Looping)
        {
            Raylib.ResumeMusicStream(voice.Music);
        }
        else
        {
            Raylib.ResumeSound(voice.Sound);
        }
    }

    /// <summary>
    /// Pan arrives already converted by Update: a mix pan of -1 becomes 1, 0 becomes 0.5 and 1
    /// becomes 0.
    /// </summary>
    private static void Apply(Voice voice, float gain, float pan, float pitch)
    {
        if (voice.Looping)
        {
            Raylib.SetMusicVolume(voice.Music, gain);
            Raylib.SetMusicPan(voice.Music, pan);
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, gain);
            Raylib.SetSoundPan(voice.Sound, pan);
            Raylib.SetSoundPitch(voice.Sound, pitch);
        }
    }

    /// <summary>
    /// Frees only what belongs to this voice. The cached sound or WAV bytes stay for other sources.
    /// </summary>
    private static void Release(Voice voice)
    {
        if (voice.Looping)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    /// <summary>
    /// Holds either Sound or Music, as Looping says; the other keeps its default value and must not
    /// be passed to raylib.
    /// </summary>
    private sealed class Voice(AudioClip clip, bool looping)
    {
        public AudioClip Clip { get; } = clip;

        public bool Looping { get; } = looping;

        public Sound Sound { get; init; }

        public Music Music { get; init; }

        public int PlayCount { get; set; }

        public bool Paused { get; set; }

        public long SeenFrame { get; set; }
    }
}
