/*
 * Exercises small scenery and start-up components, one behaviour to a test. The usual path is to
 * build a bare stage, attach the component with what it reads, advance it with HeadlessRunner and
 * compare fields, materials or vertex colours with values worked out by hand. Simulation runs at
 * 30 steps a second, so step counts stand for times: 75 steps are 2.5 seconds. Where a component
 * reads its fields as it is enabled or added, the set-up order in the test matters.
 */
using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Scenery;

namespace Propwash.Game.Tests.Scenery;

public sealed class AmbientEffectTests
{
    /// <summary>
    /// The vertex colour has three different channels and full alpha, so fading or swapping a
    /// channel shows up in the tests that use this mesh.
    /// </summary>
    private static Mesh Square()
    {
        var b = new MeshBuilder { Color = new Color32(200, 100, 50, 255) };
        b.AddGround(Vector3.Zero, 2f);
        return b.Build("square");
    }

    /// <summary>
    /// Opacity depends on vertical distance, with the same result above and below. It is zero at
    /// 166 and reaches its 0.25 ceiling by 600.
    /// </summary>
    [Theory]
    [InlineData(250f, 0.05f)]
    [InlineData(-250f, 0.05f)]
    [InlineData(166f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(600f, 0.25f)]
    [InlineData(5000f, 0.25f)]
    public void CloudPlane_CameraAboveOrBelow_FadesTheLayerByDistance(float cameraAbove, float opacity)
    {
        var stage = new Stage();
        var cam = stage.CreateObject("Camera");
        cam.AddComponent<Camera>();
        // The camera also stands 300 to the side. In the row with no height difference it is about
        // 303 away in a straight line, yet the layer must stay invisible, which shows that
        // sideways distance doesn't count.
        cam.Transform.Position = new Vector3(300f, 900f + cameraAbove, -40f);
        var layer = stage.CreateObject("Clouds");
        layer.Transform.Position = new Vector3(0f, 900f, 0f);
        var material = new Material("clouds") { Blend = BlendMode.Alpha };
        layer.AddComponent<MeshRenderer>().Material = material;
        var plane = layer.AddComponent<CloudPlane>();
        plane.cloudColor = new Color(0.9f, 0.92f, 0.95f);

        new HeadlessRunner(stage).Step();

        Assert.Equal(opacity, plane.cloudStrenth, 4);
        // The component writes the whole colour: red, green and blue from cloudColor, alpha from
        // the strength it has just computed.
        Assert.Equal(new Color(0.9f, 0.92f, 0.95f, plane.cloudStrenth), material.Color);
    }

    [Fact]
    public void UVscroll_SpeedOne_WrapsFromJustAboveOneToJustAboveZeroOncePerSecond()
    {
        var stage = new Stage();
        var o = stage.CreateObject("Belt");
        var material = new Material("belt");
        o.AddComponent<MeshRenderer>().Material = material;
        var scroll = o.AddComponent<UVscroll>();
        // Only V is set; U keeps its default speed of one per second, which the wrap count below
        // relies on.
        scroll.scrollSpeedV = 0.5f;
        var runner = new HeadlessRunner(stage);
        var wraps = 0;
        var last = 0f;
        // In 2.5 seconds U covers 2.5 lengths and wraps twice, while V covers 1.25 and ends at
        // 0.25. A step moves U by about 0.033, so just after a wrap it can't exceed 0.04.
        for (var i = 0; i < 75; i++)
        {
            runner.Step();
            if (scroll.offsetU < last)
            {
                wraps++;
                Assert.InRange(scroll.offsetU, 0f, 0.04f);
            }
            last = scroll.offsetU;
            Assert.InRange(scroll.offsetU, 0f, 1f);
        }
        Assert.Equal(2, wraps);
        Assert.Equal(new Vector2(scroll.offsetU, scroll.offsetV), material.TextureOffset);
        Assert.Equal(0.25f, scroll.offsetV, 2);
    }

    [Fact]
    public void Ripple_AfterSteps_GrowsFadesAsTwoTimesPointNineFiveToTheNAndGoesAfterTwoSeconds()
    {
        var stage = new Stage();
        var ring = stage.CreateObject("Ripple");
        var shared = Square();
        // The mesh is kept in a variable so that the test can check, further down, that fading the
        // ripple leaves the shared colours alone.
        ring.AddComponent<MeshRenderer>().Mesh = shared;
        var ripple = ring.AddComponent<Ripple>();
        var runner = new HeadlessRunner(stage);

        runner.Step(20);

        // Alpha starts at 2 and is multiplied by 0.95 a step, about 0.717 after 20. Scale grows by
        // 0.15 a step from 1, reaching 4.
        Assert.Equal(2f * MathF.Pow(0.95f, 20), ripple.alpha, 4);
        Assert.True(Vector3.Distance(new Vector3(1f + (20 * 0.15f)), ring.Transform.LocalScale) < 1e-4f);
        // the colours carry the alpha of the step before: 2 × 0.95^19
        Assert.All(ripple.colors, c => Assert.Equal((byte)(2f * MathF.Pow(0.95f, 19) * 255f), c.A));
        Assert.All(shared.Colors, c => Assert.Equal(255, c.A));
        runner.Step(20);
        // alpha is 2 × 0.95^39 ≈ 0.27 in the last step's colours
        Assert.All(ripple.colors, c => Assert.InRange(c.A, 60, 75));
        // This makes 61 steps in total, just past two seconds, by which time the object must be
        // gone.
        runner.Step(21);
        Assert.True(ring.IsRemoved);
    }

    [Fact]
    public void Glow_Starts_ScaledToSixTenthsThenSevenTenthsEachStepFacingTheCamera()
    {
        var stage = new Stage();
        var cam = stage.CreateObject("Camera");
        cam.AddComponent<Camera>();
        // The camera is behind the flash along −z, so a flash that turns to face it must have its
        // forward direction reversed from the default.
        cam.Transform.Position = new Vector3(0f, 0f, -50f);
        var flash = stage.CreateObject("Glow");
        flash.AddComponent<MeshRenderer>().Mesh = Square();
        var glow = flash.AddComponent<Glow>();
        var runner = new HeadlessRunner(stage);

        runner.Step();

        // 200 × 0.6 = 120, then × 0.7 = 84; 255 × 0.6 × 0.7 = 107
        Assert.All(glow.colors, c => Assert.Equal(new Color32(84, 42, 21, 107), c));
        Assert.True(Vector3.Dot(flash.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        // Red would be about 0.002 after 31 factors of 0.7, so the stored byte must have reached
        // zero and not stuck at a small value.
        runner.Step(30);
        Assert.All(glow.colors, c => Assert.Equal(0, c.R));
    }

    [Fact]
    public void ParticleSound_LiveCountGrows_PlaysOncePerStepHoweverMuchItGrows()
    {
        var stage = new Stage();
        var o = stage.CreateObject("Sparks");
        var emitter = o.AddComponent<ParticleEmitter>();
        // The emitter mustn't add particles itself, and a ten-second life keeps any from expiring
        // in these few steps, so the live count changes through Emit and Clear alone.
        emitter.PlayOnStart = false;
        emitter.Lifetime = new FloatRange(10f);
        var audio = o.AddComponent<AudioSource>();
        audio.Clip = new AudioClip("crackle", new float[2205], 22050);
        var sound = o.AddComponent<ParticleSound>();
        var runner = new HeadlessRunner(stage);
        // One step with no particles lets the component start from a count of zero.
        runner.Step();

        emitter.Emit(1);
        runner.Step();
        emitter.Emit(40);
        runner.Step();
        runner.Step();
        // The step after clearing must record the drop to zero. Otherwise the two new particles
        // would be compared with the old 41 and make no sound.
        emitter.Clear();
        runner.Step();
        emitter.Emit(2);
        runner.Step();

        // The three plays come from the steps in which the count grew: 0 to 1, 1 to 41 and 0 to 2.
        // The idle step and the clearing add none.
        Assert.Equal(3, audio.PlayCount);
        Assert.Equal(2, sound.lastAlive);
    }

    [Fact]
    public void ObjectTransform_Drifts_ByItsDisplacementEachStep()
    {
        // The displacement applies per step, not per second: ten steps of (0.5, 0, −1) give (5, 0,
        // −10).
        var stage = new Stage();
        var o = stage.CreateObject("Convoy smoke");
        o.AddComponent<ObjectTransform>().mov = new Vector3(0.5f, 0f, -1f);
        new HeadlessRunner(stage).Step(10);
        Assert.Equal(new Vector3(5f, 0f, -10f), o.Transform.Position);
    }

    /// <summary>
    /// Zero leaves a group audible and any other value here mutes it; 2 works as 1 does. Music and
    /// sound are switched independently.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 2, false, true)]
    public void SoundMgr_Enabled_MutesByTheStoredSwitches(int music, int sound, bool musicMuted, bool soundMuted)
    {
        var stage = new Stage();
        stage.Preferences.SetInt(SoundMgr.MusicKey, music);
        stage.Preferences.SetInt(SoundMgr.SoundKey, sound);
        var o = stage.CreateObject("Audio");
        // Kept inactive while the sources are attached, so that enabling it afterwards finds
        // musicSource and soundSource already filled.
        o.SetActive(false);
        var mgr = o.AddComponent<SoundMgr>();
        mgr.musicSource = o.AddComponent<AudioSource>();
        mgr.soundSource = [o.AddComponent<AudioSource>(), o.AddComponent<AudioSource>()];
        o.SetActive(true);
        new HeadlessRunner(stage).Step();

        Assert.Equal(musicMuted, mgr.musicSource.Mute);
        Assert.All(mgr.soundSource, s => Assert.Equal(soundMuted, s.Mute));
        Assert.Same(mgr, SoundMgr.Instance(stage));
        // A second manager must not take over: the first stays the stage's instance.
        stage.CreateObject("Another").AddComponent<SoundMgr>();
        new HeadlessRunner(stage).Step();
        Assert.Same(mgr, SoundMgr.Instance(stage));
    }

    [Fact]
    public void MaskMgr_MHeld_SShowsHHidesAndItOutlivesASceneLoad()
    {
        var stage = new Stage();
        // Both scenes build nothing, so whatever is present after the second load was carried
        // over.
        stage.Scenes.Register(0, "A", _ => { });
        stage.Scenes.Register(1, "B", _ => { });
        stage.LoadScene(0);
        var runner = new HeadlessRunner(stage);
        runner.Step();
        var holder = stage.CreateObject("Mask holder");
        var mask = holder.CreateChild("Mask");
        mask.SetActive(false);
        var mgr = holder.AddComponent<MaskMgr>();
        mgr.mask = mask;
        var keys = stage.Input.Devices;
        runner.Step();

        // S without M must do nothing. M is then held from its own step onwards, through both the
        // S and the H press, since either key works only together with it.
        keys.SetKey(Key.S, true);
        runner.Step();
        Assert.False(mask.ActiveSelf);
        keys.SetKey(Key.S, false);
        keys.SetKey(Key.M, true);
        runner.Step();
        keys.SetKey(Key.S, true);
        runner.Step();
        Assert.True(mask.ActiveSelf);
        keys.SetKey(Key.S, false);
        keys.SetKey(Key.H, true);
        runner.Step();
        Assert.False(mask.ActiveSelf);

        // An ordinary scene object would go with its scene; this one must survive and remain the
        // registered instance.
        stage.LoadScene(1);
        runner.Step();
        Assert.False(holder.IsRemoved);
        Assert.Same(mgr, MaskMgr.Instance(stage));
    }

    [Fact]
    public void SceneTest_Created_AsksForSixtyFramesAndTheSmallFullScreenAndAppliesTheSky()
    {
        var host = new HeadlessHost();
        var stage = new Stage(new StageOptions { Host = host });
        var camera = stage.CreateObject("Camera").AddComponent<Camera>();
        // The tag lets the component find this camera; the background colour checked at the end
        // depends on it.
        camera.GameObject.Tag = Camera.MainCameraTag;
        var sky = stage.CreateObject("Sky").AddComponent<Sky2>();
        sky.fogColor = new Color(0.3f, 0.2f, 0.1f);
        // Cleared so that the 60 found later can only have been asked for by the component.
        host.TargetFrameRate = 0;

        // No step follows: everything asserted below has to happen as the component is added, so
        // the sky and camera must be in place before it.
        stage.CreateObject("Start").AddComponent<SceneTest>();

        Assert.Equal(60, host.TargetFrameRate);
        Assert.Equal([(960, 540, true)], host.ResolutionRequests);
        Assert.True(stage.Rendering.Settings.Fog);
        Assert.Equal(sky.fogColor, stage.Rendering.Settings.FogColor);
        Assert.Equal(sky.fogColor, camera.BackgroundColor);
    }

    /// <summary>
    /// The dome takes the camera's height as well, giving up its own −50, unlike Sky, which keeps
    /// its height.
    /// </summary>
    [Fact]
    public void Sky2_CameraMoves_FollowsItsWholePosition()
    {
        var stage = new Stage();
        var cam = stage.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var dome = stage.CreateObject("Sky");
        dome.Transform.Position = new Vector3(0f, -50f, 0f);
        dome.AddComponent<Sky2>();
        cam.Transform.Position = new Vector3(120f, 800f, -3000f);
        new HeadlessRunner(stage).Step();
        Assert.Equal(cam.Transform.Position, dome.Transform.Position);
    }

    [Fact]
    public void Sea_Steps_CirclesTheBumpOffsetWithSimulationTime()
    {
        var stage = new Stage();
        var o = stage.CreateObject("Sea");
        var material = new Material("sea") { Shading = ShadingKind.Sea };
        o.AddComponent<MeshRenderer>().Material = material;
        var sea = o.AddComponent<Sea>();
        // Ninety steps are about three seconds, giving offsets near 0.0998 and 0.0071. The circle
        // has radius 0.1 and takes 4π, about 12.6 seconds, to close.
        new HeadlessRunner(stage).Step(90);
        var t = stage.Time.FixedTime;
        Assert.Equal(0.1f * MathF.Sin(0.5f * t), sea.offset1, 5);
        Assert.Equal(0.1f * MathF.Cos(0.5f * t), sea.offset2, 5);
        Assert.Equal(new Vector2(sea.offset1, sea.offset2), material.TextureOffset);
    }
}
