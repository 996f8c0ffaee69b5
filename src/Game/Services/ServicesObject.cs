using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The object the game's lasting services live on from start-up: the full-screen ads, the consent
/// request, the achievements, the shop and the social friend layer with its network. It is kept across scene loads, so it is made once per run, by
/// whichever scene comes first.
/// </summary>
public static class ServicesObject
{
    public const string Name = "Services";

    public static GameObject Place()
    {
        var existing = GameObject.Find(Name);
        if (existing != null) return existing;
        var services = new GameObject(Name);
        GameObject.DontDestroyOnLoad(services);
        services.AddComponent<GDPRScript>();
        services.AddComponent<AdBannerManager>();
        services.AddComponent<SingletoneAchievements>();
        services.AddComponent<SingletoneShop>();
        services.AddComponent<singletoneFacebook>();
        singletoneFacebook.Network ??= services.AddComponent<LocalSocialNetwork>();
        return services;
    }
}
