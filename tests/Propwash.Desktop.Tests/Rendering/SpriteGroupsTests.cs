/*
 * Checks how SpriteGroups gathers blended draws into batches. Emitters and trails are placed at
 * known depths, RenderList builds the blended list from the camera, and Collect groups that list.
 * The answer for a draw takes one of three forms: the batch's members, farthest first, at the draw
 * that carries it; an empty list for a member drawn elsewhere; null for a draw outside grouping.
 */
using System.Numerics;
using Propwash.Desktop.Rendering;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Desktop.Tests.Rendering;

public sealed class SpriteGroupsTests
{
    private static readonly Material Smoke = new("smoke") { Blend = BlendMode.Alpha };
    private static readonly Material Glow = new("glow") { Shading = ShadingKind.Unlit, Blend = BlendMode.Additive };

    [Fact]
    public void Collect_EmittersOfOneMaterialAndUnlitStripsOfOneLook_DrawOnceAtTheFarthest()
    {
        var stage = new Stage();
        stage.Screen.Update(1280, 720, false);
        var camera = stage.CreateObject("Camera").AddComponent<Camera>();
        // Lies well beyond the farthest object, at 200, so the far plane cuts nothing out of the
        // list.
        camera.FarClip = 10000f;
        // The near one of each pair is created first, so the expected far-to-near order cannot
        // come from creation order.
        var nearSmoke = Emitter(stage, 20f, Smoke);
        var farSmoke = Emitter(stage, 200f, Smoke);
        var glow = Emitter(stage, 100f, Glow);
        // two strips whose materials differ only in colour share a batch; a lit one keeps its own draw
        var nearTrail = Strip(stage, 30f, new Material("vapour a") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, Color = new Color(1f, 1f, 1f, 0.2f) });
        var farTrail = Strip(stage, 150f, new Material("vapour b") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha });
        var litTrail = Strip(stage, 60f, new Material("lit") { Blend = BlendMode.Alpha });
        var list = new RenderList();
        list.Build(stage.Rendering, camera);
        var groups = new SpriteGroups();
        groups.Collect(list.Blended);

        // Groups are looked up by position in the blended list, so this finds the component's
        // index there and passes both.
        IReadOnlyList<Component>? At(Component c)
        {
            var i = list.Blended.Select(static d => d.Source).ToList().IndexOf(c);
            return groups.At(i, c);
        }
        // The batch sits at the emitter at depth 200 and also holds the one at 20, whose own entry
        // must then be empty or it would be drawn twice.
        Assert.Equal([farSmoke, nearSmoke], At(farSmoke)!);
        Assert.Empty(At(nearSmoke)!);
        Assert.Equal([glow], At(glow)!);
        Assert.Equal([farTrail, nearTrail], At(farTrail)!);
        Assert.Empty(At(nearTrail)!);
        // Null, unlike empty, means no batch covers this trail and it still has to be drawn by
        // itself.
        Assert.Null(At(litTrail));
    }

    private static ParticleEmitter Emitter(Stage stage, float z, Material material)
    {
        var obj = stage.CreateObject("fx");
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var e = obj.AddComponent<ParticleEmitter>();
        e.PlayOnStart = false;
        e.Material = material;
        e.Emit(2);
        return e;
    }

    private static Trail Strip(Stage stage, float z, Material material)
    {
        var obj = stage.CreateObject("trail");
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var t = obj.AddComponent<Trail>();
        // The trail is advanced once at z and once 5 units further, so it has movement to make a
        // strip from: 150 and then 155 for the far one.
        t.Material = material;
        t.Advance(0.1f);
        obj.Transform.Position = new Vector3(0f, 0f, z + 5f);
        t.Advance(0.1f);
        return t;
    }
}
