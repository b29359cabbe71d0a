namespace CrimsonYard.Template.Ui.Tutorial;

/// <summary>An animated tutorial hand that shows the gesture to make.</summary>
public interface ITutoUI
{
    /// <summary>Starts the hand's animation.</summary>
    void Show();

    /// <summary>Stops the hand's animation.</summary>
    void Hide();
}
