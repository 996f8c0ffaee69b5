using System.Collections.Concurrent;
using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// How a second start on the same data folder hands its link to the game already running there: a
/// local pipe named after the folder, open only to the same user. The running game listens; each
/// connection brings one line, kept until the main thread takes it (<see cref="DeepLinkIntake.ReceivePending"/>).
/// </summary>
public sealed class LinkPipe : IDisposable
{
    // A link is at most 2 KiB; a sender that goes on longer is cut off and the link refused.
    private const int MaxBytes = DeepLinkMonitor.MaxLinkLength * 4 + 2;

    private static readonly TimeSpan ReadPatience = TimeSpan.FromSeconds(2);

    private static ConcurrentQueue<string> Arrived = new();

    private readonly CancellationTokenSource _stop = new();
    private readonly Task _listening;

    private LinkPipe(string name) => _listening = Task.Run(() => Listen(name, _stop.Token));

    /// <summary>The pipe's name: the same for every start on one data folder, different for another folder.</summary>
    public static string NameFor(string dataFolder)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder)));
        return "tarnelle-links-" + Convert.ToHexStringLower(hash)[..16];
    }

    /// <summary>Starts listening for links on the folder's pipe.</summary>
    public static LinkPipe Open(string dataFolder) => new(NameFor(dataFolder));

    /// <summary>Hands a link to the game running on the folder; false when none answers in time.</summary>
    public static bool Send(string dataFolder, string link, TimeSpan? wait = null)
    {
        try
        {
            using var client = new NamedPipeClientStream(".", NameFor(dataFolder), PipeDirection.Out, PipeOptions.CurrentUserOnly);
            client.Connect(wait ?? TimeSpan.FromSeconds(3));
            byte[] line = Encoding.UTF8.GetBytes(link.ReplaceLineEndings(" ") + "\n");
            client.Write(line);
            client.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Takes the links that arrived so far, oldest first.</summary>
    internal static List<string> TakeArrived()
    {
        var links = new List<string>();
        while (Arrived.TryDequeue(out string? link)) links.Add(link);
        return links;
    }

    internal static void ResetStatics() => Arrived = new();

    // The next connection's end is open before the current one closes: the pipe stops listening
    // whenever no end is open, and a start that had already connected would lose its link.
    private static async Task Listen(string name, CancellationToken stop)
    {
        NamedPipeServerStream? waiting = null;
        try
        {
            waiting = OpenEnd(name);
            while (!stop.IsCancellationRequested)
            {
                await waiting.WaitForConnectionAsync(stop);
                await using NamedPipeServerStream connected = waiting;
                waiting = null;
                waiting = OpenEnd(name);
                string? line = await ReadFrom(connected, stop);
                if (line is not null) Arrived.Enqueue(line);
            }
        }
        catch (OperationCanceledException)
        {
            // The game is closing.
        }
        catch (IOException e)
        {
            Platform.Log.Warning($"Link pipe closed: {e.Message}");
        }
        finally
        {
            if (waiting is not null) await waiting.DisposeAsync();
        }
    }

    private static NamedPipeServerStream OpenEnd(string name) =>
        new(name, PipeDirection.In, NamedPipeServerStream.MaxAllowedServerInstances, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);

    // A sender that connects and then says nothing is given up after a while, so the links behind it still come in.
    private static async Task<string?> ReadFrom(Stream connection, CancellationToken stop)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop);
        patience.CancelAfter(ReadPatience);
        try
        {
            return await ReadLine(connection, patience.Token);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            Platform.Log.Warning("Link pipe: a start connected but sent no link in time");
            return null;
        }
        catch (IOException e)
        {
            Platform.Log.Warning($"Link pipe: {e.Message}");
            return null;
        }
    }

    private static async Task<string?> ReadLine(Stream stream, CancellationToken stop)
    {
        var bytes = new List<byte>();
        var buffer = new byte[512];
        while (bytes.Count <= MaxBytes)
        {
            int read = await stream.ReadAsync(buffer, stop);
            if (read == 0) break;
            int end = Array.IndexOf(buffer, (byte)'\n', 0, read);
            bytes.AddRange(buffer.AsSpan(0, end < 0 ? read : end).ToArray());
            if (end >= 0) break;
        }
        if (bytes.Count > MaxBytes)
        {
            Platform.Log.Warning("Link pipe: a link far over the size any link has was refused");
            return null;
        }
        return bytes.Count == 0 ? null : Encoding.UTF8.GetString(bytes.ToArray());
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listening.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // Stopping is all that was asked.
        }
        _stop.Dispose();
    }
}
