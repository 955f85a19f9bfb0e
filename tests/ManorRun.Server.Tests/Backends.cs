using Xunit.Abstractions;
using Xunit.Sdk;

namespace ManorRun.Server.Tests;

public enum Backend
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The PostgreSQL server of the tests: the connection string (to a database the tests may create
/// databases from) in MANORRUN_TEST_POSTGRES. Without it the PostgreSQL tests are skipped, unless
/// MANORRUN_TEST_POSTGRES_REQUIRED is set (as the CI script does): then they fail.
/// </summary>
public static class PostgresServer
{
    public const string Variable = "MANORRUN_TEST_POSTGRES";
    public const string RequiredVariable = "MANORRUN_TEST_POSTGRES_REQUIRED";

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s
        ? s
        : throw new InvalidOperationException(Variable + " is not set, but " + RequiredVariable + " says the PostgreSQL tests must run");

    public static string SkipReason => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 }
                                       || Environment.GetEnvironmentVariable(RequiredVariable) is { Length: > 0 }
        ? null
        : Variable + " is not set: no PostgreSQL server to test against";
}

/// <summary>A test of the server suite: run on the class's backend, and skipped on PostgreSQL when no server is given.</summary>
[XunitTestCaseDiscoverer("ManorRun.Server.Tests.BackendFactDiscoverer", "ManorRun.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class BackendFactAttribute : FactAttribute;

/// <summary>Classes of the suite that run against PostgreSQL carry this.</summary>
public interface IPostgresSuite;

public sealed class BackendFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        var display = options.MethodDisplayOrDefault();
        var displayOptions = options.MethodDisplayOptionsOrDefault();
        bool postgres = typeof(IPostgresSuite).IsAssignableFrom(method.TestClass.Class.ToRuntimeType());
        string skip = postgres ? PostgresServer.SkipReason : null;
        if (skip != null) return [new XunitSkippedDataRowTestCase(diagnostics, display, displayOptions, method, skip)];
        return [new XunitTestCase(diagnostics, display, displayOptions, method)];
    }
}
