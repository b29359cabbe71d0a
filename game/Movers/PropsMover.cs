using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Movers;

/// <summary>Moves a prop along the children of a path container, looping or going back and forth.</summary>
public sealed class PropsMover : Component
{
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

    /// <summary>Sets the moving object and the path container, for tools that build movers.</summary>
    public void Create(Transform props, Transform pathContainer)
    {
        _props = props;
        _pathContainer = pathContainer;
    }
}
