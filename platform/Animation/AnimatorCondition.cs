namespace CrimsonYard.Platform.Animation;

/// <summary>One test on a parameter that a transition needs.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">The value compared with, for numeric tests.</param>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
