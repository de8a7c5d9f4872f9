namespace Propwash.Engine.Rendering;

/// <summary>
/// What there is to draw on a stage: live cameras, renderers, particle emitters, trails, lines, billboards and lights,
/// fog and ambient, the global shader values and the text overlay.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<string> screenshotRequests = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<RibbonRenderer> ribbons = [];
    private readonly List<Billboard> billboards = [];

    /// <summary>Fog and ambient light of the loaded scene.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Values every shader reads ("GlobalColor", "CubeMap", "FogMap", "_wave"); kept across scene loads.</summary>
    public ShaderGlobals Globals { get; } = new();

    /// <summary>How much of what only looks nicer is drawn (everything unless the game asks for less); kept across scene loads.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>The share of particles emitters give off at <see cref="Quality"/>.</summary>
    public float ParticleShare => Quality == GraphicsQuality.Low ? 0.5f : 1f;

    /// <summary>Text drawn over everything this frame.</summary>
    public TextOverlay Overlay { get; } = new();

    /// <summary>Live renderers in the order they went live.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Live cameras in the order they went live.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Live particle emitters in the order they went live.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Live trails and lines in the order they went live.</summary>
    public IReadOnlyList<RibbonRenderer> Ribbons => ribbons;

    /// <summary>Live billboards in the order they went live.</summary>
    public IReadOnlyList<Billboard> Billboards => billboards;

    /// <summary>Live lights in the order they went live.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The first live light: the sun, or null.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Asks the host to save the next drawn frame as a PNG at <paramref name="path"/> (folders are created).</summary>
    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    /// <summary>The screenshot paths asked for since the last call; the host saves them after drawing.</summary>
    public IReadOnlyList<string> TakeScreenshotRequests()
    {
        if (screenshotRequests.Count == 0)
        {
            return [];
        }
        var taken = screenshotRequests.ToArray();
        screenshotRequests.Clear();
        return taken;
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    internal void Add(RibbonRenderer r) => ribbons.Add(r);

    internal void Remove(RibbonRenderer r) => ribbons.Remove(r);

    internal void Add(Billboard b) => billboards.Add(b);

    internal void Remove(Billboard b) => billboards.Remove(b);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void ResetForScene() => Settings = new RenderSettings();

    /// <summary>The cameras in drawing order (ascending depth, then the order they went live).</summary>
    public IEnumerable<Camera> CamerasInDrawOrder() => cameras.OrderBy(static c => c.Depth);
}
