using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// What one camera draws in a frame, culled and ordered: sky domes first (never distance-culled), opaque meshes
/// grouped by mesh and material for instancing and drawn near to far (what hides the rest goes first, so a software
/// renderer's depth test skips shading the hidden pixels), opaque billboards, then every blended thing far to near (copies of
/// one blended mesh with one material grouped as well, so a fleet's canopies or shadows cost one draw). An object
/// is culled when its layer is not in the camera's mask, when its bounds lie wholly beyond its layer's draw distance
/// (a sphere round the camera), wholly outside the view, or when it would be too small on screen for the world's
/// quality to draw it (a distant aircraft's wheels, a far tree). Reuse one list per camera: it keeps its storage.
/// </summary>
public sealed class RenderList
{
    private readonly List<MeshRenderer> background = [];
    private readonly List<DrawBatch> opaque = [];
    private readonly List<Billboard> opaqueBillboards = [];
    private readonly List<BlendedDraw> blended = [];
    private readonly Dictionary<(Mesh, Material), DrawBatch> batchIndex = [];
    private readonly Dictionary<(Mesh, Material), int> blendedIndex = [];
    private readonly List<DrawBatch> blendedBatches = [];
    private readonly Stack<DrawBatch> spareBatches = new();
    private Vector3 eyeAt;
    private float detail;

    /// <summary>Material used by renderers without one: lit white.</summary>
    public static Material DefaultMaterial { get; } = new("default");

