namespace CrimsonYard.Platform.Animation;

/// <summary>Read access to an animator's parameters, for motions that depend on them.</summary>
public interface IAnimatorParameters
{
    /// <summary>A float parameter's value, 0 when unknown.</summary>
    float GetFloat(string name);
}
