using CrimsonYard.Kit.Base.Device;

namespace CrimsonYard.Template.Core.Tests.Coordinator;

/// <summary>Device facts chosen by the test (build kind, editor, platform); counts how often the editor is asked.</summary>
public sealed class DeviceFacts(bool developmentBuild, bool editor, DeviceTarget target) : DeviceManager
{
    public int EditorQuestions { get; private set; }

    public string GetDeviceType() => "test";

    public string GetDeviceCountryCode() => "FR";

    public string GetDeviceCountryName() => "France";

    public bool IsEditor()
    {
        EditorQuestions++;
        return editor;
    }

    public ScreenRatio GetScreenRatio() => ScreenRatio.ratio_16_9;

    public bool IsDevelopmentBuild() => developmentBuild;

    public RuntimeType GetRuntimeType() => target == DeviceTarget.Ios ? RuntimeType.Ios : RuntimeType.Android;

    public DeviceTarget GetDeviceTarget() => target;

    public string GetDeviceVersion() => "30";

    public ScreenQuality ReadScreenQuality() => ScreenQuality.Good;
}
