using Npgsql;

namespace Tarnelle.Server.Tests;

/// <summary>
/// Where the tests find PostgreSQL: the connection string in TARNELLE_TEST_POSTGRES (.ci/run starts
/// a throw-away cluster and sets it). Each test works in a schema of its own, dropped afterwards.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "TARNELLE_TEST_POSTGRES";

    public static string? SkipReason =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable))
            ? $"no PostgreSQL to test against: {Variable} is not set (.ci/run starts a throw-away cluster when PostgreSQL is installed)"
            : null;

    /// <summary>Runs the body with a connection string whose search path is a fresh schema.</summary>
    public static async Task InFreshSchemaAsync(Func<string, Task> body)
    {
        string admin = Environment.GetEnvironmentVariable(Variable)!;
        string schema = "t" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(admin, $"CREATE SCHEMA {schema}");
        try
        {
            await body(new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema, Pooling = false }.ConnectionString);
        }
        finally
        {
            await ExecuteAsync(admin, $"DROP SCHEMA {schema} CASCADE");
        }
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}

/// <summary>A theory that needs PostgreSQL; skipped, saying why, where there is none.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute() => Skip = TestPostgres.SkipReason;
}

/// <summary>A fact that needs PostgreSQL; skipped, saying why, where there is none.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() => Skip = TestPostgres.SkipReason;
}
