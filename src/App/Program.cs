using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Game.Scenes;

DesktopOptions options;
try
{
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
    host.Run(GameScenes.FirstScene, options);
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 1;
}
