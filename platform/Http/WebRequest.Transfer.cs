using System.Net.Http.Headers;

namespace CrimsonYard.Platform.Http;

public sealed partial class WebRequest
{
    private const string AbortedText = "Request aborted";

    private void Start()
    {
        // A simulated offline device has no network at all: the request fails as it would without one.
        if (Engine.Network.SimulateOffline)
        {
            Fail("Cannot connect to destination host");
            return;
        }

        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail("Malformed URL");
            return;
        }

        var message = BuildMessage(uri);
        WebTransfers.Started(this);
        _ = Task.Run(() => TransferAsync(message));
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (Body is not null || _headers.Exists(h => IsContentHeader(h.Key)))
        {
            message.Content = new ByteArrayContent(Body ?? []);
        }

        foreach (var (name, value) in _headers)
        {
            HttpHeaders target = IsContentHeader(name) ? message.Content!.Headers : message.Headers;
            target.TryAddWithoutValidation(name, value);
        }

        return message;
    }

    private async Task TransferAsync(HttpRequestMessage message)
    {
        try
        {
            using (message)
            using (var response = await SharedHttpClient.Instance.SendAsync(message, HttpCompletionOption.ResponseContentRead, _cancel.Token).ConfigureAwait(false))
            {
                _responseCode = (int)response.StatusCode;
                _responseText = await response.Content.ReadAsStringAsync(_cancel.Token).ConfigureAwait(false);
                if (_responseCode >= 400)
                {
                    _error = $"HTTP/{response.Version} {_responseCode} {response.ReasonPhrase}".TrimEnd();
                }
            }
        }
        catch (OperationCanceledException)
        {
            SetNetworkError(AbortedText);
        }
        catch (HttpRequestException e)
        {
            SetNetworkError(Describe(e));
        }
        catch (Exception e)
        {
            // Nothing may escape a transfer that nobody awaits; any failure ends the request.
            SetNetworkError(e.Message);
        }
        finally
        {
            _isDone = true;
        }
    }

    private void SetNetworkError(string text)
    {
        _networkError = true;
        _error = text;
    }

    /// <summary>Ends the request as a network error without a transfer (main thread only).</summary>
    private void Fail(string text)
    {
        SetNetworkError(text);
        _isDone = true;
    }

    private static string Describe(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        HttpRequestError.ResponseEnded => "Received no data in response",
        _ => e.Message,
    };

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) ||
        string.Equals(name, "Expires", StringComparison.OrdinalIgnoreCase) ||
        string.Equals(name, "Last-Modified", StringComparison.OrdinalIgnoreCase) ||
        string.Equals(name, "Allow", StringComparison.OrdinalIgnoreCase);
}
