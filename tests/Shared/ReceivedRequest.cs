namespace CrimsonYard.Tests.Shared;

/// <summary>One request as the server received it.</summary>
public sealed record ReceivedRequest(string Method, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body);
