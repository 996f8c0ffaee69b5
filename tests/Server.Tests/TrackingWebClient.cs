using Tarnelle.Engine.Services;

namespace Tarnelle.Server.Tests;

/// <summary>The real web client, with every request it started kept, so a test can let them finish between frames.</summary>
public sealed class TrackingWebClient(HttpWebClient inner) : IWebClient, IDisposable
{
    private readonly List<WebRequest> _started = [];

    public IReadOnlyList<WebRequest> Started { get { lock (_started) return _started.ToList(); } }

    public WebRequest Get(string url) => Track(inner.Get(url));

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Track(inner.PostForm(url, fields));

    /// <summary>Waits, in real time and at most the bound, until every request started so far is done.</summary>
    public void Settle(TimeSpan bound)
    {
        Task all = Task.WhenAll(Started.Select(r => r.Completion));
        if (!all.Wait(bound)) throw new TimeoutException($"requests still running after {bound.TotalSeconds} s");
    }

    private WebRequest Track(WebRequest request)
    {
        lock (_started) _started.Add(request);
        return request;
    }

    public void Dispose() => inner.Dispose();
}
