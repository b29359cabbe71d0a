using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Ui;

/// <summary>Builds the boss level's goal line under the level bar.</summary>
public static class BossGoalFactory
{
    /// <summary>Builds it under the UI root.</summary>
    public static BossGoal Create(Transform uiRoot)
    {
        var holder = UiKit.Stretch(uiRoot, "Boss Goal");
        var box = UiKit.Node(holder.Transform, "Line", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(640f, 80f));
        var text = UiKit.Label(box, "", 52f, UiPalette.White);
        text.OutlineWidth = 4f;
        text.OutlineColor = UiPalette.Ink;
        text.SceneObject.SetActive(false);
        var goal = holder.SceneObject.AddComponent<BossGoal>();
        goal.Assign(text);
        return goal;
    }
}
