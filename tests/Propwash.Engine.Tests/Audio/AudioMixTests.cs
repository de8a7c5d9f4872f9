/*
 * Exercises the audio sums and the choice of voices: rolloff and pan as plain functions, then
 * Evaluate and Mix on a stage, then sources moved on by a HeadlessRunner. StageWithListener and
 * Source build the scene for the stage tests. The sources share one clip of a second, and a runner
 * step is 1/30 s, so play times can be worked out from the number of steps.
 */
using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Audio;

public class AudioMixTests
{
    private static readonly AudioClip Second = new("tone", new float[44100]);

    /// <summary>
    /// The listener stays at the origin facing +z, so a source's position is also its offset from
    /// the ears.
    /// </summary>
    private static Stage StageWithListener()
    {
        var stage = new Stage();
        var ears = stage.CreateObject("Camera");
        ears.Tag = Camera.MainCameraTag;
        ears.AddComponent<AudioListener>();
        return stage;
    }

    /// <summary>
    /// The source is already playing when returned. Its range ends at 100, so one at 80 is faint
    /// and one at 300 is silent. A lower priority number means a more important sound.
    /// </summary>
    private static AudioSource Source(Stage stage, Vector3 at, float volume = 1f, int priority = 128)
    {
        var obj = stage.CreateObject("src");
        obj.Transform.Position = at;
        var s = obj.AddComponent<AudioSource>();
        s.Clip = Second;
        s.Volume = volume;
        s.Priority = priority;
        s.MaxDistance = 100f;
        s.Play();
        return s;
    }

    /// <summary>
    /// Full gain up to 5, none from 100 on. Halfway, (100 - 52.5) / 95 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(52.5f, 0.5f)]
    [InlineData(100f, 0f)]
    [InlineData(400f, 0f)]
    public void LinearRolloff_Distance_FallsInAStraightLine(float distance, float expected) =>
        Assert.Equal(expected, AudioMath.LinearRolloff(distance, 5f, 100f), 4);

    /// <summary>
    /// With the right axis along +x, the pan is the x share of the direction: (10, 0, 10) gives 10
    /// / 14.142 = 0.7071. Ahead and behind both give 0, and so must a source right on the listener,
    /// where there is no direction to normalise.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 1f)]
    [InlineData(-10f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(10f, 0f, 10f, 0.7071f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Pan_Bearing_IsTheSineFromAhead(float x, float y, float z, float expected) =>
        Assert.Equal(expected, AudioMath.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z)), 3);

    [Fact]
    public void Evaluate_SpatialBlend_MixesFlatAndPlaced()
    {
        var stage = StageWithListener();
        var s = Source(stage, new Vector3(75f, 0f, 0f), 0.8f);
        // With the near distance at 0, a source at 75 of 100 keeps a quarter of its gain: 0.25 *
        // 0.8 = 0.2, fully right. Blend 0 ignores the place and gives 0.8 in the centre. Blend 0.5
        // lies midway in both values: (0.2 + 0.8) / 2 = 0.5, and pan 0.5.
        s.MinDistance = 0f;
        Assert.Equal((0.2f, 1f), Round(stage.Audio.Evaluate(s)));
        s.SpatialBlend = 0f;
        Assert.Equal((0.8f, 0f), Round(stage.Audio.Evaluate(s)));
        s.SpatialBlend = 0.5f;
        Assert.Equal((0.5f, 0.5f), Round(stage.Audio.Evaluate(s)));
    }

    [Fact]
    public void Evaluate_ListenerTurned_PansByItsAxes()
    {
        var stage = StageWithListener();
        var s = Source(stage, new Vector3(0f, 0f, 20f));
        stage.Audio.Listener!.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);   // facing +x: +z is on the left
        Assert.Equal(-1f, stage.Audio.Evaluate(s).Pan, 3);
    }

