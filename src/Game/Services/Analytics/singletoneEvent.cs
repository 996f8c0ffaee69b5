using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The analytics facade: one operation per kind of player event, reached through a lazy accessor.
/// The sink in use (<see cref="EventMobile"/>) leaves the per-kind events unreported; only a bought
/// shop pack is sent, as the custom event "SpecialPack" with its id.
/// </summary>
public partial class singletoneEvent : Component
{
    public const string SingletonNamePrefix = "(singleton) ";

    private static EventMobile? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    /// <summary>Where custom events go; a local event log unless a test puts another here.</summary>
    public static IAnalyticsService Analytics { get; set; } = new JsonLinesAnalytics();

    /// <summary>The one sink, found in the scenes or made on first use; null once the app is quitting.</summary>
    public static EventMobile? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance == null)
                {
                    List<EventMobile> found = GameObject.FindAll<EventMobile>();
                    if (found.Count > 1) return _instance = found[0];
                    _instance = found.Count == 1 ? found[0] : Create();
                }
                return _instance;
            }
        }
    }

    private static EventMobile Create()
    {
        var obj = new GameObject(SingletonNamePrefix + nameof(EventMobile));
        GameObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<EventMobile>();
    }

    internal static void ResetStatics()
    {
        _instance = null;
        applicationIsQuitting = false;
        Analytics = new JsonLinesAnalytics();
    }

    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnDestroyed() => applicationIsQuitting = true;

    private static void NotOnThisPlatform() => Platform.Log.Info("Not implemeted on this platform");

    public virtual void Init() => NotOnThisPlatform();

    public virtual void EventAdWatched(AWSEventAdWatched whereAdWatched) => NotOnThisPlatform();

    public virtual void EventBoosters(AWSEventBoosterType boosterType, int boosterName, AWSEventBoosterGet where, bool isIn, int amount) => NotOnThisPlatform();

    public virtual void EventDailyPrize(int dayOfDailyPrize) => NotOnThisPlatform();

    public virtual void EventGate(int numberOfGate, AWSEventGateUnlock gateUnlock) => NotOnThisPlatform();

    public virtual void EventGold(string packageType, AWSEventGoldWhereSpent where, bool isIn, int amount) => NotOnThisPlatform();

    public virtual void EventLevel(AWSEventLevelAction levlelAction, int levelNumber, bool isRewind, int XPForLevel) => NotOnThisPlatform();

    public virtual void EventLives(AWSEventLifeGet where, int amount) => NotOnThisPlatform();

    public virtual void EventMessages(string messageType, bool isIn, int amount) => NotOnThisPlatform();

    public virtual void EventRate(string rateCallback) => NotOnThisPlatform();

    public virtual void EventSocialEngagement(string typeOfEngagement) => NotOnThisPlatform();

    /// <summary>A shop pack paid with gold: the custom event carries the pack id only.</summary>
    public void SpecialPackBoughtAnalytics(string package, SpecialPackType specialpacktype) => SendPackBought(package);

    /// <summary>A loyalty pack paid with purple stars: the same event as a gold-paid pack.</summary>
    public void LoyalityPackBoughtAnalytics(string package, LoyalityPackType loyalitypacktype) => SendPackBought(package);

    private static void SendPackBought(string package) =>
        Analytics.LogEvent(EnumFBEvents.SpecialPack.ToString(), new Dictionary<string, string> { ["package"] = package });
}

/// <summary>The analytics sink of this game: the per-kind events are not reported anywhere.</summary>
public sealed class EventMobile : singletoneEvent
{
    public override void Init() { }

    public override void EventAdWatched(AWSEventAdWatched whereAdWatched) { }

    public override void EventBoosters(AWSEventBoosterType boosterType, int boosterName, AWSEventBoosterGet where, bool isIn, int amount) { }

    public override void EventDailyPrize(int dayOfDailyPrize) { }

    public override void EventGate(int numberOfGate, AWSEventGateUnlock gateUnlock) { }

    public override void EventGold(string packageType, AWSEventGoldWhereSpent where, bool isIn, int amount) { }

    public override void EventLevel(AWSEventLevelAction levlelAction, int levelNumber, bool isRewind, int XPForLevel) { }

    public override void EventLives(AWSEventLifeGet where, int amount) { }

    public override void EventMessages(string messageType, bool isIn, int amount) { }

    public override void EventRate(string rateCallback) { }

    public override void EventSocialEngagement(string typeOfEngagement) { }

    protected override void OnFocusChanged(bool focused) { }
}
