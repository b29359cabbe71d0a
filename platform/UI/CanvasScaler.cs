using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Scales a screen canvas so that its reference resolution fits the screen, matching the screen's width, its
/// height, or a blend of both (in logarithmic space, so halving one and doubling the other cancel out).
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The canvas size the layout was designed for.</summary>
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the screen width, 1 its height, values between blend the two.</summary>
    public float MatchWidthOrHeight;

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
