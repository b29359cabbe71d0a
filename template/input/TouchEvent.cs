namespace CrimsonYard.Template.Input;

/// <summary>A touch phase happened.</summary>
public delegate void TouchEvent();
