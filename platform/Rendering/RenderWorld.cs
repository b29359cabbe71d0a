using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Rendering.PostProcessing;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// The rendering state of one engine: its render settings and the cameras, lights, renderers, particle systems
/// and post-processing volumes that are active and enabled, in the order they became so. Particles and trails
/// advance after the late-frame hooks, so they see this frame's final positions. Reach it with
/// <see cref="RenderingEngineExtensions.Rendering"/>.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Rendering;

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<PostProcessVolume> _volumes = [];
    private readonly List<Camera> _drawOrder = [];

    /// <summary>Made by <see cref="RenderingEngineExtensions.Rendering"/>; one per engine.</summary>
    internal RenderWorld(Engine engine) => _engine = engine;

    /// <summary>Fog, skybox and ambient light of the scene.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled mesh, sprite and trail renderers.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled particle systems.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Enabled post-processing volumes.</summary>
    public IReadOnlyList<PostProcessVolume> Volumes => _volumes;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light, which the lit shader uses.</summary>
    public Light? SunLight
    {
        get
        {
            foreach (var light in _lights)
            {
                if (light.Type == LightType.Directional)
                {
                    return light;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras sorted by depth (lowest first, ties in enable order).</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        _drawOrder.Clear();
        _drawOrder.AddRange(_cameras);
        // List.Sort is not stable; insertion sort keeps ties in order and the list is short.
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            var camera = _drawOrder[i];
            int j = i - 1;
            while (j >= 0 && _drawOrder[j].Depth > camera.Depth)
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }

            _drawOrder[j + 1] = camera;
        }

        return _drawOrder;
    }

    /// <summary>The volume whose vignette is drawn: the enabled one of highest priority with an active vignette.</summary>
    public PostProcessVolume? ActiveVolume()
    {
        PostProcessVolume? best = null;
        foreach (var volume in _volumes)
        {
            if (volume.Profile?.TryGetSettings<Vignette>(out var v) == true && v.Active && (best is null || volume.Priority > best.Priority))
            {
                best = volume;
            }
        }

        return best;
    }

    void IEngineSystem.AfterLateFrame()
    {
        float dt = _engine.Time.DeltaTime;
        double now = _engine.Time.Time;
        for (int i = 0; i < _particleSystems.Count; i++)
        {
            _particleSystems[i].Simulate(dt);
        }

        for (int i = 0; i < _trails.Count; i++)
        {
            _trails[i].Sample(now);
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer is TrailRenderer trail)
        {
            _trails.Add(trail);
        }
    }

    internal void Remove(Renderer renderer)
    {
        _renderers.Remove(renderer);
        if (renderer is TrailRenderer trail)
        {
            _trails.Remove(trail);
        }
    }

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(PostProcessVolume volume) => _volumes.Add(volume);

    internal void Remove(PostProcessVolume volume) => _volumes.Remove(volume);
}
