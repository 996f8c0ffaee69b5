using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>
/// A fresh headless run of the game whose client talks to a scripted server over real HTTP. Frames
/// are stepped only once every request in flight has finished, so what a frame sees does not
/// depend on how fast the machine answers.
/// </summary>
[Collection("Statics")]
public abstract class ClientWorld : IDisposable
{
    public const string Token = "token-for-tests-0123456789";

    protected readonly HeadlessHost Host;
    protected readonly ScriptedServer Server = new();
    protected readonly TrackingWebClient Web;
    protected readonly string DataFolder = Directory.CreateTempSubdirectory("tarnelle-client-").FullName;
    private readonly IWebClient _previousWeb = Platform.Web;

    protected ClientWorld(TimeSpan? timeout = null)
    {
        Host = new HeadlessHost(seed: 7);
        ResetGame();
        Platform.DataFolderPath = DataFolder;
        Web = new TrackingWebClient(new HttpWebClient(timeout ?? TimeSpan.FromSeconds(10)));
        Platform.Web = Web;
        singletoneOmbrelServer.UseAddress(Server.BaseAddress);
    }

    internal static void ResetGame()
    {
        GameStatics.ResetAll();
        // The engine's host leaves the platform's network state as the last test set it.
        Platform.Network = new NetworkReachability();
    }

    protected static singletoneOmbrelServer Client => singletoneOmbrelServer.Instance!;

    /// <summary>This install as one the server has registered already.</summary>
    protected void Registered(string deviceId = "device-1")
    {
        myPlayer.DeviceID = deviceId;
        ServerToken.Keep(Server.BaseAddress, Token);
    }

    /// <summary>The game's launch on its first scene, which makes the start-up requests in its first frames.</summary>
    protected void Launch()
    {
        Tarnelle.Game.Scenes.GameScenes.RegisterAll();
        Host.LoadScene(Tarnelle.Game.Scenes.GameScenes.FirstScene);
    }

    /// <summary>One frame, after every request in flight has finished.</summary>
    protected void Frame()
    {
        Web.Settle(TimeSpan.FromSeconds(20));
        Host.RunFrames(1);
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Frames until the condition holds; false after the given number of frames.</summary>
    protected bool FramesUntil(Func<bool> condition, int maxFrames = 500)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    protected bool Logged(string fragment) => Host.Log.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        ResetGame();
        Host.Dispose();
        Platform.Web = _previousWeb;
        Web.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
