/*
 * Reports names that break the project's naming rules, as errors under one diagnostic id. Declared
 * members arrive as symbols in AnalyzeMember, which asks MemberProblem for the broken rule;
 * locals, parameters and local functions arrive as syntax nodes in AnalyzeLocal. On both paths a
 * null problem means the name is accepted, and any other value is the rule text put into the
 * message. Names imposed by an override or an explicit interface implementation are exempt on
 * both. The callbacks keep no state between calls, because the compiler may run them in parallel.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace ManorRun.Analyzers;

/// <summary>
/// Reports the old names that the .editorconfig naming styles let through: <c>E_FOO</c>, <c>CGameManager</c>,
/// SCREAMING_CASE enum members, <c>Some_Name</c> members, and type prefixes on variables such as
/// <c>oPrefPlayer</c>, <c>lstWallSprites</c> or <c>bIsDead</c>.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NamingAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "MR0001";

    private const string TypeRule = "types are PascalCase without prefixes or underscores";
    private const string EnumMemberRule = "enum members are PascalCase, neither all capitals nor with underscores";
    private const string MemberRule = "members are PascalCase without underscores";
    private const string FieldRule = "fields are PascalCase or _camelCase without further underscores";
    private const string PrefixRule = "names carry no type prefix such as o, a, b, f, lst, scr, mat or pref";

    /// <summary>
    /// {0} receives the offending name and {1} one of the rule texts above, so a new rule needs a
    /// new text but no new descriptor.
    /// </summary>
    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Name breaks the naming rules",
        "'{0}' breaks the naming rules: {1}",
        "Naming",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// A prefix counts only when an upper-case letter follows it: strName is reported, while
    /// strength and a bare str pass.
    /// </summary>
    private static readonly string[] WordPrefixes = ["oPref", "pref", "lst", "scr", "mat", "str", "arr", "eff"];

    /// <summary>
    /// Roslyn rejects a report whose descriptor is not listed here, so a second descriptor must be
    /// added to this array too.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(AnalyzeMember,
            SymbolKind.NamedType, SymbolKind.Field, SymbolKind.Property, SymbolKind.Method, SymbolKind.Event);
        // Locals, parameters and local functions are not members, so they are found in the syntax.
        context.RegisterSyntaxNodeAction(AnalyzeLocal,
            SyntaxKind.Parameter, SyntaxKind.VariableDeclarator, SyntaxKind.SingleVariableDesignation,
            SyntaxKind.ForEachStatement, SyntaxKind.CatchDeclaration, SyntaxKind.LocalFunctionStatement);
    }

    private static void AnalyzeMember(SymbolAnalysisContext context)
    {
        var symbol = context.Symbol;
        // Implicit symbols, such as the backing fields of auto-properties, have no name that a
        // programmer chose.
        if (symbol.IsImplicitlyDeclared || IsInherited(symbol)) return;
        // Taking the first source location means a partial type declared in several places is
        // reported once.
        var location = symbol.Locations.FirstOrDefault(l => l.IsInSource);
        var problem = location == null ? null : MemberProblem(symbol);
        if (problem != null) context.ReportDiagnostic(Diagnostic.Create(Rule, location, symbol.Name, problem));
    }

    private static string MemberProblem(ISymbol symbol)
    {
        var name = symbol.Name;
        // The order of the cases matters: enum members are fields too, so their case must come
        // before the general field case.
        switch (symbol)
        {
            case INamedTypeSymbol:
                return name.Contains('_') || IsAllCapitals(name) || HasClassPrefix(name) ? TypeRule : null;
            case IFieldSymbol { ContainingType.TypeKind: TypeKind.Enum }:
                return name.Contains('_') || IsAllCapitals(name) ? EnumMemberRule : null;
            case IFieldSymbol field:
                if (HasTypePrefix(name)) return PrefixRule;
                // Private and internal fields may start with an underscore: a private _speed
                // passes and _max_speed fails, while a public or protected _speed fails as well.
                var hidden = field.DeclaredAccessibility is Accessibility.Private or Accessibility.Internal;
                return (hidden ? name.TrimStart('_') : name).Contains('_') ? FieldRule : null;
            case IPropertySymbol:
                return HasTypePrefix(name) ? PrefixRule : name.Contains('_') ? MemberRule : null;
            case IMethodSymbol method:
                // Ordinary leaves out accessors and operators, whose metadata names, such as
                // get_Speed and op_Addition, contain underscores by design.
                return method.MethodKind == MethodKind.Ordinary && name != "Main" && !IsTest(method) && name.Contains('_')
                    ? MemberRule : null;
            default:
                return name.Contains('_') ? MemberRule : null;
        }
    }

    private static void AnalyzeLocal(SyntaxNodeAnalysisContext context)
    {
        // Local functions are checked for underscores only and the other kinds for type prefixes
        // only, so a local named max_speed passes here. Field declarators fall through to the last
        // arm and yield null.
        var (identifier, problem) = context.Node switch
        {
            LocalFunctionStatementSyntax function => (function.Identifier, function.Identifier.ValueText.Contains('_') ? MemberRule : null),
            ParameterSyntax parameter => (parameter.Identifier, PrefixProblem(parameter.Identifier)),
            // Fields are members: their declarators are left to AnalyzeMember.
            VariableDeclaratorSyntax { Parent.Parent: not BaseFieldDeclarationSyntax } variable => (variable.Identifier, PrefixProblem(variable.Identifier)),
            SingleVariableDesignationSyntax designation => (designation.Identifier, PrefixProblem(designation.Identifier)),
            ForEachStatementSyntax loop => (loop.Identifier, PrefixProblem(loop.Identifier)),
            CatchDeclarationSyntax caught => (caught.Identifier, PrefixProblem(caught.Identifier)),
            _ => (default, null),
        };
        if (problem == null) return;
        // An override or an explicit implementation keeps the parameter names of what it implements.
        if (context.Node is ParameterSyntax && context.SemanticModel.GetDeclaredSymbol(context.Node, context.CancellationToken) is
            IParameterSymbol { ContainingSymbol: var owner } && IsInherited(owner)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, identifier.GetLocation(), identifier.ValueText, problem));
    }

    private static string PrefixProblem(SyntaxToken identifier) => HasTypePrefix(identifier.ValueText) ? PrefixRule : null;

    /// <summary>
    /// Renaming such a member alone would break its match with the base type or interface, so the
    /// name is judged where it is first declared.
    /// </summary>
    private static bool IsInherited(ISymbol symbol) => symbol switch
    {
        IMethodSymbol method => method.IsOverride || method.ExplicitInterfaceImplementations.Length > 0,
        IPropertySymbol property => property.IsOverride || property.ExplicitInterfaceImplementations.Length > 0,
        IEventSymbol @event => @event.IsOverride || @event.ExplicitInterfaceImplementations.Length > 0,
        _ => false,
    };

    /// <summary>Test names read as sentences, with underscores between their parts.</summary>
    private static bool IsTest(IMethodSymbol method) => method.GetAttributes().Any(attribute =>
    {
        // Walking up the base types also accepts custom attributes derived from these two, and
        // matching by name spares the analyzer a reference to the test library.
        for (var type = attribute.AttributeClass; type != null; type = type.BaseType)
            if (type.Name is "FactAttribute" or "TheoryAttribute") return true;
        return false;
    });

    /// <summary>RPG or BAR, but not the key names F10 or C4.</summary>
    private static bool IsAllCapitals(string name) => name.Count(char.IsLetter) > 2 && !name.Any(char.IsLower);

    /// <summary>A C before the type's own name: CGameManager.</summary>
    private static bool HasClassPrefix(string name) =>
        name.Length > 2 && name[0] == 'C' && char.IsUpper(name[1]) && char.IsLower(name[2]);

    /// <summary>
    /// A Hungarian prefix before the variable's own name: lstWallSprites, oPrefPlayer, or a single
    /// o, a, b or f as in oPlayer, aInputs, bIsDead.
    /// </summary>
    private static bool HasTypePrefix(string name)
    {
        // One leading underscore is dropped so that _lstWalls is judged like lstWalls.
        if (name.StartsWith("_")) name = name.Substring(1);
        foreach (var prefix in WordPrefixes)
            if (name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal) && char.IsUpper(name[prefix.Length]))
                return true;
        // An upper-case letter and then a lower-case one must follow the single letter: oPlayer is
        // reported, but offset and fHP pass. The length test comes first to keep the indexing in
        // range.
        return name.Length > 2 && name[0] is 'o' or 'a' or 'b' or 'f' && char.IsUpper(name[1]) && char.IsLower(name[2]);
    }
}
