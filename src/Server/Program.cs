/*
 * Runs the server from the command line until it is asked to stop. Exit code 2 means bad
 * arguments, 1 a port or database that could not be opened, and 0 a normal stop.
 */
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

// Declared outside the try so that the lines after it can use the server; each catch returns, so
// it is assigned by then.
GameServer server;
try
{
    server = await GameServer.StartAsync(options);
}
catch (IOException e)
{
    Console.Error.WriteLine($"Tarnelle server: cannot listen on 127.0.0.1:{options.Port}: {e.Message}");
    return 1;
}
catch (System.Data.Common.DbException e)
{
    Console.Error.WriteLine($"Tarnelle server: cannot open the database: {e.Message}");
    return 1;
}
string where = options.Database.Length > 0 ? "PostgreSQL" : Path.Combine(options.DataDirectory, "server.db");
Console.WriteLine($"Tarnelle server on {server.BaseAddress} (data: {where}, store version \"{options.StoreVersion}\")");
Console.WriteLine($"Start the game against it with:  dotnet run --project src/App -- --server {server.BaseAddress}");
Console.WriteLine("Press Ctrl+C to stop.");

// Ctrl+C and SIGTERM stop the host; the store needs no closing beyond that.
await server.WaitForShutdownAsync();
await server.DisposeAsync();
return 0;
