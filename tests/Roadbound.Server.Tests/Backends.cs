using System.Reflection;
using Xunit.Sdk;

namespace Roadbound.Server.Tests;

/// <summary>Runs a server test on SQLite, always.</summary>
public sealed class SqliteBackendAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[ServerRig.Sqlite]];
}

/// <summary>
/// Runs a server test on PostgreSQL when ROADBOUND_TEST_POSTGRES names a server to make
/// throwaway databases on (CI starts one); without it the test shows as skipped, saying why.
/// </summary>
public sealed class PostgresBackendAttribute : DataAttribute
{
    public const string Variable = "ROADBOUND_TEST_POSTGRES";

    public PostgresBackendAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"PostgreSQL tests need {Variable} (a connection string that may create databases); .ci/run sets it";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[ServerRig.Postgres]];
}
