using Tarnelle.Server;

ServerOptions options;
try
{
    options = ServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Tarnelle server: {e.Message}");
    return 2;
}

await using GameServer server = await GameServer.StartAsync(options);
string where = options.Database.Length > 0 ? "PostgreSQL" : Path.Combine(options.DataDirectory, "server.db");
Console.WriteLine($"Tarnelle server on {server.BaseAddress} (data: {where}, store version \"{options.StoreVersion}\")");
Console.WriteLine($"Start the game against it with:  dotnet run --project src/App -- --server {server.BaseAddress}");
Console.WriteLine("Press Ctrl+C to stop.");

using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}
return 0;
