namespace CrimsonYard.Template.Ui.Windows;

/// <summary>The axis of an anchored position that a sliding window animates.</summary>
public enum SlideAxis
{
    /// <summary>Horizontal.</summary>
    X,

    /// <summary>Vertical.</summary>
    Y,
}
