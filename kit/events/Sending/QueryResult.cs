namespace CrimsonYard.Kit.Events.Sending;

/// <summary>The outcome of a <see cref="Query.POST"/>: the answer's body on success, the error text on failure.</summary>
public sealed class QueryResult
{
    /// <summary>Puts resultString into <see cref="ResponseString"/> on success, else into <see cref="ErrorString"/>.</summary>
    public QueryResult(bool isSuccess, string? resultString)
    {
        IsSuccess = isSuccess;
        if (isSuccess)
        {
            ResponseString = resultString;
        }
        else
        {
            ErrorString = resultString;
        }
    }

    /// <summary>The response body on success, else null.</summary>
    public string? ResponseString { get; }

    /// <summary>The request's error description on failure, else null.</summary>
    public string? ErrorString { get; }

    /// <summary>Whether the request succeeded.</summary>
    public bool IsSuccess { get; }
}
