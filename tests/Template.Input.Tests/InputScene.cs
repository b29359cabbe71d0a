using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Input.Tests;

/// <summary>A headless engine on a 540 x 960 screen with one host component and a log of controller events.</summary>
internal sealed class InputScene : IDisposable
{
    public InputScene()
    {
        Host = new HeadlessHost();
        HostComponent = Host.Engine.Scene.CreateObject("controllers").AddComponent<RoutineHost>();
    }

    public HeadlessHost Host { get; }

    public RoutineHost HostComponent { get; }

    public List<string> Log { get; } = [];

    public List<Vector2> Directions { get; } = [];

    public List<float> Swerves { get; } = [];

    public void Frame() => Host.RunFrames(1);

    public T Watch<T>(T controller)
        where T : ITouchController
    {
        controller.OnTouchStart += () => Log.Add("start");
        controller.OnTouching += () => Log.Add("touching");
        controller.OnTouchEnd += () => Log.Add("end");
        if (controller is IJoystickController joystick)
        {
            joystick.OnJoystickInputReceived += d => Directions.Add(d);
        }

        if (controller is ISwerveController swerve)
        {
            swerve.OnSwerveInputReceived += s => Swerves.Add(s);
        }

        return controller;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Hosts the controllers' routines.</summary>
    internal sealed class RoutineHost : Component;
}
