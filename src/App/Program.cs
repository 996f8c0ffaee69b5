using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;

DesktopOptions options;
int? level;
string? server;
bool offline;
try
{
    level = Tarnelle.App.LevelOption.Take(ref args);
    server = Tarnelle.App.ServerOption.Take(ref args);
    offline = Tarnelle.App.OfflineOption.Take(ref args);
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 2;
}

// The window library crashes the process without a display, so say what is missing instead.
if (DisplayCheck.Missing() is { } missing)
{
    Console.Error.WriteLine($"Tarnelle: {missing}; to play without a screen, run under a virtual display: xvfb-run dotnet run --project src/App");
    return 1;
}

if (!Tarnelle.App.DesktopServices.Install()) return 1;
Platform.Network = offline ? NetworkReachability.Offline() : NetworkReachability.FromInterfaces();
// The game's sounds take a few tenths of a second to build: they are built while the window opens
// (each lands in the look cache, where the audio front finds it).
_ = Task.Run(Tarnelle.Game.SoundLibrary.Prebuild);
if (server is not null) Tarnelle.Game.singletoneOmbrelServer.UseAddress(server);
GameScenes.RegisterAll();
// A level asked for on the command line opens after the whole launch, in place of the title.
Tarnelle.Game.initialLoad.levelToOpen = level ?? 0;
try
{
    // The first scene makes the audio front, after the window's audio is in place.
    using var host = new DesktopHost(Tarnelle.App.ProductNames.Title, options.Width, options.Height);
    host.Run(GameScenes.FirstScene, options);
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 1;
}
