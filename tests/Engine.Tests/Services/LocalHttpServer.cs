/*
 * Serves canned HTTP replies to the web client tests from inside the test process. The constructor
 * finds a port, starts the listener and leaves ServeAsync running in the background. That loop
 * hands each request to its own AnswerAsync task, so a request held open on "/silent" does not
 * stop others from being answered. Dispose ends both the waiting requests and the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarnelle.Engine.Tests.Services;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port. It answers "/hello" with a text, "/status/N"
/// with status N, "/big/N" with N bytes of "x" ("/bigchunked/N" the same without a length), echoes a POST's body, and never answers "/silent".
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer()
    {
        // Another process can take the port between FreePort and Start, so a failed start is tried
        // again with a new port and a new listener. Attempts 0 to 4 are caught; a failure on
        // attempt 5, the sixth, leaves the constructor as an exception.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                _listener.Close();
            }
        }
        // The task is not awaited, because the loop runs until Dispose.
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// Set only by a POST that reaches the echo branch, and before its reply is written, so a test
    /// that has received the reply can read it.
    /// </summary>
    public string? LastContentType { get; private set; }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. The probe is stopped before
    /// returning, so the number is free at that moment but not reserved.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait fail with one of these two exceptions,
            // which is the normal way out of the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        if (path == "/silent")
        {
            // Holds the request without a reply until Dispose cancels the token.
            try { await Task.Delay(Timeout.Infinite, _stop.Token); }
            catch (OperationCanceledException) { }
            return;
        }

        // The path is tested before the method, so a POST to "/hello" gets the greeting, not an
        // echo. A GET that matches no route gets status 200 with an empty body.
        int status = 200;
        string reply = "";
        if (path == "/hello") reply = "hello from the server";
        else if (path.StartsWith("/big/", StringComparison.Ordinal)) reply = new string('x', int.Parse(path["/big/".Length..]));
        else if (path.StartsWith("/bigchunked/", StringComparison.Ordinal)) reply = new string('x', int.Parse(path["/bigchunked/".Length..]));
        else if (path.StartsWith("/status/", StringComparison.Ordinal)) { status = int.Parse(path["/status/".Length..]); reply = "nope"; }
        else if (context.Request.HttpMethod == "POST")
        {
            LastContentType = context.Request.ContentType;
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            reply = "got " + await reader.ReadToEndAsync();
        }

        byte[] body = Encoding.UTF8.GetBytes(reply);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        // The choice has to be made before the first write, which sends the headers. Chunked
        // sending leaves out Content-Length, so the client can't know the size in advance.
        if (path.StartsWith("/bigchunked/", StringComparison.Ordinal)) context.Response.SendChunked = true;
        else context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Cancelling releases the silent requests and ends the loop condition; closing the
        // listener then wakes the loop if it is waiting for a request.
        _stop.Cancel();
        _listener.Close();
    }
}
