namespace CrimsonYard.Template.Ui.Windows;

/// <summary>A window's status changed; read the new status from it.</summary>
public delegate void WindowEvents(IWindow window);