    [Fact]
    public void Mix_MoreSourcesThanVoices_KeepsImportantThenLoud()
    {
        var stage = StageWithListener();
        stage.Audio.MaxVoices = 3;
        var quiet = Source(stage, new Vector3(0f, 0f, 80f));
        var loud = Source(stage, new Vector3(0f, 0f, 2f));
        var middle = Source(stage, new Vector3(0f, 0f, 40f));
        var vital = Source(stage, new Vector3(0f, 0f, 90f), priority: 0);
        var silent = Source(stage, new Vector3(0f, 0f, 300f));
        var voices = new List<AudioVoice>();
        stage.Audio.Mix(voices);
        // Priority goes before loudness: vital is the farthest source still in range, yet it comes
        // first. Of the rest, distance 2 beats 40, and 80 no longer fits into three voices. The
        // source at 300 is out of range and takes no voice.
        Assert.Equal([vital, loud, middle], voices.Select(static v => v.Source));
        Assert.DoesNotContain(voices, v => v.Source == quiet || v.Source == silent);
    }

    [Fact]
    public void Mix_PausedWorld_SilencesAllButThoseThatIgnoreIt()
    {
        var stage = StageWithListener();
        var sfx = Source(stage, new Vector3(0f, 0f, 1f));
        var music = Source(stage, Vector3.Zero);
        music.IgnoreListenerPause = true;
        stage.Audio.Paused = true;
        var voices = new List<AudioVoice>();
        stage.Audio.Mix(voices);
        Assert.Equal(music, Assert.Single(voices).Source);

        // Fifteen steps are half a second, which brings the music to about 0.5.
        new HeadlessRunner(stage).Step(15);
        Assert.Equal(0f, sfx.PlayTime);   // held while paused
        Assert.True(music.PlayTime > 0.4f);
    }

    [Fact]
    public void Run_ClipEnds_StopsUnlessLooped()
    {
        var stage = StageWithListener();
        var once = Source(stage, Vector3.Zero);
        var loop = Source(stage, Vector3.Zero);
        loop.Loop = true;
        var fast = Source(stage, Vector3.Zero);
        fast.Pitch = 2f;
        var runner = new HeadlessRunner(stage);
        runner.Step(20);
        Assert.False(fast.IsPlaying);   // twice as fast: done in half a second
        Assert.True(once.IsPlaying);
        // Now 35 steps, about 1.167 s: the plain source has passed its end, and the looped one has
        // wrapped to about 0.167.
        runner.Step(15);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.PlayTime, 0.1f, 0.2f);
    }

    [Fact]
    public void Pause_Source_HoldsPositionAndIsNotPlaying()
    {
        var stage = StageWithListener();
        var s = Source(stage, Vector3.Zero);
        var runner = new HeadlessRunner(stage);
        runner.Step(6);
        s.Pause();
        var at = s.PlayTime;
        runner.Step(6);
        Assert.False(s.IsPlaying);
        Assert.Equal(at, s.PlayTime);
        // Six steps had brought the position to about 0.2 s. A restart would reach only 0.1 s in
        // the next three steps, so being past the old position shows that playback resumed there.
        s.UnPause();
        runner.Step(3);
        Assert.True(s.IsPlaying && s.PlayTime > at);
    }

    [Theory]
    [InlineData(7999, 1)]
    [InlineData(44100, 3)]
    public void AudioClip_BadShape_IsRefused(int rate, int channels) =>
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[12], rate, channels));

    [Fact]
    public void Encode_Clip_WritesAPlayableWave()
    {
        var clip = new AudioClip("x", [0f, 1f, -1f, 2f], 22050, 2);
        var bytes = WavEncoder.Encode(clip);
        // A 44-byte header and four samples of 2 bytes. Offsets 46 and 50 are therefore the second
        // and fourth samples; the fourth, 2, is beyond full scale and must not wrap round to a
        // negative value.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(32767, BitConverter.ToInt16(bytes, 46));
        Assert.Equal(32767, BitConverter.ToInt16(bytes, 50));   // clamped
    }

    /// <summary>
    /// Takes off float error so that whole pairs can be compared for equality.
    /// </summary>
    private static (float, float) Round((float Gain, float Pan) v) => (MathF.Round(v.Gain, 3), MathF.Round(v.Pan, 3));
}
