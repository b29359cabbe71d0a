namespace CrimsonYard.Collector.Endpoints;

/// <summary>
/// Reads a request body up to a size limit, whether or not the client announced its length; a body that breaks
/// off, arrives too slowly or is badly chunked is refused with 400 and one warning line, never a stack trace.
/// </summary>
internal static partial class BodyReader
{
    /// <summary>The body, or the answer that refuses it (413 when longer than maxBytes, 400 when unreadable).</summary>
    public static async Task<(byte[] Bytes, IResult? Refusal)> ReadAsync(HttpContext context, long maxBytes, ILogger logger)
    {
        var request = context.Request;
        if (request.ContentLength > maxBytes)
        {
            return ([], Results.StatusCode(StatusCodes.Status413PayloadTooLarge));
        }

        try
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await request.Body.ReadAsync(chunk, context.RequestAborted).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    return ([], Results.StatusCode(StatusCodes.Status413PayloadTooLarge));
                }

                buffer.Write(chunk, 0, read);
            }

            return (buffer.ToArray(), null);
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException or OperationCanceledException)
        {
            LogRefused(logger, request.Method, request.Path, context.Connection.RemoteIpAddress, e.Message);
            return ([], Results.BadRequest(new { error = "the body cannot be read" }));
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused the body of {Method} {Path} from {Remote}: {Reason}")]
    private static partial void LogRefused(ILogger logger, string method, PathString path, System.Net.IPAddress? remote, string reason);
}
