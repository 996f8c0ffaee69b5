namespace Tarnelle.App;

/// <summary>
/// The names the game goes by on the player's machine. Saves and logs are found by them, so they
/// never change: the data folder, the environment variables that move it and the assets, the log file.
/// </summary>
internal static class ProductNames
{
    internal const string Title = "Tarnelle";
    internal const string DataFolder = "Tarnelle";
    internal const string DataFolderVariable = "TARNELLE_DATA_DIR";
    internal const string AssetsVariable = "TARNELLE_ASSETS";
    internal const string LogFile = "tarnelle.log";
}
