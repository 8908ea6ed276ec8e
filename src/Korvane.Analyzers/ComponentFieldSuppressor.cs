/*
 * Withdraws CA1051 reports on fields whose declaring class derives from the engine's component
 * type. For each reported diagnostic, DeclaringType goes from the source location to the field's
 * containing type, and DerivesFrom climbs that type's base classes. A suppression is reported only
 * when both succeed; otherwise the diagnostic stands.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Korvane.Analyzers;

/// <summary>
/// Lets components keep their public fields (CA1051): the engine copies and wires a component's
/// fields by name, so they are its contract. Fields of every other type are still checked.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ComponentFieldSuppressor : DiagnosticSuppressor
{
    private const string ComponentType = "Korvane.Engine.Component";

    private static readonly SuppressionDescriptor ComponentFields = new(
        "KORV0001",
        "CA1051",
        "Component fields are the contract the engine copies and wires by name.");

    /// <inheritdoc/>
    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => [ComponentFields];

    /// <inheritdoc/>
    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        // Null when the compilation does not know the component type, in which case nothing can
        // derive from it.
        var component = context.Compilation.GetTypeByMetadataName(ComponentType);
        if (component is null)
            return;
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            if (DeclaringType(context, diagnostic) is { } type && DerivesFrom(type, component))
                context.ReportSuppression(Suppression.Create(ComponentFields, diagnostic));
        }
    }

    private static INamedTypeSymbol? DeclaringType(SuppressionAnalysisContext context, Diagnostic diagnostic)
    {
        var tree = diagnostic.Location.SourceTree;
        if (tree is null)
            return null;
        var model = context.GetSemanticModel(tree);
        var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
        // Climbs from the reported node until one declares a field. In "public int A;" the
        // declarator of A yields the symbol, while the whole field declaration yields none.
        for (var current = node; current is not null; current = current.Parent)
        {
            if (model.GetDeclaredSymbol(current, context.CancellationToken) is IFieldSymbol field)
                return field.ContainingType;
        }
        return null;
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        // Starts at the base class, so the component type itself does not match, while an indirect
        // subclass does after a few more steps.
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, baseType))
                return true;
        }
        return false;
    }
}
