using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Game.Scenes;

DesktopOptions options;
string firstScene;
try
{
    firstScene = Tarnelle.App.LevelOption.FirstScene(ref args, GameScenes.FirstScene);
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 2;
}

Tarnelle.App.DesktopServices.Install();
GameScenes.RegisterAll();
try
{
    using var host = new DesktopHost(options.Width, options.Height);
    // After the window's audio is in place, so the audio front made here plays through it.
    StartUp.LoadProfile();
    host.Run(firstScene, options);
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 1;
}