    /// <summary>Material used by particles, ribbons and billboards without one: unlit, alpha-blended white.</summary>
    public static Material DefaultBlendedMaterial { get; } = new("default-blended") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, DoubleSided = true };

    /// <summary>Sky-shaded renderers, in the order they went live.</summary>
    public IReadOnlyList<MeshRenderer> Background => background;

    /// <summary>Opaque batches, by render queue, then near to far by their nearest copy, then first appearance.</summary>
    public IReadOnlyList<DrawBatch> Opaque => opaque;

    /// <summary>Billboards with opaque (cut-out) materials.</summary>
    public IReadOnlyList<Billboard> OpaqueBillboards => opaqueBillboards;

    /// <summary>Blended things, far to near (ties keep render queue, then live order).</summary>
    public IReadOnlyList<BlendedDraw> Blended => blended;

    /// <summary>Things left out by the culling in the last build.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Opaque mesh copies in the last build.</summary>
    public int OpaqueCount { get; private set; }

    /// <summary>Fills the list for <paramref name="camera"/> from <paramref name="world"/>; rebuilds trail and line strips to face it.</summary>
    public void Build(RenderWorld world, Camera camera)
    {
        Reset();
        var eye = camera.Transform.Position;
        eyeAt = eye;
        detail = DetailShare(world.Quality, camera.FieldOfView);
        foreach (var r in world.Renderers)
        {
            AddRenderer(camera, r, eye);
        }
        foreach (var b in world.Billboards)
        {
            var size = b.WorldSize;
            var bounds = new Bounds(b.Center, new Vector3(MathF.Max(size.X, size.Y) * 0.5f));
            if (!Visible(camera, b.GameObject.Layer, bounds))
            {
                continue;
            }
            var material = b.Material ?? DefaultBlendedMaterial;
            if (material.Blend == BlendMode.Opaque)
            {
                opaqueBillboards.Add(b);
            }
            else
            {
                blended.Add(new BlendedDraw(b, material, Vector3.DistanceSquared(bounds.Center, eye), blended.Count));
            }
        }
        foreach (var e in world.Emitters)
        {
            if (e.ParticleCount == 0)
            {
                continue;
            }
            var bounds = ParticleBounds(e);
            if (Visible(camera, e.GameObject.Layer, bounds))
            {
                var material = e.Material ?? DefaultBlendedMaterial;
                var distance = Vector3.Distance(bounds.Center, eye);
                // glows sort to the near side of their cloud so they shine through the smoke they burn in
                if (material.Blend == BlendMode.Additive)
                {
                    distance = MathF.Max(0f, distance - bounds.Extents.Length());
                }
                blended.Add(new BlendedDraw(e, material, distance * distance, blended.Count));
            }
        }
        foreach (var ribbon in world.Ribbons)
        {
            var mesh = ribbon.BuildMesh(eye);
            if (mesh.Vertices.Length == 0)
            {
                continue;
            }
            if (Visible(camera, ribbon.GameObject.Layer, mesh.Bounds))
            {
                blended.Add(new BlendedDraw(ribbon, ribbon.Material ?? DefaultBlendedMaterial, Vector3.DistanceSquared(mesh.Bounds.Center, eye), blended.Count));
            }
        }
        foreach (var batch in blendedBatches)
        {
            batch.SortFarToNear();
        }
        opaque.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }
            var d = a.NearestSquared.CompareTo(b.NearestSquared);
            return d != 0 ? d : a.Order.CompareTo(b.Order);
        });
        // List.Sort is not stable: ties fall back to the collection order
        blended.Sort(static (a, b) =>
        {
            var d = b.DistanceSquared.CompareTo(a.DistanceSquared);
            if (d != 0)
            {
                return d;
            }
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            return q != 0 ? q : a.Order.CompareTo(b.Order);
        });
    }

    /// <summary>The box round an emitter's live particles in the world, grown by their largest size.</summary>
    public static Bounds ParticleBounds(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        if (particles.IsEmpty)
        {
            return new Bounds(emitter.Transform.Position, default);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var size = 0f;
        foreach (ref readonly var p in particles)
        {
            var w = emitter.WorldPosition(p);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
            size = MathF.Max(size, p.Size);
        }
        return new Bounds((min + max) * 0.5f, ((max - min) * 0.5f) + new Vector3(size * 0.5f));
    }

    private void AddRenderer(Camera camera, MeshRenderer r, Vector3 eye)
    {
        if (r.Mesh is null || r.Mesh.Vertices.Length == 0 || (camera.CullingMask & (1u << r.GameObject.Layer)) == 0)
        {
            return;
        }
        var material = r.Material ?? DefaultMaterial;
        if (material.Shading == ShadingKind.Sky)
        {
            background.Add(r);
            return;
        }
        var bounds = r.WorldBounds;
        if (!Visible(camera, r.GameObject.Layer, bounds))
        {
            return;
        }
        var mesh = r.MeshFor(eye)!;
        if (material.Blend != BlendMode.Opaque)
        {
            AddBlended(r, mesh, material, Vector3.DistanceSquared(bounds.Center, eye));
            return;
        }
        if (!batchIndex.TryGetValue((mesh, material), out var batch))
        {
            batch = Batch(mesh, material);
            batch.Order = opaque.Count;
            batchIndex[(mesh, material)] = batch;
            opaque.Add(batch);
        }
        var nearest = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
        if (nearest < batch.NearestSquared)
        {
            batch.NearestSquared = nearest;
        }
        batch.Transforms.Add(r.Transform.LocalToWorld);
        OpaqueCount++;
    }

    private void AddBlended(MeshRenderer r, Mesh mesh, Material material, float distanceSquared)
    {
        if (blendedIndex.TryGetValue((mesh, material), out var at))
        {
            var draw = blended[at];
            draw.Copies!.Add(r.Transform.LocalToWorld, distanceSquared);
            if (distanceSquared > draw.DistanceSquared)
            {
                blended[at] = draw with { DistanceSquared = distanceSquared };
            }
            return;
        }
        var batch = Batch(mesh, material);
        batch.Add(r.Transform.LocalToWorld, distanceSquared);
        blendedBatches.Add(batch);
        blendedIndex[(mesh, material)] = blended.Count;
        blended.Add(new BlendedDraw(r, material, distanceSquared, blended.Count, batch));
    }

    private DrawBatch Batch(Mesh mesh, Material material)
    {
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new DrawBatch(mesh, material);
        batch.Mesh = mesh;
        batch.Material = material;
        return batch;
    }

    /// <summary>
    /// The smallest radius, as a share of its distance, that is drawn at <paramref name="quality"/>: half a pixel at
    /// medium, two pixels at low, as seen on 720 lines through a view <paramref name="fieldOfView"/> degrees tall.
    /// </summary>
    public static float DetailShare(GraphicsQuality quality, float fieldOfView)
    {
        var pixels = quality switch
        {
            GraphicsQuality.Low => 2f,
            GraphicsQuality.Medium => 0.5f,
            _ => 0f,
        };
        return pixels * MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f) / 360f;
    }

    private bool Visible(Camera camera, int layer, Bounds bounds)
    {
        if ((camera.CullingMask & (1u << layer)) != 0 && camera.IsVisible(bounds, camera.CullDistanceFor(layer)) && !TooSmall(bounds))
        {
            return true;
        }
        CulledCount++;
        return false;
    }

    private bool TooSmall(Bounds bounds) =>
        detail > 0f && bounds.Extents.LengthSquared() < detail * detail * Vector3.DistanceSquared(bounds.Center, eyeAt);

    private void Reset()
    {
        foreach (var b in opaque)
        {
            b.Clear();
            spareBatches.Push(b);
        }
        foreach (var b in blendedBatches)
        {
            b.Clear();
            spareBatches.Push(b);
        }
        opaque.Clear();
        blendedBatches.Clear();
        batchIndex.Clear();
        blendedIndex.Clear();
        background.Clear();
        opaqueBillboards.Clear();
        blended.Clear();
        CulledCount = 0;
        OpaqueCount = 0;
    }
}
