using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Tests;

/// <summary>Builds bare windows on their own canvas for state tests.</summary>
internal static class WindowFixture
{
    public static T Create<T>(HeadlessHost host)
        where T : WindowImpl, new()
    {
        var obj = host.Engine.Scene.CreateObject(typeof(T).Name);
        var canvas = obj.AddComponent<Canvas>();
        var group = obj.AddComponent<CanvasGroup>();
        var window = obj.AddComponent<T>();
        window.Bind(canvas, group);
        return window;
    }
}
