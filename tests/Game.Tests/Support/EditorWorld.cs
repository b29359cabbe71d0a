using System.Numerics;
using CrimsonYard.Game.Editor;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Testing;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>
/// The level editor in a headless host with a landscape screen, on a temporary copy of the shipped level files,
/// with pointer and key helpers.
/// </summary>
public sealed class EditorWorld : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="fileName">The file opened.</param>
    /// <param name="folder">An existing levels folder (kept); a temporary copy of the shipped files (deleted) when null.</param>
    public EditorWorld(string fileName = "level01.json", string? folder = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "crimsonyard-editor-" + Guid.NewGuid().ToString("N"));
        if (_ownsFolder)
        {
            Directory.CreateDirectory(Folder);
            foreach (var file in Directory.GetFiles(LevelLibrary.ShippedDirectory, "*.json"))
            {
                File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
            }
        }

        Host = new HeadlessHost();
        Engine.Screen.Width = 1280;
        Engine.Screen.Height = 800;
        GameCoordinatorConstants.Settings = GameWorld.Unreachable;
        Session = EditorSession.Open(Engine, new EditorSettings { LevelsFolder = Folder, FileName = fileName });
        EditorScene.Register(Engine.Scenes);
        Engine.LoadSceneNow(EditorScene.Name);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string Folder { get; }

    public EditorSession Session { get; }

    /// <summary>The editor of the scene now loaded.</summary>
    public LevelEditor Editor => Engine.Scene.FindObjectOfType<LevelEditor>()!;

    public LevelFile Level => Session.Level;

    /// <summary>The level's canonical text now.</summary>
    public string Text => LevelFormat.Write(Session.Level);

    /// <summary>Where <paramref name="world"/> shows on the screen, in pixels.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Editor.EditorCamera.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point at the middle of the drawing of <paramref name="target"/>.</summary>
    public Vector2 ScreenOf(EditorTarget target) => ScreenOf(Editor.Preview.BoundsOf(target)!.Value.Center);

    public void Click(Vector2 at)
    {
        Host.Input.Move(at);
        Pointer.Tap(Host, at);
    }

    public void Click(RectTransform rect) => Click(rect.ScreenRect.Center);

    public void Click(Button button) => Click(button.SceneObject.GetComponent<RectTransform>()!);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, Key? held = null, int frames = 8)
    {
        if (held is { } key)
        {
            Host.Input.KeyDown(key);
        }

        // The mouse first hovers where it presses, as a real one does.
        Host.Input.Move(from);
        Pointer.Drag(Host, from, to, frames);
        if (held is { } up)
        {
            Host.Input.KeyUp(up);
            Host.RunFrames(1);
        }
    }

    /// <summary>Presses and releases <paramref name="key"/>, with <paramref name="modifiers"/> held around it.</summary>
    public void Press(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers)
        {
            Host.Input.KeyDown(m);
        }

        Host.Input.KeyDown(key);
        Host.RunFrames(1);
        Host.Input.KeyUp(key);
        foreach (var m in modifiers)
        {
            Host.Input.KeyUp(m);
        }

        Host.RunFrames(1);
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
