using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tarnelle.Server.Tests;

/// <summary>What the scripted server does for one path.</summary>
public sealed record Reply
{
    public int Status { get; init; } = 200;
    public string Body { get; init; } = "";
    /// <summary>Bytes sent instead of the text body (a picture).</summary>
    public byte[]? Bytes { get; init; }
    public TimeSpan Delay { get; init; }
    /// <summary>The reply waits until this completes (for answers that must come late).</summary>
    public Task? Gate { get; init; }
    /// <summary>The connection is cut instead of answered.</summary>
    public bool Drop { get; init; }
}

/// <summary>One request as it arrived: the body is kept raw, so the order of form fields shows.</summary>
public sealed record Received(string Method, string Path, string? ContentType, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The form fields in the order sent, decoded.</summary>
    public List<(string Name, string Value)> Fields =>
        Text.Length == 0 ? [] : Text.Split('&').Select(pair =>
        {
            string[] parts = pair.Split('=', 2);
            return (WebUtility.UrlDecode(parts[0]), WebUtility.UrlDecode(parts.Length > 1 ? parts[1] : ""));
        }).ToList();
}

/// <summary>A real HTTP server on 127.0.0.1 at an ephemeral port, answering each path as scripted (else 404) and recording every request.</summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, Reply> _script = new();
    private readonly ConcurrentQueue<Received> _received = new();
    private readonly CancellationTokenSource _stop = new();

    public ScriptedServer()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(AnswerAsync);
        _app.StartAsync().GetAwaiter().GetResult();
        string address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseAddress = address.TrimEnd('/') + "/";
    }

    public string BaseAddress { get; }

    public IReadOnlyList<Received> Requests => _received.ToArray();

    public void Script(string script, Reply reply) => _script[script] = reply;

    public IReadOnlyList<Received> To(string script) => Requests.Where(r => r.Path == "/" + script).ToList();

    private async Task AnswerAsync(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        string path = context.Request.Path.Value ?? "/";
        _received.Enqueue(new Received(context.Request.Method, path, context.Request.ContentType, body.ToArray()));
        if (!_script.TryGetValue(path.TrimStart('/'), out Reply? reply))
        {
            context.Response.StatusCode = 404;
            return;
        }
        try
        {
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
            if (reply.Gate is not null) await reply.Gate.WaitAsync(_stop.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (reply.Drop)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = reply.Status;
        if (reply.Bytes is { } bytes)
        {
            context.Response.ContentType = "application/octet-stream";
            await context.Response.Body.WriteAsync(bytes);
            return;
        }
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(reply.Body, Encoding.UTF8);
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
