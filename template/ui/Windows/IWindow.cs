namespace CrimsonYard.Template.Ui.Windows;

/// <summary>A screen of the user interface with an opening and closing life.</summary>
public interface IWindow
{
    /// <summary>Raised on every status change, after the new status is stored.</summary>
    event WindowEvents OnVisibilityStatusChanged;

    /// <summary>The current status.</summary>
    WindowVisibilityStatus VisibilityStatus { get; }

    /// <summary>Prepares the window once; it starts closed.</summary>
    void Init();

    /// <summary>Requests opening; honoured only when closed.</summary>
    void Open();

    /// <summary>Requests closing; honoured only while opening or opened.</summary>
    void Close();
}
