namespace Tarnelle.Game;

/// <summary>The game's page in the store, an address of the settings; without one nothing opens and the log says so.</summary>
public static class StorePage
{
    public static bool Open() => SettingsLink.Open(GameSettings.Current.storePageLink, "store page");
}
