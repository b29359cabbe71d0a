namespace CrimsonYard.Kit.Base.Web;

/// <summary>How a retried request ended.</summary>
public enum RequestErrorStatus
{
    /// <summary>Not ended yet, or answered without error.</summary>
    None = 0,

    /// <summary>The last answer had a status of 400 or above.</summary>
    HttpError = 1,

    /// <summary>The last try ended without an answer.</summary>
    NetWorkError = 2,

    /// <summary>A time limit ran out.</summary>
    TimeOut = 3,

    /// <summary>The network was not reachable.</summary>
    NoInternetConnection = 4,

    /// <summary>Aborted by the caller.</summary>
    Canceled = 5,
}
