using System.Text;

namespace Tarnelle.Engine.Services;

/// <summary>
/// One web request, completed on a worker thread and polled from the main thread. Until
/// <see cref="IsDone"/> every result is null; afterwards <see cref="Error"/> is null on success, and
/// <see cref="Text"/> and <see cref="Bytes"/> hold the response body whenever a response arrived.
/// </summary>
public sealed class WebRequest
{
    private readonly object _gate = new();
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isDone;
    private string? _error;
    private byte[]? _bytes;
    private string? _text;

    public WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _isDone;

    public string? Error { get { lock (_gate) return _error; } }

    public string? Text { get { lock (_gate) return _text; } }

    public byte[]? Bytes { get { lock (_gate) return _bytes; } }

    /// <summary>Completes when the request is done, whatever its outcome; never faults.</summary>
    public Task Completion => _completion.Task;

    /// <summary>A request that is done with an error and no response.</summary>
    public static WebRequest Failed(string url, string error)
    {
        var request = new WebRequest(url);
        request.Complete(null, null, error);
        return request;
    }

    internal void Complete(byte[]? body, Encoding? encoding, string? error)
    {
        lock (_gate)
        {
            if (_isDone) return;
            _error = error;
            _bytes = body;
            _text = body is null ? null : (encoding ?? Encoding.UTF8).GetString(body);
            _isDone = true;
        }
        _completion.TrySetResult();
    }
}
