/*
 * Turns the plan's land routes into meshes and box colliders in stages, each worked out on first
 * use and then kept. Walk cuts the routes into points marked for bridges, FindBridges joins marked
 * runs into spans, and BuildPieces and BuildBridges make the meshes from those two lists. Build
 * then hangs renderers and colliders under a parent, reusing the same cached data however often it
 * runs. The bridge test is the one WorldTerrain applies when grading the ground, which keeps decks
 * and ungraded gaps in step.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// The railway lines and roads of a world drawn along their routes, and the bridges that carry them over water and
/// valleys: a deck with parapets on piers, solid to wheels and crashes.
/// </summary>
internal sealed class WorldTracks
{
    /// <summary>How far the drawn track stands above the levelled ground (m).</summary>
    public const float TrackLift = 0.3f;

    /// <summary>
    /// An upper limit on the gap between samples (m). Other lengths hang on it: a piece is at most
    /// 150 × 10 = 1500 m along, and a bridge's reach onto each bank is two samples, up to 20 m.
    /// </summary>
    private const float SampleStep = 10f;
    private const int SamplesPerPiece = 150;
    /// <summary>
    /// Shared by the drawn deck, its colliders and the pier tops, so a change moves all three
    /// together (m).
    /// </summary>
    private const float DeckThickness = 1.6f;

    private static readonly Lazy<Material> RailMaterial = new(() => new Material("rail") { Texture = TrackTextures.Rail() });
    private static readonly Lazy<Material> RoadMaterial = new(() => new Material("road") { Texture = TrackTextures.Road() });
    private static readonly Lazy<Material> BridgeMaterial = new(() => new Material("bridges") { FlatShading = true });

    private readonly WorldTerrain terrain;
    private readonly Lazy<List<(Route Route, List<(Vector3 Point, bool OnBridge)> Samples)>> walks;
    private readonly Lazy<List<Bridge>> bridges;
    private readonly Lazy<List<(Mesh Mesh, RouteKind Kind)>> pieces;
    private readonly Lazy<Mesh?> bridgeMesh;

    public WorldTracks(WorldTerrain terrain)
    {
        this.terrain = terrain;
        // Only the methods are stored here; the terrain is first read when a value is asked for.
        // Reading bridges or pieces pulls in walks, and bridgeMesh pulls in bridges, so callers
        // need no set order. An exception in one of these methods is kept and thrown again on
        // later reads.
        walks = new(Walk);
        bridges = new(FindBridges);
        pieces = new(BuildPieces);
        bridgeMesh = new(BuildBridges);
    }

    public IReadOnlyList<Bridge> Bridges => bridges.Value;

    public void Build(GameObject parent)
    {
        var tracks = parent.CreateChild("Tracks");
        tracks.Layer = WorldMap.GroundLayer;
        foreach (var (mesh, kind) in pieces.Value)
        {
            var piece = tracks.CreateChild(mesh.Name);
            piece.Layer = WorldMap.GroundLayer;
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = kind == RouteKind.Rail ? RailMaterial.Value : RoadMaterial.Value;
        }
        // Null means the world has no bridges, and then no "Bridges" child is made.
        if (bridgeMesh.Value is not { } deck)
        {
            return;
        }
        var spans = parent.CreateChild("Bridges");
        spans.Layer = WorldMap.GroundLayer;
        var r2 = spans.AddComponent<MeshRenderer>();
        r2.Mesh = deck;
        r2.Material = BridgeMaterial.Value;
        // Runs on across bridges, so deck solids of different bridges don't share a name.
        var k = 0;
        foreach (var bridge in bridges.Value)
        {
            // one solid per stretch of up to 40 m, turned along it
            var length = bridge.Length;
            // Rounded up, so a Length of 100 gives ceil(2.5) = 3 solids of about 33 m; Max keeps
            // one for the shortest bridge.
            var pieces = Math.Max(1, (int)MathF.Ceiling(length / 40f));
            for (var p = 0; p < pieces; p++)
            {
                var a = Vector3.Lerp(bridge.From, bridge.To, (float)p / pieces);
                var b = Vector3.Lerp(bridge.From, bridge.To, (float)(p + 1) / pieces);
                var solid = spans.CreateChild($"Deck{k++}");
                solid.Layer = WorldMap.GroundLayer;
                // Set at the middle of the stretch with its Z axis from a to b, slope included,
                // which is why the box's length goes into Size.Z below.
                solid.Transform.SetLocalPositionAndRotation((a + b) / 2f, Rotations.LookRotation(b - a, Vector3.UnitY));
                var box = solid.AddComponent<BoxCollider>();
                // The centre lies at 0.3 - 0.8 = -0.5, so the box spans from 1.3 m below the
                // route's height to 0.3 m above it, like the drawn deck.
                box.Center = new Vector3(0f, TrackLift - (DeckThickness / 2f), 0f);
                // The extra 0.5 m carries each box 0.25 m past both ends, so neighbours overlap
                // instead of leaving a seam.
                box.Size = new Vector3(Width(bridge.Kind) + 2f, DeckThickness, Vector3.Distance(a, b) + 0.5f);
            }
        }
    }

    /// <summary>
    /// Width of the track itself (m). Decks add 2 m to it, one on each side.
    /// </summary>
    private static float Width(RouteKind kind) => kind == RouteKind.Rail ? 5f : 8f;

    // each track cut into points about 10 m apart, each marked whether it is carried on a bridge
    private List<(Route, List<(Vector3, bool)>)> Walk()
    {
        var result = new List<(Route, List<(Vector3, bool)>)>();
        foreach (var route in terrain.Plan.Routes.Where(static r => r.Kind != RouteKind.SeaLane))
        {
            var samples = new List<(Vector3, bool)>();
            foreach (var (from, to) in route.Segments())
            {
                var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / SampleStep));
                // A segment starts where the last one ended, so only the first adds its start
                // point; a repeated point would give a zero-length step in the strip.
                for (var s = samples.Count == 0 ? 0 : 1; s <= steps; s++)
                {
                    var p = Vector3.Lerp(from, to, (float)s / steps);
                    // Tested against the plan's raw shape, not the graded height: a track at 10 m
                    // is bridged where the shape lies below 4 m.
                    samples.Add((p, terrain.Bridged(p.Y, new Vector2(p.X, p.Z))));
                }
            }
            // a bridge reaches a little onto the banks on either side
            var onBridge = samples.Select(static s => s.Item2).ToArray();
            for (var i = 0; i < samples.Count; i++)
            {
                var near = false;
                // Reads the copied marks, not samples, which this loop overwrites; otherwise one
                // mark would spread down the rest of the track. A single bridged sample thus
                // becomes a run of up to five.
                for (var j = Math.Max(0, i - 2); j <= Math.Min(samples.Count - 1, i + 2); j++)
                {
                    near |= onBridge[j];
                }
                samples[i] = (samples[i].Item1, near);
            }
            result.Add((route, samples));
        }
        return result;
    }

    private List<Bridge> FindBridges()
    {
        var found = new List<Bridge>();
        foreach (var (route, samples) in walks.Value)
        {
            var start = -1;
            // Goes one past the last sample, which counts as off the bridge, so a run that reaches
            // the route's end is closed too.
            for (var i = 0; i <= samples.Count; i++)
            {
                var on = i < samples.Count && samples[i].OnBridge;
                if (on && start < 0)
                {
                    start = i;
                }
                else if (!on && start >= 0)
                {
                    // Only the run's two ends are kept, so deck, colliders and piers follow the
                    // straight line between them.
                    found.Add(new Bridge(route.Name, route.Kind, samples[start].Point, samples[i - 1].Point));
                    start = -1;
                }
            }
        }
        return found;
    }

    // the track as a textured strip with sloping shoulders, in pieces of about 1.5 km that cull apart
    private List<(Mesh, RouteKind)> BuildPieces()
    {
        var result = new List<(Mesh, RouteKind)>();
        foreach (var (route, samples) in walks.Value)
        {
            var half = Width(route.Kind) / 2f;
            for (var first = 0; first < samples.Count - 1; first += SamplesPerPiece)
            {
                // The last sample of a piece is also the first of the next, so the strip has no
                // gap: 301 samples give pieces 0 to 150 and 150 to 300.
                var last = Math.Min(first + SamplesPerPiece, samples.Count - 1);
                var b = new MeshBuilder();
                var along = 0f;
                var previous = -1;
                for (var i = first; i <= last; i++)
                {
                    var p = samples[i].Point + new Vector3(0f, TrackLift, 0f);
                    // Neighbours come from the whole route, not the piece, so both pieces at a
                    // join compute the same direction and their edges meet. At the route's ends
                    // the sample itself stands in for the missing neighbour.
                    var before = samples[Math.Max(i - 1, 0)].Point;
                    var after = samples[Math.Min(i + 1, samples.Count - 1)].Point;
                    var dir = Vector3.Normalize(new Vector3(after.X - before.X, 0f, after.Z - before.Z));
                    // A quarter turn in the ground plane: heading +Z gives +X.
                    var right = new Vector3(dir.Z, 0f, -dir.X);
                    if (i > first)
                    {
                        along += Vector3.Distance(samples[i - 1].Point, samples[i].Point);
                    }
                    var v = along / TrackTextures.MetresPerTile;
                    // Off a bridge the foot lies 1.2 m out and 1.2 m down, which is 0.9 m below
                    // the route's height and so hides the edge in the graded ground. On a bridge
                    // it folds onto the track's edge, keeping four vertices per section for the
                    // indexing below.
                    var shoulder = samples[i].OnBridge ? 0f : 1.2f;
                    // a cross-section of four: shoulder foot, track edge, track edge, shoulder foot
                    var ol = b.AddVertex(p - (right * (half + shoulder)) - new Vector3(0f, shoulder, 0f), Vector3.UnitY, new Vector2(0f, v));
                    b.AddVertex(p - (right * half), Vector3.UnitY, new Vector2(0.05f, v));
                    b.AddVertex(p + (right * half), Vector3.UnitY, new Vector2(0.95f, v));
                    b.AddVertex(p + (right * (half + shoulder)) - new Vector3(0f, shoulder, 0f), Vector3.UnitY, new Vector2(1f, v));
                    if (previous >= 0)
                    {
                        // quads from the last cross-section to this one, facing up in left-handed axes
                        for (var k = 0; k < 3; k++)
                        {
                            var a0 = previous + k;
                            var a1 = previous + k + 1;
                            var b0 = ol + k;
                            var b1 = ol + k + 1;
                            b.AddTriangle(a0, b0, a1);
                            b.AddTriangle(a1, b0, b1);
                        }
                    }
                    previous = ol;
                }
                result.Add((b.Build($"{route.Name} {first / SamplesPerPiece}"), route.Kind));
            }
        }
        return result;
    }

    private Mesh? BuildBridges()
    {
        if (bridges.Value.Count == 0)
        {
            return null;
        }
        var b = new MeshBuilder();
        foreach (var bridge in bridges.Value)
        {
            // Must match the width of the colliders in Build.
            var width = Width(bridge.Kind) + 2f;
            var top = new Vector3(0f, TrackLift, 0f);
            var steel = bridge.Kind == RouteKind.Rail ? new Color32(150, 70, 52) : new Color32(150, 150, 146);
            b.Color = new Color32(170, 166, 156);
            OrientedBox(b, bridge.From + top - new Vector3(0f, DeckThickness / 2f, 0f), bridge.To + top - new Vector3(0f, DeckThickness / 2f, 0f), width, DeckThickness);
            var dir = Vector3.Normalize(new Vector3(bridge.To.X - bridge.From.X, 0f, bridge.To.Z - bridge.From.Z));
            var right = new Vector3(dir.Z, 0f, -dir.X);
            b.Color = steel;
            foreach (var sideSign in new[] { -1f, 1f })
            {
                // On a road deck 10 m wide the parapet's centre is 4.7 m out, so it covers 4.5 to
                // 4.9 m and stays clear of the 4 m half width of the road.
                var offset = right * sideSign * ((width / 2f) - 0.3f);
                var rise = new Vector3(0f, TrackLift + 0.6f, 0f);
                OrientedBox(b, bridge.From + offset + rise, bridge.To + offset + rise, 0.4f, 1.2f);
            }
            // piers every 40 m from the deck down to the ground or the sea floor
            var spans = Math.Max(1, (int)MathF.Round(bridge.Length / 40f));
            b.Color = new Color32(160, 156, 148);
            // Piers stand only between spans, not at the ends: a Length of 130 gives 3 spans and 2
            // piers, and anything under 60 gives none.
            for (var s = 1; s < spans; s++)
            {
                var p = Vector3.Lerp(bridge.From, bridge.To, (float)s / spans);
                // The foot goes 2 m into the ground, and over deep water it stops at -27 m.
                var ground = MathF.Max(terrain.Height(p.X, p.Z), -25f) - 2f;
                var topOfPier = p.Y + TrackLift - DeckThickness;
                // Drops piers with next to no height. Where the bank is graded up to the track,
                // the top is 1.3 m and the foot 2 m below it, leaving 0.7 m.
                if (topOfPier - ground < 1f)
                {
                    continue;
                }
                b.AddBox(new Vector3(p.X, (topOfPier + ground) / 2f, p.Z), new Vector3(3.2f, topOfPier - ground, 3.2f));
            }
        }
        return b.Build("bridges");
    }

    /// <summary>A box whose centre line runs from <paramref name="a"/> to <paramref name="c"/>, level across, faces wound as the builder's boxes.</summary>
    public static void OrientedBox(MeshBuilder b, Vector3 a, Vector3 c, float width, float height)
    {
        // Taken from X and Z only, so the box stays level across and its ends upright even when a
        // and c differ in height. The two must differ in X or Z, or there is no direction to
        // normalise.
        var dir = Vector3.Normalize(new Vector3(c.X - a.X, 0f, c.Z - a.Z));
        var right = new Vector3(dir.Z, 0f, -dir.X) * (width / 2f);
        var up = new Vector3(0f, height / 2f, 0f);
        // right, up and along make the same axes as the builder's x, y and z; −1 along is end a, +1 end c
        Vector3 P(float x, float y, float z) => (z < 0f ? a : c) + (right * x) + (up * y);
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        b.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        b.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
    }
}
