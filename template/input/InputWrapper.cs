using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Template.Input;

/// <summary>
/// Answers the same pointer questions for a mouse and for a touch screen, evaluated fresh at each call on the
/// running engine's input; only the first touch is ever looked at. The NonUi variants ignore input over UI.
/// </summary>
public static partial class InputWrapper
{
    /// <summary>The pointer position in screen pixels (on touch screens, the primary touch).</summary>
    public static Vector2 Position => Input.PointerPosition;

    /// <summary>The primary button went down this frame, or the first touch began.</summary>
    public static bool TouchStart => Input.GetMouseButtonDown(0) || FirstTouchIs(static phase => phase == TouchPhase.Began);

    /// <summary>The primary button is held, or the first touch has not ended (a cancelled touch counts).</summary>
    public static bool Touching => Input.GetMouseButton(0) || FirstTouchIs(static phase => phase != TouchPhase.Ended);

    /// <summary>The primary button went up this frame, or the first touch ended.</summary>
    public static bool TouchEnd => Input.GetMouseButtonUp(0) || FirstTouchIs(static phase => phase == TouchPhase.Ended);

    /// <summary><see cref="TouchStart"/> and not over UI; the UI is asked only when the touch started.</summary>
    public static bool NonUiTouchStart => TouchStart && !OverUiElements;

    /// <summary><see cref="Touching"/> and not over UI; the UI is asked only while touching.</summary>
    public static bool NonUiTouching => Touching && !OverUiElements;

    /// <summary><see cref="TouchEnd"/> and not over UI; the UI is asked only when the touch ended.</summary>
    public static bool NonUiTouchEnd => TouchEnd && !OverUiElements;

    /// <summary>The running engine's input.</summary>
    internal static InputSystem Input => Engine.Current.Input;

    /// <summary>The running engine's screen width in pixels.</summary>
    internal static float ScreenWidth => Engine.Current.Screen.Width;

    private static bool FirstTouchIs(Func<TouchPhase, bool> phase)
    {
        var input = Input;
        return input.TouchCount > 0 && phase(input.GetTouch(0).Phase);
    }
}
