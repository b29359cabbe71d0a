namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>A cube was tapped.</summary>
public delegate void DemoCubeEvents(DemoCube demoCube);
