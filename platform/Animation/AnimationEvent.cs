namespace CrimsonYard.Platform.Animation;

/// <summary>
/// A call made when playback passes a normalised time of a clip: a method by name on the components of the
/// animator's object, with no argument or one string, float or int argument.
/// </summary>
/// <param name="Time">Normalised time in the clip, 0 to 1.</param>
/// <param name="FunctionName">Name of the method to call.</param>
/// <param name="StringParameter">Argument for a string parameter.</param>
/// <param name="FloatParameter">Argument for a float parameter.</param>
/// <param name="IntParameter">Argument for an int parameter.</param>
public sealed record AnimationEvent(float Time, string FunctionName, string StringParameter = "", float FloatParameter = 0f, int IntParameter = 0);
