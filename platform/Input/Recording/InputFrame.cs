namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// What one frame received: its real seconds, the screen it ran on, and the raw input happenings in the order the
/// device reported them (pointers, keys, text, gamepad).
/// </summary>
public sealed record InputFrame(float FrameTime, int ScreenWidth, int ScreenHeight, float ScreenDpi, IReadOnlyList<InputEvent> Events);
