namespace Tarnelle.Server.Tests;

/// <summary>
/// A theory that needs a PostgreSQL server, named by the connection string in TARNELLE_TEST_POSTGRES
/// (.ci/run starts a throw-away cluster and sets it); skipped, saying so, where there is none.
/// </summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public const string Variable = "TARNELLE_TEST_POSTGRES";

    public PostgresTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"no PostgreSQL to test against: {Variable} is not set (.ci/run starts a throw-away cluster when PostgreSQL is installed)";
    }
}
