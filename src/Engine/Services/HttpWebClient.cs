using System.Net.Sockets;
using System.Text;

namespace Tarnelle.Engine.Services;

/// <summary>
/// Web requests over HttpClient, each bounded by one timeout and one reply size. A reply with a
/// status outside 2xx is an error (its body kept, so it can be logged); a reply larger than the cap
/// is an error with no body, so no caller can mistake a cut-off page for an answer.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);
    public const int DefaultMaxReplyBytes = 64 * 1024;

    private readonly HttpClient _http;

    public HttpWebClient(TimeSpan? timeout = null, HttpMessageHandler? handler = null, int maxReplyBytes = DefaultMaxReplyBytes)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxReplyBytes = maxReplyBytes;
        // The request's own cancellation enforces the timeout, so it can be told apart from other failures.
        _http = new HttpClient(handler ?? new SocketsHttpHandler()) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }

    public int MaxReplyBytes { get; }

    public WebRequest Get(string url) => Start(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var copy = fields.ToArray();
        return Start(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(copy) });
    }

    public void Dispose() => _http.Dispose();

    private WebRequest Start(string url, Func<HttpRequestMessage> build)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            return WebRequest.Failed(url, $"Invalid address \"{url}\"");
        var request = new WebRequest(url);
        HttpRequestMessage message = build();
        _ = Task.Run(() => RunAsync(request, message));
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpRequestMessage message)
    {
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using (message)
            using (HttpResponseMessage response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false))
            {
                byte[]? body = await ReadCappedAsync(response.Content, timeout.Token).ConfigureAwait(false);
                if (body is null)
                {
                    request.Complete(null, null, $"Reply larger than {MaxReplyBytes} bytes");
                    return;
                }
                string? error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
                request.Complete(body, EncodingOf(response), error);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            request.Complete(null, null, $"Request timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e) when (e.InnerException is SocketException socket)
        {
            request.Complete(null, null, $"Cannot connect to destination host: {socket.SocketErrorCode}");
        }
        catch (Exception e)
        {
            request.Complete(null, null, $"Request failed: {e.Message}");
        }
    }

    /// <summary>The whole body, or null as soon as it proves larger than the cap.</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxReplyBytes) return null;
        using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > MaxReplyBytes) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private static Encoding? EncodingOf(HttpResponseMessage response)
    {
        string? charset = response.Content.Headers.ContentType?.CharSet;
        if (string.IsNullOrEmpty(charset)) return null;
        try
        {
            return Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
