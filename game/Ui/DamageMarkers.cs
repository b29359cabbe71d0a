using System.Numerics;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Ui;

/// <summary>
/// A red marker at the screen's edge for each shot that hurts the player, on the side the shot came from and
/// pointing that way, fading out in about a second; the latest hits reuse the oldest markers.
/// </summary>
public sealed class DamageMarkers : Component
{
    /// <summary>Seconds a marker takes to fade out.</summary>
    public const float FadeTime = 1f;

    /// <summary>Opacity of a fresh marker.</summary>
    public const float StartAlpha = 0.9f;

    /// <summary>Canvas units between a marker's centre and the screen's edge.</summary>
    public const float EdgeMargin = 110f;

    [Designer]
    private RectTransform _area = null!;

    [Designer]
    private Image[] _markers = [];

    [Designer]
    private Sprite[] _arrows = [];

    private float[] _age = [];
    private PlayerHealth? _health;
    private int _next;

    /// <summary>The marker images.</summary>
    public IReadOnlyList<Image> Markers => _markers;

    /// <summary>Assigns the area, the marker images and the arrow sprites by direction (index 0 points right, then counter-clockwise), as the designer does.</summary>
    public void Assign(RectTransform area, Image[] markers, Sprite[] arrows)
    {
        _area = area;
        _markers = markers;
        _arrows = arrows;
    }

    /// <summary>Listens to the player's hits.</summary>
    public void Watch(PlayerHealth health)
    {
        ArgumentNullException.ThrowIfNull(health);
        if (_health is not null)
        {
            _health.OnHit -= Hit;
        }

        _health = health;
        health.OnHit += Hit;
    }

    /// <summary>The screen direction (unit, y up) from the screen's centre towards a world point, behind the camera included.</summary>
    public static Vector2 DirectionOnScreen(Camera camera, Vector3 from, float screenWidth, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var at = camera.WorldToViewportPoint(from);
        var d = new Vector2(at.X - 0.5f, at.Y - 0.5f);
        if (at.Z < 0f)
        {
            // Behind the camera the projection is mirrored.
            d = -d;
        }

        d *= new Vector2(screenWidth, screenHeight);
        return d.LengthSquared() < 1e-6f ? -Vector2.UnitY : Vector2.Normalize(d);
    }

    /// <summary>Shows a marker for a hit from a world point.</summary>
    public void Hit(float damage, Vector3 from)
    {
        if (_markers.Length == 0 || Camera.Main is not { } camera)
        {
            return;
        }

        EnsureAges();

        var direction = DirectionOnScreen(camera, from, Engine.Screen.Width, Engine.Screen.Height);
        var half = (_area.Rect.Size * 0.5f) - new Vector2(EdgeMargin);
        var image = _markers[_next];
        image.Rect.AnchoredPosition = direction * half;
        float angle = MathF.Atan2(direction.Y, direction.X);
        int step = (int)MathF.Round(angle / (MathF.Tau / _arrows.Length));
        image.Sprite = _arrows[((step % _arrows.Length) + _arrows.Length) % _arrows.Length];
        image.Color = image.Color.WithAlpha(StartAlpha);
        image.SceneObject.SetActive(true);
        _age[_next] = 0f;
        _next = (_next + 1) % _markers.Length;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        EnsureAges();
        for (int i = 0; i < _markers.Length; i++)
        {
            var image = _markers[i];
            if (!image.SceneObject.ActiveSelf)
            {
                continue;
            }

            _age[i] += Engine.Time.DeltaTime;
            float left = 1f - (_age[i] / FadeTime);
            if (left <= 0f)
            {
                image.SceneObject.SetActive(false);
                continue;
            }

            image.Color = image.Color.WithAlpha(StartAlpha * left);
        }
    }

    private void EnsureAges()
    {
        if (_age.Length != _markers.Length)
        {
            _age = new float[_markers.Length];
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (_health is not null)
        {
            _health.OnHit -= Hit;
        }
    }
}
