namespace CrimsonYard.Template.Input;

/// <summary>Reports when a touch outside the UI starts, goes on and ends.</summary>
public interface ITouchController
{
    /// <summary>A touch started outside UI elements.</summary>
    event TouchEvent OnTouchStart;

    /// <summary>Every frame of a touch in progress, the start frame included.</summary>
    event TouchEvent OnTouching;

    /// <summary>The touch in progress was released.</summary>
    event TouchEvent OnTouchEnd;
}
