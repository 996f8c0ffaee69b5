using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Game.Scenes;

DesktopOptions options;
int? level;
try
{
    level = Tarnelle.App.LevelOption.Take(ref args);
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 2;
}

Tarnelle.App.DesktopServices.Install();
GameScenes.RegisterAll();
// The level needs the player's saved profile, so it is made ready once the save store is in place.
string firstScene = level is { } number ? Tarnelle.Game.DirectLevelStart.Prepare(number) : GameScenes.FirstScene;
try
{
    using var host = new DesktopHost(options.Width, options.Height);
    host.Run(firstScene, options);
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 1;
}
