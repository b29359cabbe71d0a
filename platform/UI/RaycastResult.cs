using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>One graphic under a screen point, with the canvas order it was found at.</summary>
public readonly record struct RaycastResult(Graphic Graphic, int SortOrder, int DrawIndex)
{
    /// <summary>The object of the graphic that was hit.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
