using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;

DesktopOptions options;
int? level;
string? server;
string? link;
bool installLinkHandler;
bool offline;
try
{
    level = Tarnelle.App.LevelOption.Take(ref args);
    server = Tarnelle.App.ServerOption.Take(ref args);
    link = Tarnelle.App.LinkOptions.TakeLink(ref args);
    installLinkHandler = Tarnelle.App.LinkOptions.TakeInstall(ref args);
    offline = Tarnelle.App.OfflineOption.Take(ref args);
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 2;
}

if (installLinkHandler) return Tarnelle.App.LinkOptions.InstallHandler();

// The window library crashes the process without a display, so say what is missing instead.
if (DisplayCheck.Missing() is { } missing)
{
    Console.Error.WriteLine($"Tarnelle: {missing}; to play without a screen, run under a virtual display: xvfb-run dotnet run --project src/App");
    return 1;
}

if (!Tarnelle.App.DesktopServices.Install())
{
    // Another game runs on this data folder: it takes the link, and this start ends.
    if (link is null) return 1;
    bool handed = Tarnelle.Game.LinkPipe.Send(Tarnelle.Engine.Services.Platform.DataFolderPath, link);
    Console.Error.WriteLine(handed ? "Tarnelle: the link went to the game already running." : "Tarnelle: the running game did not take the link.");
    return handed ? 0 : 1;
}
using var linkPipe = Tarnelle.Game.LinkPipe.Open(Tarnelle.Engine.Services.Platform.DataFolderPath);
Platform.Network = offline ? NetworkReachability.Offline() : NetworkReachability.FromInterfaces();
// The game's effects take a few tenths of a second to build: they are built while the window opens
// (each lands in the look cache, where the audio front finds it).
_ = Task.Run(Tarnelle.Game.SoundLibrary.Prebuild);
// So are the splash's pictures, and the settings the first scene's services read.
_ = Task.Run(Tarnelle.Game.Scenes.LoadingScreens.PrebuildLooks);
_ = Task.Run(() => Tarnelle.Game.GameSettings.Current);
if (server is not null) Tarnelle.Game.singletoneOmbrelServer.UseAddress(server);
if (link is not null) Tarnelle.Game.DeepLinkIntake.Receive(link);
GameScenes.RegisterAll();
// A level asked for on the command line opens after the whole launch, in place of the title.
Tarnelle.Game.initialLoad.levelToOpen = level ?? 0;
try
{
    // The first scene makes the audio front, after the window's audio is in place.
    using var host = new DesktopHost(Tarnelle.App.ProductNames.Title, options.Width, options.Height);
    host.Run(GameScenes.FirstScene, options);
    // Reminders set on the way out are written before the process ends.
    Tarnelle.Game.singletoneLocalNotification.WaitForPending(TimeSpan.FromSeconds(5));
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 1;
}
