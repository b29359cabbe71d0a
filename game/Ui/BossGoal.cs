using CrimsonYard.Game.Core;
using CrimsonYard.Game.Levels;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Ui;

/// <summary>On a boss level, says under the level bar what must still be destroyed: "3 turrets left".</summary>
public sealed class BossGoal : Component
{
    [Designer]
    private Text _text = null!;

    private int _shown = -1;

    /// <summary>The line shown, empty when hidden.</summary>
    public string Shown => _text.SceneObject.ActiveSelf ? _text.Value : "";

    /// <summary>Assigns the text, as the designer does.</summary>
    public void Assign(Text text) => _text = text;

    /// <summary>The line for a number of turrets still standing.</summary>
    public static string Line(int turrets) => turrets == 1 ? "1 turret left" : $"{turrets} turrets left";

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        int left = Graph.IsReady
            && Graph.LevelManager.getCurrentLevelObject() is LevelObjectBoss
            && Graph.UiManager.LevelWindow.VisibilityStatus is WindowVisibilityStatus.Opening or WindowVisibilityStatus.Opened
            ? Graph.GameManager.enemies.Count
            : 0;
        if (left == _shown)
        {
            return;
        }

        _shown = left;
        _text.SceneObject.SetActive(left > 0);
        if (left > 0)
        {
            _text.Value = Line(left);
        }
    }
}
