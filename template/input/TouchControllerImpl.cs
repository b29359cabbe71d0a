using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Input;

/// <summary>
/// Polls the input facade once per frame in a routine on a host component and turns touches that start
/// outside UI elements into start, touching and end hooks.
/// </summary>
public abstract class TouchControllerImpl : ITouchController
{
    private bool _touching;

    /// <inheritdoc/>
    public event TouchEvent? OnTouchStart;

    /// <inheritdoc/>
    public event TouchEvent? OnTouching;

    /// <inheritdoc/>
    public event TouchEvent? OnTouchEnd;

    /// <summary>Called on the frame a touch starts outside UI elements.</summary>
    protected abstract void DoOnTouchStart();

    /// <summary>Called every frame of a touch, right after the start hook on the first one.</summary>
    protected abstract void DoOnTouching();

    /// <summary>Called on the frame the touch is released, wherever the finger is.</summary>
    protected abstract void DoOnTouchEnd();

    /// <summary>The polling routine; it never ends by itself and stops with its host.</summary>
    protected virtual IEnumerator<object?> UpdateRoutine()
    {
        while (true)
        {
            if (InputWrapper.NonUiTouchStart)
            {
                _touching = true;
                DoOnTouchStart();
            }

            if (_touching)
            {
                DoOnTouching();
            }

            // The plain end: a touch that started outside UI ends wherever it is released.
            if (InputWrapper.TouchEnd && _touching)
            {
                _touching = false;
                DoOnTouchEnd();
            }

            yield return null;
        }
    }

    /// <summary>The component whose routine polls this controller, once <see cref="StartOn"/> ran.</summary>
    protected Component? Host { get; private set; }

    /// <summary>Starts this controller's routine on the host; its first step runs at once.</summary>
    protected void StartOn(Component host)
    {
        Precondition.CheckNotNull(host);
        Host = host;
        host.StartRoutine(UpdateRoutine());
    }

    /// <summary>Raises <see cref="OnTouchStart"/>.</summary>
    protected void CallOnTouchStart() => OnTouchStart?.Invoke();

    /// <summary>Raises <see cref="OnTouching"/>.</summary>
    protected void CallOnTouching() => OnTouching?.Invoke();

    /// <summary>Raises <see cref="OnTouchEnd"/>.</summary>
    protected void CallOnTouchEnd() => OnTouchEnd?.Invoke();
}
