using ManorRun.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Xunit;

namespace ManorRun.Tests.App;

/// <summary>
/// The build's own naming rule on small snippets: each row lists, in order, every name the snippet
/// must be reported for; every other name in it must pass.
/// </summary>
public class NamingAnalyzerTests
{
    private static readonly MetadataReference[] References =
    [
        MetadataReference.CreateFromFile(typeof(object).Assembly.Location),
        MetadataReference.CreateFromFile(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "System.Runtime.dll")),
        MetadataReference.CreateFromFile(typeof(FactAttribute).Assembly.Location),
    ];

    /// <summary>
    /// The snippets of <c>NamingSamples.txt</c>, with the names each must be reported for. They are
    /// kept in a text file: the names that break the rules are the point of them, and they would
    /// stand as such in the game's own code if they were written here.
    /// </summary>
    public static TheoryData<string, string> Samples()
    {
        var data = new TheoryData<string, string>();
        string reported = null;
        var snippet = new List<string>();
        void Close()
        {
            if (reported == null) return;
            while (snippet.Count > 0 && snippet[^1].Length == 0) snippet.RemoveAt(snippet.Count - 1);
            data.Add(string.Join("\n", snippet), reported);
            snippet.Clear();
            reported = null;
        }
        foreach (var line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "App", "NamingSamples.txt")))
        {
            if (line.StartsWith("# ", StringComparison.Ordinal)) { Close(); continue; }
            if (line.StartsWith("=== reports: ", StringComparison.Ordinal)) { Close(); reported = line["=== reports: ".Length..]; continue; }
            if (reported != null) snippet.Add(line);
        }
        Close();
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public async Task Reports_exactly_the_names_that_break_the_rules(string source, string reported)
    {
        var tree = CSharpSyntaxTree.ParseText(source);
        var compilation = CSharpCompilation.Create("Snippet", [tree], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var diagnostics = await compilation.WithAnalyzers([new NamingAnalyzer()]).GetAnalyzerDiagnosticsAsync();

        Assert.All(diagnostics, d => Assert.Equal((NamingAnalyzer.DiagnosticId, DiagnosticSeverity.Error), (d.Id, d.Severity)));
        var names = diagnostics.OrderBy(d => d.Location.SourceSpan.Start).Select(d => source.Substring(d.Location.SourceSpan.Start, d.Location.SourceSpan.Length));
        Assert.Equal(reported.Split(' '), names);
    }
}
