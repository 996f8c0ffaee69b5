using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Game.Scenes;

DesktopOptions options;
int? level;
string? server;
string? link;
bool installLinkHandler;
try
{
    level = Tarnelle.App.LevelOption.Take(ref args);
    server = Tarnelle.App.ServerOption.Take(ref args);
    link = Tarnelle.App.LinkOptions.TakeLink(ref args);
    installLinkHandler = Tarnelle.App.LinkOptions.TakeInstall(ref args);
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
// The game's sounds take a few tenths of a second to build: they are built while the window opens
// (each lands in the look cache, where the audio front finds it).
_ = Task.Run(Tarnelle.Game.SoundLibrary.Prebuild);
if (server is not null) Tarnelle.Game.singletoneOmbrelServer.UseAddress(server);
if (link is not null) Tarnelle.Game.DeepLinkIntake.Receive(link);
GameScenes.RegisterAll();
try
{
    using var host = new DesktopHost(Tarnelle.App.ProductNames.Title, options.Width, options.Height);
    // After the window's audio is in place, so the audio front made here plays through it; a level
    // opened from the command line builds on the profile read here, as one opened from the title.
    StartUp.LoadProfile();
    StartUp.AskGameServer();
    string firstScene = level is { } number ? Tarnelle.Game.DirectLevelStart.Prepare(number) : GameScenes.FirstScene;
    host.Run(firstScene, options);
    // Reminders set on the way out are written before the process ends.
    Tarnelle.Game.singletoneLocalNotification.WaitForPending(TimeSpan.FromSeconds(5));
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"Tarnelle: {ex.Message}");
    return 1;
}
