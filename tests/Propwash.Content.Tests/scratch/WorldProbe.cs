/*
 * Builds each world in turn and prints its build time, mesh sizes, bridges and ground heights to
 * the test output. It asserts nothing, so it fails only when building or measuring throws, for
 * example on a plan without a runway. The worlds share one stage and none is removed before the
 * next is built.
 */
using System.Diagnostics;
using Propwash.Content.Maps.Worlds;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Xunit.Abstractions;
namespace Propwash.Content.Tests.Scratch;
public sealed class WorldProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        var stage = new Stage();
        ContentCatalog.Register(stage);
        foreach (var w in Worlds.All)
        {
            var sw = Stopwatch.StartNew();
            var root = stage.Spawn(w.Plan.TemplateName);
            var r = w.Plan.Runways[0];
            var rs = root.GetComponentsInChildren<MeshRenderer>();
            // The time is read after the component lookup, so it covers a little more than the
            // spawn itself. Max throws if a world has no mesh renderer.
            o.WriteLine($"{w.Plan.Name}: {sw.ElapsedMilliseconds} ms, start {r.StartPosition} yaw {r.Heading}, home {w.HomeCam}, renderers {rs.Count()}, verts {rs.Sum(x => x.Mesh!.Vertices.Length)}, max {rs.Max(x => x.Mesh!.Vertices.Length)} bridges {w.Bridges.Count} ground at field {w.GroundHeight(r.Centre.X, r.Centre.Y)}");
            foreach (var b in w.Bridges) { o.WriteLine($"   bridge {b.Route} {b.From} {b.To} {b.Length:F0}"); }
            foreach (var s in w.Plan.Sites) { o.WriteLine($"   site {s.Name} ground {w.GroundHeight(s.Position.X, s.Position.Y):F1}"); }
        }
    }
}
