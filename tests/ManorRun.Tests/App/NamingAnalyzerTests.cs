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

    [Theory]
    // Types: underscores, all capitals and a C before the name; acronyms of two letters are words.
    [InlineData("class CGameManager { } class S_WEAPONSTATS { } class RPG { } class RunController { } class Cat { } class CSVTable { } class UI { } interface IEnemy { }",
        "CGameManager S_WEAPONSTATS RPG")]
    // Enum members: underscores and all capitals; short and key names are fine.
    [InlineData("enum E_FOO { BAR_BAZ, RPG, _AMOUNT_ENTRIES, C4, A, X, F10, Pistol }",
        "E_FOO BAR_BAZ RPG _AMOUNT_ENTRIES")]
    // Fields: type prefixes, with or without the leading underscore, and underscores inside the name.
    [InlineData("""
        class Level
        {
            object oPrefPlayer; int[] lstWallSprites; object scrMenucontroller; int matShaderColorRed; int[] aInputsUi;
            bool _bIsDead; float fSpeed; string strName; int prefDoor; int effSmoke; int arrRooms;
            public int Some_Name; const int MAX_SPEED = 1; public int _visible;
            int _camelField; public int Id; int strength; float alpha; bool bx; int aB; public static int Of;
        }
        """,
        "oPrefPlayer lstWallSprites scrMenucontroller matShaderColorRed aInputsUi _bIsDead fSpeed strName prefDoor effSmoke arrRooms Some_Name MAX_SPEED _visible")]
    // Methods, properties, events and local functions with underscores; Main is the entry point.
    [InlineData("""
        class Hud
        {
            public int Id { get; set; } public int Coin_Count => 0; int oScore => 0; event System.Action On_Death;
            void Update_Bar() { } static void Main() { }
            int Draw() { int Local_Sum() => 1; int LocalSum() => 2; return Local_Sum() + LocalSum(); }
        }
        """,
        "Coin_Count oScore On_Death Update_Bar Local_Sum")]
    // Parameters and every kind of local.
    [InlineData("""
        class Player
        {
            Player(int bAlive) { }
            void Hit(int fDamage, int amount)
            {
                var oEnemy = 1; int aCount = 2, total = 3;
                foreach (var arrItem in new int[0]) { }
                if (amount is int bDead) { }
                try { } catch (System.Exception effError) { }
                var (lstA, b) = (1, 2);
                System.Func<int, int> grow = oValue => oValue + 1;
            }
        }
        """,
        "bAlive fDamage oEnemy aCount arrItem bDead effError lstA oValue")]
    // Test names read as sentences; overrides and explicit implementations keep the names they inherit.
    [InlineData("""
        public class RunTests
        {
            [Xunit.Fact] public void Dies_on_spikes() { }
            [Xunit.Theory] public void Scores_by_distance(int metres) { }
            public void Not_a_test() { }
        }
        class Enemy { public virtual void On_Hit(int oWho) { } public virtual int Hit_Points => 0; }
        class Bat : Enemy { public override void On_Hit(int oWho) { } public override int Hit_Points => 1; }
        interface IHittable { void Take_Hit(int bCrit); }
        class Crate : IHittable { void IHittable.Take_Hit(int bCrit) { } }
        record Score(int Value, int Best);
        """,
        "Not_a_test On_Hit oWho Hit_Points Take_Hit bCrit")]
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
