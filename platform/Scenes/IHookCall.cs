namespace CrimsonYard.Platform.Scenes;

/// <summary>One per-frame hook as a struct, so the scene's hook loop is specialised per hook without delegates.</summary>
internal interface IHookCall
{
    string Name { get; }

    void Call(Component component);
}

internal readonly struct FixedStepCall : IHookCall
{
    public string Name => nameof(Component.OnFixedStep);

    public void Call(Component component) => component.OnFixedStep();
}

internal readonly struct FrameCall : IHookCall
{
    public string Name => nameof(Component.OnFrame);

    public void Call(Component component) => component.OnFrame();
}

internal readonly struct LateFrameCall : IHookCall
{
    public string Name => nameof(Component.OnLateFrame);

    public void Call(Component component) => component.OnLateFrame();
}
