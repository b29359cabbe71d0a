using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Editor;

/// <summary>In the level played from the editor: Esc goes back to the editor.</summary>
public sealed class EditorReturn : Component
{
    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            Engine.LoadScene(EditorScene.Name);
        }
    }
}
