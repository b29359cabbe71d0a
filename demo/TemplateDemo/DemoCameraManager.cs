using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>Switches the virtual camera that frames the board more closely.</summary>
public sealed class DemoCameraManager : Component
{
    [Designer]
    private VirtualCamera _zoomCamera = null!;

    /// <summary>The zoom camera.</summary>
    public VirtualCamera ZoomCamera => _zoomCamera;

    /// <summary>Assigns the zoom camera, as the scene designer does.</summary>
    public void Assign(VirtualCamera zoomCamera) => _zoomCamera = zoomCamera;

    /// <summary>Takes the view with the zoom camera.</summary>
    public void ZoomIn() => _zoomCamera.SceneObject.SetActive(true);

    /// <summary>Gives the view back.</summary>
    public void ZoomOut() => _zoomCamera.SceneObject.SetActive(false);
}
