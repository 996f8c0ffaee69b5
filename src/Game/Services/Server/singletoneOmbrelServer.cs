using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The game's client of its own server: one persistent object that runs one routine per server
/// script over the engine's web requests. A request counts as failed on a transport error, a
/// timeout or a status outside 2xx. Every post that names the device carries, as its last field,
/// the secret token the server issued to this install at registration.
/// </summary>
public sealed partial class singletoneOmbrelServer : Component
{
    public const string NoServer = "no game server";
    public const string NoToken = "no server token";
    public const string RegisterScript = "register.php";

    private static singletoneOmbrelServer? _instance;
    private static readonly object _lock = new();
    private static string? ombrelUrl;

    /// <summary>When true the accessor answers nothing.</summary>
    public static bool applicationIsQuitting;

    /// <summary>Set while the registration post is in flight; posts that need the token wait for it.</summary>
    private bool registering;

    /// <summary>
    /// The base address ending in "/": <c>--server</c> when given, else the settings'
    /// "gameServerAddress". Empty plays offline: every request fails at once, nothing is sent.
    /// </summary>
    public static string OmbrelUrl => ombrelUrl ??= Resolve(GameSettings.Current.gameServerAddress);

    /// <summary>The address given on the command line, in place of the settings'.</summary>
    public static void UseAddress(string address) => ombrelUrl = Resolve(address);

    private static string Resolve(string text)
    {
        string url = ServerAddress.Check(text, out string? refusal);
        if (refusal is not null) Platform.Log.Warning(refusal);
        return url;
    }

    /// <summary>The client found in the scenes or made here; nothing once the app is quitting.</summary>
    public static singletoneOmbrelServer? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance == null) _instance = GameObject.FindFirst<singletoneOmbrelServer>();
                if (_instance == null && GameObject.FindAll<singletoneOmbrelServer>().Count <= 1)
                {
                    var holder = new GameObject("(singletonOmbrel) " + nameof(singletoneOmbrelServer));
                    _instance = holder.AddComponent<singletoneOmbrelServer>();
                    Platform.Log.Info("type of singleton: " + nameof(singletoneOmbrelServer));
                    GameObject.DontDestroyOnLoad(holder);
                }
                return _instance;
            }
        }
    }

    internal static void ResetStatics()
    {
        _instance = null;
        ombrelUrl = null;
        applicationIsQuitting = false;
    }

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        savingList = [];
    }

    // Requests.

    /// <summary>Registers this install when the server has not issued it a token yet.</summary>
    public void RegisterIfNeeded()
    {
        if (OmbrelUrl.Length == 0 || registering || ServerToken.For(OmbrelUrl) is not null) return;
        StartRoutine(Register());
    }

    private IEnumerator Register()
    {
        registering = true;
        string baseAddress = OmbrelUrl;
        WebRequest www = Platform.Web.PostForm(baseAddress + RegisterScript, [new("deviceID", ServerDevice.EnsureId())]);
        yield return Wait.Until(() => www.IsDone);
        registering = false;
        if (www.Error is not null)
        {
            string why = www.Error.StartsWith("HTTP 409", StringComparison.Ordinal)
                ? "the server already knows this device, and this install has lost its token"
                : www.Error;
            Platform.Log.Warning($"Registration with the game server failed ({why}); requests that name the device are not sent.");
            yield break;
        }
        string token = (www.Text ?? "").Trim();
        if (!ServerToken.IsWellFormed(token))
        {
            Platform.Log.Warning($"The game server's registration reply is no token: {ServerText.ForLog(www.Text)}");
            yield break;
        }
        ServerToken.Keep(baseAddress, token);
        Platform.Log.Info("registered with the game server at " + baseAddress);
    }

    /// <summary>Holds a routine whose post needs the token until the registration has ended.</summary>
    private IEnumerator AfterRegistration()
    {
        if (registering) yield return Wait.While(() => registering);
    }

    private static WebRequest Get(string script) =>
        OmbrelUrl.Length == 0 ? WebRequest.Failed(script, NoServer) : Platform.Web.Get(OmbrelUrl + script);

    /// <summary>
    /// Posts the fields in the order given; a post that names the device gets the token last, and
    /// fails at once without one.
    /// </summary>
    private static WebRequest Post(string script, params (string Name, string Value)[] fields)
    {
        if (OmbrelUrl.Length == 0) return WebRequest.Failed(script, NoServer);
        var form = fields.Select(f => KeyValuePair.Create(f.Name, f.Value)).ToList();
        if (fields.Any(f => f.Name == "deviceID"))
        {
            string? token = ServerToken.For(OmbrelUrl);
            if (token is null) return WebRequest.Failed(script, NoToken);
            form.Add(KeyValuePair.Create("token", token));
        }
        return Platform.Web.PostForm(OmbrelUrl + script, form);
    }

    /// <summary>Checks for completion on the frame it is asked and on every frame after.</summary>
    private static IEnumerator Poll(WebRequest www)
    {
        while (!www.IsDone) yield return null;
    }

    private static IEnumerator WaitFor(WebRequest www)
    {
        if (!www.IsDone) yield return Wait.Until(() => www.IsDone);
    }

    private static void WarnOnError(WebRequest www, string what)
    {
        if (www.Error is not null) Platform.Log.Warning(what + www.Error);
    }
}
