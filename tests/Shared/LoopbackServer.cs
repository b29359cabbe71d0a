using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace CrimsonYard.Tests.Shared;

/// <summary>A real HTTP server (Kestrel) on 127.0.0.1 and a free port, treating every request the same way.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();
    private int _requestCount;

    public LoopbackServer(ServerBehavior behavior)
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

    public int RequestCount => Volatile.Read(ref _requestCount);

    /// <summary>Requests as received: method, headers, body.</summary>
    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>Waits (real time, bounded) until the server has seen this many requests.</summary>
    public bool WaitForRequests(int count, int timeoutMilliseconds = 5000) =>
        SpinWait.SpinUntil(() => RequestCount >= count, timeoutMilliseconds);

    public void Dispose()
    {
        _stopping.Cancel();
        _app.StopAsync().Wait(TimeSpan.FromSeconds(5));
        _app.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        _stopping.Dispose();
    }

    private async Task Handle(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        var headers = context.Request.Headers.Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString())).ToList();
        Received.Enqueue(new ReceivedRequest(context.Request.Method, headers, body.ToArray()));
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
                await context.Response.WriteAsync("answer");
                return;
            default:
                context.Response.StatusCode = Behavior switch
                {
                    ServerBehavior.NotFound404 => 404,
                    ServerBehavior.Unavailable503 => 503,
                    _ => 200,
                };
                await context.Response.WriteAsync("answer");
                return;
        }
    }
}
