using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>What a scene draws: its switched-on cameras, renderers, lights, particles and shadows, and its light settings.</summary>
public sealed class RenderSystem : SceneSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<ShadowBlob> _blobs = new();

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color ambientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public Sky sky { get; set; } = Sky.Default;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public IReadOnlyList<ShadowBlob> ShadowBlobs => _blobs;

    /// <summary>The camera that draws: the highest depth among those switched on; of equals, the one switched on last.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (best is null || _cameras[i].depth >= best.depth) best = _cameras[i];
            }
            return best;
        }
    }

    /// <summary>The brightest light switched on, which lights the scene.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < _lights.Count; i++)
            {
                if (best is null || _lights[i].intensity > best.intensity) best = _lights[i];
            }
            return best;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
    internal void Add(ShadowBlob b) => _blobs.Add(b);
    internal void Remove(ShadowBlob b) => _blobs.Remove(b);
}
