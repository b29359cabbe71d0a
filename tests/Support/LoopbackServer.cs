using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace CrimsonYard.Tests.Support;

/// <summary>
/// A real HTTP server (Kestrel) on 127.0.0.1 and a free port that records every request and treats each the same way:
/// answers <see cref="StatusCode"/> with <see cref="ResponseBody"/>, or misbehaves as <see cref="Behavior"/> says.
/// </summary>
public sealed class LoopbackServer : IDisposable, IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();
    private readonly List<RecordedRequest> _requests = [];
    private volatile int _statusCode = 200;
    private volatile string _responseBody = "answer";
    private int _requestCount;
    private bool _disposed;

    public LoopbackServer(ServerBehavior behavior = ServerBehavior.Ok200)
    {
        Behavior = behavior;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(System.Net.IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(Handle);
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        Url = address.TrimEnd('/') + "/";
    }

    public ServerBehavior Behavior { get; set; }

    /// <summary>Base URL, ending in "/".</summary>
    public string Url { get; }

    /// <summary>Base URL without the closing "/", to append a path to.</summary>
    public string BaseUrl => Url.TrimEnd('/');

    /// <summary>Status of the answer while <see cref="Behavior"/> is <see cref="ServerBehavior.Ok200"/> (200 unless set).</summary>
    public int StatusCode
    {
        get => _statusCode;
        set => _statusCode = value;
    }

    /// <summary>Body of every answer ("answer" unless set).</summary>
    public string ResponseBody
    {
        get => _responseBody;
        set => _responseBody = value;
    }

    public int RequestCount => Volatile.Read(ref _requestCount);

    /// <summary>The requests received so far, in order: method, path, headers, body.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>A started server, for tests that set up asynchronously.</summary>
    public static Task<LoopbackServer> StartAsync(ServerBehavior behavior = ServerBehavior.Ok200) => Task.FromResult(new LoopbackServer(behavior));

    /// <summary>Waits (real time, bounded) until the server has seen this many requests.</summary>
    public bool WaitForRequests(int count, int timeoutMilliseconds = 5000) =>
        SpinWait.SpinUntil(() => RequestCount >= count, timeoutMilliseconds);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stopping.Cancel();
        _app.StopAsync().Wait(TimeSpan.FromSeconds(5));
        _app.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        _stopping.Dispose();
    }

    private async Task Handle(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        var headers = context.Request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? ""))).ToArray();
        lock (_requests)
        {
            _requests.Add(new RecordedRequest(context.Request.Method, context.Request.Path, headers, body.ToArray()));
        }

        Interlocked.Increment(ref _requestCount);
        switch (Behavior)
        {
            case ServerBehavior.NeverAnswers:
                using (var wait = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token))
                {
                    try
                    {
                        await Task.Delay(Timeout.Infinite, wait.Token);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }

                context.Abort();
                return;
            case ServerBehavior.DropsConnection:
                context.Abort();
                return;
            case ServerBehavior.SlowOk200:
                await Task.Delay(400, context.RequestAborted);
                await context.Response.WriteAsync(ResponseBody);
                return;
            default:
                context.Response.StatusCode = Behavior switch
                {
                    ServerBehavior.NotFound404 => 404,
                    ServerBehavior.Unavailable503 => 503,
                    _ => StatusCode,
                };
                await context.Response.WriteAsync(ResponseBody);
                return;
        }
    }
}
