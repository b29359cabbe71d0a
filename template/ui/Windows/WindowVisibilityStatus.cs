namespace CrimsonYard.Template.Ui.Windows;

/// <summary>The four visibility states of a window.</summary>
public enum WindowVisibilityStatus
{
    /// <summary>Open requested, opening animation running.</summary>
    Opening = 0,

    /// <summary>Fully open and interactive.</summary>
    Opened = 1,

    /// <summary>Close requested, closing animation running, input already blocked.</summary>
    Closing = 2,

    /// <summary>Not drawn.</summary>
    Closed = 3,
}
