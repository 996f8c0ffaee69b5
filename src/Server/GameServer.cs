/*
 * Starts the HTTP server and owns the running web application. StartAsync opens the store,
 * configures Kestrel, maps the scripts and starts listening, and only then wraps the result in a
 * GameServer. The caller waits on WaitForShutdownAsync and afterwards disposes the instance, which
 * stops the host before releasing it.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Tarnelle.Server;

/// <summary>The game's server on 127.0.0.1 only: Kestrel, the scripts of <see cref="Scripts"/> and one store.</summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>
    /// Shared by Kestrel's limit and the early check in Scripts, so both refuse at the same size.
    /// </summary>
    public const long MaxBodyBytes = 1024 * 1024;

    private readonly WebApplication _app;

    private GameServer(WebApplication app, ServerStore store, string baseAddress)
    {
        _app = app;
        Store = store;
        BaseAddress = baseAddress;
    }

    public ServerStore Store { get; }

    /// <summary>The address the game is given, such as "http://127.0.0.1:8787/".</summary>
    public string BaseAddress { get; }

    public static async Task<GameServer> StartAsync(ServerOptions options, TimeProvider? clock = null)
    {
        // A non-empty connection string chooses PostgreSQL, and the data directory is then not
        // used here. Opening comes first, so a database failure ends the start before any port is
        // bound.
        ServerStore store = options.Database.Length > 0
            ? await ServerStore.OpenPostgresAsync(options.Database)
            : await ServerStore.OpenSqliteAsync(options.DataDirectory);

        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        WebApplication app = builder.Build();
        new Scripts(store, options.StoreVersion, clock ?? TimeProvider.System).Map(app);
        await app.StartAsync();

        // Read only after the start, because port 0 lets the system pick a free port and the bound
        // address is known only then. The trimming below leaves exactly one slash at the end.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new GameServer(app, store, address.TrimEnd('/') + "/");
    }

    /// <summary>Completes once the process is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
