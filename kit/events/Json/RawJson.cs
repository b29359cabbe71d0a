namespace CrimsonYard.Kit.Events.Json;

/// <summary>
/// A value that is already rendered JSON and is written as it stands: how a stored event keeps a value of a kind
/// the kit does not model (a number with a fraction, a map an interceptor put) so that it renders as before.
/// </summary>
public sealed record RawJson(string Json)
{
    /// <summary>The JSON text.</summary>
    public override string ToString() => Json;
}
