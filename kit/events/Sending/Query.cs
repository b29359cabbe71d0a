using System.Text;
using CrimsonYard.Kit.Base.Web;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Http;

namespace CrimsonYard.Kit.Events.Sending;

/// <summary>Posts one JSON batch with the kit's headers through the retrying request.</summary>
public static class Query
{
    /// <summary>Seconds one try may take.</summary>
    public const int TimeoutPerTry = 15;

    /// <summary>Seconds all tries together may take.</summary>
    public const int TotalTimeout = 30;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A routine that posts parameters (JSON text) to uri from <paramref name="engine"/> and reports the outcome to callback, if any.</summary>
    public static IEnumerator<object?> POST(Engine engine, string uri, string parameters, string xAppKey, Action<QueryResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(uri);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(xAppKey);
        var body = Utf8NoBom.GetBytes(parameters);
        return Post(engine, uri, body, xAppKey, callback);
    }

    /// <summary>Sets the six headers of an event POST, in order, from the facts of the request's engine.</summary>
    public static void AddCustomHeaders(WebRequest request, string xAppKey)
    {
        ArgumentNullException.ThrowIfNull(request);
        var application = request.Engine.Application;
        string deviceType = GetDeviceType(request.Engine);
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("X-APP-ID", application.Identifier);
        request.SetRequestHeader("X-Device-Type", deviceType);
        request.SetRequestHeader("X-App-Version", application.Version);
        request.SetRequestHeader("X-App-Key", xAppKey);
        request.SetRequestHeader("User-Agent", application.Identifier + "-" + deviceType + "-" + application.Version);
    }

    /// <summary>The platform's device type text of <paramref name="engine"/>: "android" on Android, "ios" on iOS.</summary>
    public static string GetDeviceType(Engine engine) => engine.Device.Platform switch
    {
        Platform.Device.DevicePlatform.Ios => "ios",
        _ => "android",
    };

    private static IEnumerator<object?> Post(Engine engine, string uri, byte[] body, string xAppKey, Action<QueryResult>? callback)
    {
        WebRequest Create()
        {
            var request = new WebRequest(engine, "POST", uri) { Body = body };
            AddCustomHeaders(request, xAppKey);
            return request;
        }

        var wrapper = new WebRequestRetryWrapper(engine, Create, null, TimeoutPerTry, TotalTimeout);
        yield return wrapper.SendWebRequest();
        var last = wrapper.Request!;
        if (callback is not null)
        {
            bool failed = last.IsNetworkError || last.IsHttpError;
            callback(new QueryResult(!failed, failed ? last.Error : last.ResponseText));
        }

        // The wrapper leaves its last request to us; release it (a try still running on the total time-out ends here).
        last.Dispose();
    }
}
