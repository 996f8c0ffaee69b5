/*
 * Each call opens its own connection through OpenAsync, binds its values in Command and disposes
 * both at the end; ExecuteAsync and ScalarAsync wrap that path for statements and single values,
 * while the list queries walk a reader themselves. The store holds only a connection factory, so
 * all data lives in the database between calls. An instance comes from OpenSqliteAsync or
 * OpenPostgresAsync, which create the tables before handing it out. The ranking order is written
 * twice in RankingAsync, as a comparison and as an ORDER BY, and the two must agree.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tarnelle.Server;

/// <summary>One row of the world ranking as the store orders it.</summary>
public sealed record RankedPlayer(int Rank, int Levels, int XP, string Name);

/// <summary>One feedback message as it was received.</summary>
public sealed record FeedbackEntry(long ReceivedAtMs, string Email, string Message);

/// <summary>
/// Everything the server keeps: devices with the hash of their token, one ranking row per device,
/// feedback. The same SQL runs on SQLite and PostgreSQL, and every value travels as a parameter.
/// </summary>
public sealed class ServerStore
{
    public const int RankingSize = 99;

    /// <summary>
    /// Makes a new, unopened connection per call, so concurrent calls do not share one; the method
    /// that asked for it disposes it.
    /// </summary>
    private readonly Func<DbConnection> _connect;

    private ServerStore(Func<DbConnection> connect) => _connect = connect;

    /// <summary>DIR/server.db, made when missing.</summary>
    public static async Task<ServerStore> OpenSqliteAsync(string directory)
    {
        Directory.CreateDirectory(directory);
        string file = Path.Combine(directory, "server.db");
        // ReadWriteCreate makes a missing file but not a missing folder, hence the CreateDirectory
        // first. For up to 30 seconds a command keeps retrying while another connection holds the
        // lock.
        string connection = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 30 }.ToString();
        var store = new ServerStore(() => new SqliteConnection(connection));
        // WAL mode is recorded in the database file, so setting it once covers later connections;
        // it lets reads go on during a write.
        await store.ExecuteAsync("PRAGMA journal_mode=WAL");
        await store.CreateTablesAsync();
        return store;
    }

    /// <summary>
    /// The database named in the connection string must exist already, since only tables are
    /// created here.
    /// </summary>
    public static async Task<ServerStore> OpenPostgresAsync(string connectionString)
    {
        var store = new ServerStore(() => new NpgsqlConnection(connectionString));
        await store.CreateTablesAsync();
        return store;
    }

    /// <summary>
    /// Runs at each opening and leaves existing tables alone, so a column added to this text does
    /// not reach a table that is already there.
    /// </summary>
    private Task CreateTablesAsync() => ExecuteAsync("""
        CREATE TABLE IF NOT EXISTS devices (device_id TEXT PRIMARY KEY, token_sha256 TEXT NOT NULL, registered_ms BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS rankings (device_id TEXT PRIMARY KEY, xp BIGINT NOT NULL, levels INTEGER NOT NULL, name TEXT NOT NULL, reached_ms BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS feedback (received_ms BIGINT NOT NULL, email TEXT NOT NULL, message TEXT NOT NULL);
        """);

    /// <summary>Adds a device; false when the id is known already.</summary>
    public async Task<bool> AddDeviceAsync(string deviceId, string tokenSha256, long nowMs) =>
        await ExecuteAsync("INSERT INTO devices (device_id, token_sha256, registered_ms) VALUES (@id, @hash, @now) ON CONFLICT (device_id) DO NOTHING",
            ("@id", deviceId), ("@hash", tokenSha256), ("@now", nowMs)) == 1;

    /// <summary>
    /// Null means the device is unknown: the column is NOT NULL, so a known device has a hash.
    /// </summary>
    public async Task<string?> TokenHashAsync(string deviceId) =>
        await ScalarAsync("SELECT token_sha256 FROM devices WHERE device_id = @id", ("@id", deviceId)) as string;

    /// <summary>The device's experience, levels and name; the time moves only when the score does, so ties go to who got there first.</summary>
    public Task SaveRankingAsync(string deviceId, int xp, int levels, string name, long nowMs) => ExecuteAsync("""
        INSERT INTO rankings (device_id, xp, levels, name, reached_ms) VALUES (@id, @xp, @levels, @name, @now)
        ON CONFLICT (device_id) DO UPDATE SET
            reached_ms = CASE WHEN rankings.xp = excluded.xp AND rankings.levels = excluded.levels THEN rankings.reached_ms ELSE excluded.reached_ms END,
            xp = excluded.xp, levels = excluded.levels, name = excluded.name
        """, ("@id", deviceId), ("@xp", (long)xp), ("@levels", levels), ("@name", name), ("@now", nowMs));

    /// <summary>The device's place (1 for the best; 0 when it has no row) and the best <see cref="RankingSize"/> players.</summary>
    public async Task<(int Rank, List<RankedPlayer> Players)> RankingAsync(string deviceId)
    {
        // Counts the rows ahead of this device and adds 1. With A and B both at 500 xp and 10
        // levels, A since 1000 and B since 2000, only A is ahead of B, so B gets 2. The device id
        // settles equal times, so no two rows share a place.
        object? place = await ScalarAsync("""
            SELECT COUNT(*) + 1 FROM rankings other, rankings me WHERE me.device_id = @id AND (
                other.xp > me.xp OR (other.xp = me.xp AND other.levels > me.levels)
                OR (other.xp = me.xp AND other.levels = me.levels AND (other.reached_ms < me.reached_ms
                    OR (other.reached_ms = me.reached_ms AND other.device_id < me.device_id))))
            """, ("@id", deviceId));
        // A device without a row joins to nothing, so the query above counts 0 and yields 1, the
        // best player's place; this check tells the two apart.
        bool listed = await ScalarAsync("SELECT COUNT(*) FROM rankings WHERE device_id = @id", ("@id", deviceId)) is { } n && Convert.ToInt64(n) > 0;
        var players = new List<RankedPlayer>();
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = Command(connection,
            "SELECT xp, levels, name FROM rankings ORDER BY xp DESC, levels DESC, reached_ms ASC, device_id ASC LIMIT @size", ("@size", RankingSize));
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        // The rank is the list's length before the add plus 1, which relies on the ORDER BY above.
        // Convert takes whichever integer type the database driver returns.
        while (await reader.ReadAsync())
            players.Add(new RankedPlayer(players.Count + 1, Convert.ToInt32(reader.GetValue(1)), (int)Convert.ToInt64(reader.GetValue(0)), reader.GetString(2)));
        return (listed ? (int)Convert.ToInt64(place) : 0, players);
    }

    public Task AddFeedbackAsync(string email, string message, long nowMs) =>
        ExecuteAsync("INSERT INTO feedback (received_ms, email, message) VALUES (@now, @email, @message)", ("@now", nowMs), ("@email", email), ("@message", message));

    public async Task<List<FeedbackEntry>> FeedbackAsync()
    {
        var entries = new List<FeedbackEntry>();
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = Command(connection, "SELECT received_ms, email, message FROM feedback ORDER BY received_ms");
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) entries.Add(new FeedbackEntry(Convert.ToInt64(reader.GetValue(0)), reader.GetString(1), reader.GetString(2)));
        return entries;
    }

    private async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = _connect();
        await connection.OpenAsync();
        return connection;
    }

    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the affected row count, which AddDeviceAsync reads as 1 for an insert and 0 for a
    /// skipped conflict.
    /// </summary>
    private async Task<int> ExecuteAsync(string sql, params (string, object)[] parameters)
    {
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = Command(connection, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    private async Task<object?> ScalarAsync(string sql, params (string, object)[] parameters)
    {
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = Command(connection, sql, parameters);
        return await command.ExecuteScalarAsync();
    }
}
