namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// The places of the engine's systems in each frame phase, lowest first. A system runs its hooks at its place
/// whatever the order in which the systems were first used; systems of equal order keep the order they were added.
/// </summary>
public static class EngineSystemOrder
{
    /// <summary>Pointer events and requests answered at the start of the frame.</summary>
    public const int Input = 100;

    /// <summary>Rigid bodies and colliders, stepped per fixed step.</summary>
    public const int Physics = 200;

    /// <summary>Tweens: game code of the frame, so they run before the animators pose the characters.</summary>
    public const int Tweens = 300;

    /// <summary>Animators, after the frame's game code and tweens, so late-frame code adjusts their pose.</summary>
    public const int Animation = 400;

    /// <summary>The virtual-camera blender, which places the main camera after the late-frame hooks.</summary>
    public const int CameraBlend = 500;

    /// <summary>Effects and the render world, which read the frame's final placement of the camera and objects.</summary>
    public const int Rendering = 600;

    /// <summary>The audio mixer, which hears the frame from the camera's final place.</summary>
    public const int Audio = 650;

    /// <summary>The debug panel and other tools that only observe the frame.</summary>
    public const int Tools = 700;
}
