using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Ui.Tutorial;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// The tutorial overlay: switches its own orthographic camera (one world unit per screen pixel) and the
/// tutorial hand on and off, without animation.
/// </summary>
public sealed class TutoWindow : WindowImpl
{
    [Designer]
    internal Camera _camera = null!;

    private ITutoUI? _tuto;
    private (int Width, int Height) _fittedTo;

    /// <summary>The tutorial hand found by <see cref="Init"/>, or none.</summary>
    public ITutoUI? Tuto => _tuto;

    /// <summary>The overlay's camera.</summary>
    public Camera Camera => _camera;

    /// <summary>Initialises the window and finds the first active tutorial hand in its hierarchy.</summary>
    public override void Init()
    {
        base.Init();
        _tuto = SceneObject.GetComponentInChildren<ITutoUI>();
    }

    /// <summary>Centres the camera on the screen in pixels and makes its half-height the screen's half-height.</summary>
    public void SetCamera()
    {
        _fittedTo = (Engine.Screen.Width, Engine.Screen.Height);
        var (position, size) = CameraFit(_fittedTo.Width, _fittedTo.Height, _camera.Transform.Position.Z);
        _camera.Transform.Position = position;
        _camera.OrthographicSize = size;
    }

    /// <summary>The camera position and orthographic size that map one world unit to one pixel of a W x H screen.</summary>
    public static (Vector3 Position, float OrthographicSize) CameraFit(int width, int height, float z) =>
        (new Vector3(width / 2, height / 2, z), height / 2);

    /// <summary>After a resize the pixels move, so the camera is fitted again and the ribbon drawn in the old pixels dropped.</summary>
    protected override void OnLateFrame()
    {
        if (!_camera.Enabled || _fittedTo == (Engine.Screen.Width, Engine.Screen.Height))
        {
            return;
        }

        SetCamera();
        foreach (var trail in SceneObject.GetComponentsInChildren<TrailRenderer>())
        {
            trail.Clear();
        }
    }

    /// <inheritdoc/>
    protected override void OpenInternal()
    {
        SetCamera();
        _camera.Enabled = true;
        _tuto?.Show();
        WindowOpened();
    }

    /// <inheritdoc/>
    protected override void CloseInternal()
    {
        _camera.Enabled = false;
        _tuto?.Hide();
        WindowClosed();
    }
}
