namespace Tarnelle.App;

/// <summary>"--server ADDRESS" talks to that game server instead of the settings' one ("" plays offline).</summary>
internal static class ServerOption
{
    /// <summary>Takes the option out of the arguments and gives its address, or null without it.</summary>
    internal static string? Take(ref string[] args) =>
        CommandOptions.TakeValue(ref args, "--server", "an address, such as http://127.0.0.1:8787/");
}
