namespace CrimsonYard.Kit.Base.Web;

/// <summary>Decides whether a finished try is retried.</summary>
public delegate bool RequestShouldRetry(WebRequestRetryWrapper wrapper);
