using System.Diagnostics;

namespace ManorRun.Server.Tests;

public enum Backend
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The PostgreSQL server of the tests: the one named by MANORRUN_TEST_POSTGRES (a connection
/// string to a database the tests may create databases from, as the CI script passes), or else a
/// throwaway cluster on loopback that <c>.ci/postgres</c> starts for this test run (installing
/// PostgreSQL where it is missing) and stops when the run ends. Either way the PostgreSQL tests run.
/// </summary>
public static class PostgresServer
{
    public const string Variable = "MANORRUN_TEST_POSTGRES";

    static readonly Lazy<string> Started = new(Start);

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : Started.Value;

    static string Start()
    {
        string script = FindScript();
        string dir = Directory.CreateTempSubdirectory("manorrun-test-postgres-").FullName;
        var (code, output, errors) = Run(script, "start", dir);
        if (code != 0 || output.Length == 0)
            throw new InvalidOperationException("no PostgreSQL server could be started for the tests (" + script + " start): " + errors);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Run(script, "stop", dir);
        return output;
    }

    /// <summary>The repository's .ci/postgres, found from the tests' folder upwards.</summary>
    static string FindScript()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, ".ci", "postgres");
            if (File.Exists(path)) return path;
        }
        throw new InvalidOperationException("no .ci/postgres above " + AppContext.BaseDirectory + " to start PostgreSQL with, and " + Variable + " is not set");
    }

    static (int Code, string Output, string Errors) Run(string script, string command, string dir)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { script, command, dir }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return (p.ExitCode, output, errors.Result.Trim());
    }
}

/// <summary>A test of the server suite, run on the backend of its class.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BackendFactAttribute : Xunit.FactAttribute;
