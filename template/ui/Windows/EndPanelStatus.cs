namespace CrimsonYard.Template.Ui.Windows;

/// <summary>Turns an end panel's visibility changes into the flow's two steps: the start of its closing and its end.</summary>
public static class EndPanelStatus
{
    /// <summary>Calls <paramref name="startClose"/> on Closing and <paramref name="closed"/> on Closed; other statuses are ignored.</summary>
    public static void Route(IWindow window, Action startClose, Action closed)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(startClose);
        ArgumentNullException.ThrowIfNull(closed);
        switch (window.VisibilityStatus)
        {
            case WindowVisibilityStatus.Closing:
                startClose();
                break;
            case WindowVisibilityStatus.Closed:
                closed();
                break;
        }
    }
}
