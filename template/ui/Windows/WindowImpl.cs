using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// Base of every window: owns a canvas (drawn or not) and a canvas group (gates input), decides when open and
/// close requests are honoured and raises the status event. Subclasses supply only the opening and closing
/// animations through <see cref="OpenInternal"/> and <see cref="CloseInternal"/>.
/// </summary>
public abstract class WindowImpl : Component, IWindow
{
    /// <summary>Draws the window while enabled.</summary>
    [Designer]
    protected internal Canvas _canvas = null!;

    /// <summary>Gates input to the window's controls.</summary>
    [Designer]
    protected internal CanvasGroup _canvasGroup = null!;

    private bool _interactable;

    /// <inheritdoc/>
    public event WindowEvents? OnVisibilityStatusChanged;

    /// <inheritdoc/>
    public WindowVisibilityStatus VisibilityStatus { get; private set; }

    /// <summary>Assigns the canvas and canvas group, as a scene builder does.</summary>
    public void Bind(Canvas canvas, CanvasGroup canvasGroup)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
    }

    /// <summary>Captures the group's interactable flag and closes the window; overrides call the base first.</summary>
    public virtual void Init()
    {
        _interactable = _canvasGroup.Interactable;
        WindowClosed();
    }

    /// <inheritdoc/>
    public void Open()
    {
        if (VisibilityStatus != WindowVisibilityStatus.Closed)
        {
            return;
        }

        _canvas.Enabled = true;
        ChangeVisibilityStatus(WindowVisibilityStatus.Opening);
        OpenInternal();
    }

    /// <inheritdoc/>
    public void Close()
    {
        if (VisibilityStatus is not (WindowVisibilityStatus.Opening or WindowVisibilityStatus.Opened))
        {
            return;
        }

        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
        ChangeVisibilityStatus(WindowVisibilityStatus.Closing);
        CloseInternal();
    }

    /// <summary>Starts the opening; the default opens at once. Call <see cref="WindowOpened"/> when done.</summary>
    protected virtual void OpenInternal() => WindowOpened();

    /// <summary>Starts the closing; the default closes at once. Call <see cref="WindowClosed"/> when done.</summary>
    protected virtual void CloseInternal() => WindowClosed();

    /// <summary>Ends the opening: restores the group's flags and reports <see cref="WindowVisibilityStatus.Opened"/>.</summary>
    protected void WindowOpened()
    {
        _canvasGroup.Interactable = _interactable;
        _canvasGroup.BlocksRaycasts = true;
        ChangeVisibilityStatus(WindowVisibilityStatus.Opened);
    }

    /// <summary>Ends the closing: stops drawing, disables the group and reports <see cref="WindowVisibilityStatus.Closed"/>.</summary>
    protected void WindowClosed()
    {
        _canvas.Enabled = false;
        _canvasGroup.Enabled = false;
        ChangeVisibilityStatus(WindowVisibilityStatus.Closed);
    }

    /// <summary>Stores the status and raises the status event.</summary>
    protected void ChangeVisibilityStatus(WindowVisibilityStatus newStatus)
    {
        VisibilityStatus = newStatus;
        OnVisibilityStatusChanged?.Invoke(this);
    }
}
