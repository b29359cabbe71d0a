using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Movers;

/// <summary>Moves a prop along the children of a path container, looping or going back and forth.</summary>
public sealed class PropsMover : Component
{
    /// <summary>Distance at which a waypoint counts as reached.</summary>
    public const float ReachDistance = 0.1f;

    /// <summary>Radius of the spheres of the drawn path.</summary>
    public const float GizmoRadius = 0.3f;

    [Designer]
    private Transform? _props;

    [Designer]
    private Transform? _pathContainer;

    [Designer]
    private float _speed = 5f;

    [Designer]
    private bool _isLooping = true;

    [Designer]
    private GizmosDisplay _gizmosDisplay = GizmosDisplay.Always;

    [Designer]
    private Color _gizmosColor = Color.Red;

    private readonly List<Transform> _wayPoints = [];
    private int _platformIndex;
    private bool _isBackTrack;
    private bool _stalled;

    /// <summary>Units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>After the last waypoint go to the first (true) or back (false).</summary>
    public bool IsLooping
    {
        get => _isLooping;
        set => _isLooping = value;
    }

    /// <summary>When the path is drawn.</summary>
    public GizmosDisplay GizmosDisplay
    {
        get => _gizmosDisplay;
        set => _gizmosDisplay = value;
    }

    /// <summary>Colour of the drawn path.</summary>
    public Color GizmosColor
    {
        get => _gizmosColor;
        set => _gizmosColor = value;
    }

    /// <summary>The moving object.</summary>
    public Transform? Props => _props;

    /// <summary>The parent of the waypoints.</summary>
    public Transform? PathContainer => _pathContainer;

    /// <summary>The waypoints, filled at the first frame.</summary>
    public IReadOnlyList<Transform> WayPoints => _wayPoints;

    /// <summary>Index of the waypoint being approached.</summary>
    public int PlatformIndex => _platformIndex;

    /// <summary>Whether the mover stopped for good because its path cannot be followed.</summary>
    public bool IsStalled => _stalled;

    /// <summary>Sets the moving object and the path container, for tools that build movers.</summary>
    public void Create(Transform props, Transform pathContainer)
    {
        _props = props;
        _pathContainer = pathContainer;
    }

    /// <summary>Takes the container's children as waypoints and puts the prop on the first one.</summary>
    public void Reset()
    {
        if (_pathContainer is null)
        {
            return;
        }

        foreach (var child in _pathContainer.Children)
        {
            _wayPoints.Add(child);
        }

        if (_wayPoints.Count > 0 && _props is not null)
        {
            _props.Position = _wayPoints[0].Position;
        }

        _platformIndex = 0;
    }

    /// <summary>Moves on to the next waypoint once the current one is reached.</summary>
    public void UpdatePlatformIndex()
    {
        if (Vector3.Distance(_props!.Position, _wayPoints[_platformIndex].Position) > ReachDistance)
        {
            return;
        }

        if (_platformIndex == _wayPoints.Count - 1)
        {
            if (_isLooping)
            {
                _platformIndex = 0;
            }
            else
            {
                _isBackTrack = true;
                _platformIndex--;
            }
        }
        else if (!_isBackTrack)
        {
            _platformIndex++;
        }
        else if (_platformIndex > 0)
        {
            _platformIndex--;
        }
        else
        {
            _isBackTrack = false;
            _platformIndex = 1;
        }
    }

    /// <summary>The points of the drawn path (every transform below the container) and whether the last joins the first.</summary>
    public (IReadOnlyList<Vector3> Points, bool Closed) GizmoPath()
    {
        if (_pathContainer is null)
        {
            return ([], false);
        }

        var points = new List<Vector3>();
        foreach (var obj in _pathContainer.SceneObject.SelfAndDescendants())
        {
            if (obj != _pathContainer.SceneObject)
            {
                points.Add(obj.Transform.Position);
            }
        }

        return (points, _isLooping);
    }

    /// <inheritdoc/>
    protected override void OnCreated() => PathDisplay.Of(Engine);

    /// <summary>Draws the path as the editor does for <see cref="GizmosDisplay.Always"/> while "Show paths" is on.</summary>
    protected override void OnLateFrame()
    {
        if (!PathDisplay.Of(Engine).ShowPaths)
        {
            return;
        }

        var (points, closed) = GizmoPath();
        var shapes = DebugShapes.Of(Engine);
        for (int i = 0; i < points.Count; i++)
        {
            shapes.Sphere(points[i], GizmoRadius, _gizmosColor);
            if (i + 1 < points.Count)
            {
                shapes.Line(points[i], points[i + 1], _gizmosColor);
            }
            else if (closed && points.Count > 1)
            {
                shapes.Line(points[i], points[0], _gizmosColor);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Reset();
        if (_props is null || _wayPoints.Count == 0 || (!_isLooping && _wayPoints.Count < 2))
        {
            // A path with nothing to follow (or a back-and-forth one with a single point) would fail every frame.
            _stalled = true;
            Engine.Log.Error($"Mover '{Name}' needs {(_isLooping ? "at least one waypoint" : "at least two waypoints")} under its path container and a prop to move; it stays still");
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_stalled)
        {
            return;
        }

        var target = _wayPoints[_platformIndex].Position;
        var position = _props!.Position;
        var step = target - position;
        float max = _speed * Engine.Time.DeltaTime;
        _props.Position = step.Length() <= max ? target : position + (Vector3.Normalize(step) * max);
        UpdatePlatformIndex();
    }
}
