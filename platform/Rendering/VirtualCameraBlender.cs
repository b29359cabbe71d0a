using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// Drives the main camera from the live virtual cameras after the late-frame hooks, easing between views. The
/// main camera's own pose (set by the game) is remembered while a virtual camera holds the view and restored by
/// the blend back; a move the game makes meanwhile becomes the new own pose.
/// </summary>
public sealed class VirtualCameraBlender : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.CameraBlend;

    private readonly Engine _engine;
    private readonly List<VirtualCamera> _live = [];
    private VirtualCamera? _target;
    private CameraPose _own;
    private CameraPose _from;
    private CameraPose? _written;
    private Camera? _camera;
    private float _progress = 1f;
    private float _blendTime;

    private VirtualCameraBlender(Engine engine) => _engine = engine;

    /// <summary>The virtual camera that holds (or is blending into) the view, if any.</summary>
    public VirtualCamera? Active => _target;

    /// <summary>Whether a blend is under way.</summary>
    public bool IsBlending => _progress < 1f;

    /// <summary>The blender of an engine, made on first use.</summary>
    public static VirtualCameraBlender Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e => new VirtualCameraBlender(e));
    }

    internal void Add(VirtualCamera camera) => _live.Add(camera);

    internal void Remove(VirtualCamera camera) => _live.Remove(camera);

    void IEngineSystem.AfterLateFrame()
    {
        var camera = _engine.Rendering().MainCamera;
        if (camera is null)
        {
            return;
        }

        var current = CameraPose.Of(camera);
        if (camera != _camera || _written is not { } written || written != current)
        {
            _camera = camera;
            _own = current;
        }

        var next = Pick();
        if (next != _target)
        {
            _from = _written ?? _own;
            _blendTime = (next ?? _target)!.BlendTime;
            _target = next;
            _progress = 0f;
        }

        if (_target is null && _progress >= 1f)
        {
            _written = null;
            return;
        }

        _progress = _blendTime <= 0f ? 1f : Math.Min(1f, _progress + (_engine.Time.UnscaledDeltaTime / _blendTime));
        var to = _target is null ? _own : CameraPose.Of(_target);
        var pose = CameraPose.Lerp(_from, to, Easing.Evaluate(Ease.InOutQuad, _progress));
        pose.ApplyTo(camera);
        _written = _target is null && _progress >= 1f ? null : CameraPose.Of(camera);
    }

    private VirtualCamera? Pick()
    {
        VirtualCamera? best = null;
        foreach (var camera in _live)
        {
            if (best is null || camera.Priority >= best.Priority)
            {
                best = camera;
            }
        }

        return best;
    }
}
