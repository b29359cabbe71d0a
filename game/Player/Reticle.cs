using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Player;

/// <summary>The on-screen reticle, positioned in screen pixels.</summary>
public sealed class Reticle : Component
{
    /// <summary>The reticle's rect.</summary>
    public RectTransform _reticle = null!;

    [Designer]
    private Image _centerImage = null!;

    [Designer]
    private Sprite _roundSprite = null!;

    [Designer]
    private Sprite _crossSprite = null!;

    /// <summary>The reticle's centre, which flashes on a headshot.</summary>
    public Image CenterImage => _centerImage;

    /// <summary>The centre's normal image.</summary>
    public Sprite RoundSprite => _roundSprite;

    /// <summary>The centre's headshot image.</summary>
    public Sprite CrossSprite => _crossSprite;

    /// <summary>Assigns the rect, the centre and its two images, as the scene designer does.</summary>
    public void Assign(RectTransform rect, Image centerImage, Sprite round, Sprite cross)
    {
        _reticle = rect;
        _centerImage = centerImage;
        _roundSprite = round;
        _crossSprite = cross;
    }

    /// <summary>Puts the reticle at a screen position.</summary>
    public void updateReticlePosition(Vector2 position) => _reticle.Transform.Position = new Vector3(position.X, position.Y, 0f);
}
