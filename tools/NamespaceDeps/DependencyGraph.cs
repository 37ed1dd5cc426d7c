/*
 * Parses the C# files under a folder, build output aside, puts them in one in-memory compilation
 * and turns the names inside each namespace declaration into edges between namespaces. Read is the
 * way in: it fills Uses and Because side by side, with Of creating a node on first sight and
 * NamespaceOf and Within deciding which names count. Cycles works from Uses alone, so it needs a
 * graph that Read has finished. Nothing is emitted, so compile errors don't stop the run: a name
 * that binds to nothing adds no edge.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Fornelly.NamespaceDeps;

/// <summary>
/// Which namespaces each namespace's code uses, found by binding every name in the sources (documentation
/// references included) with the compiler, so a partly qualified name or a type reached through a member counts
/// as well as a using directive.
/// </summary>
internal sealed class DependencyGraph
{
    /// <summary>
    /// Edges by source namespace. A namespace that is only a target is a key too, with an empty
    /// set, and Cycles relies on that when it indexes Uses by target.
    /// </summary>
    public SortedDictionary<string, SortedSet<string>> Uses { get; } = new(StringComparer.Ordinal);

    /// <summary>For each edge "from -> to", the types of <c>to</c> that <c>from</c>'s code names.</summary>
    public SortedDictionary<string, SortedSet<string>> Because { get; } = new(StringComparer.Ordinal);

    public static DependencyGraph Read(string folder, string prefix)
    {
        // Parse mode turns documentation comments into syntax nodes; without it the walk below
        // would find no names in their references.
        var options = new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.Parse);
        var trees = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), options, p))
            .ToList();
        // The framework is enough to bind the project's own names; the rest stays unbound and is not ours anyway.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p));
        // Lets sources that leave out these usings bind. It joins the compilation but not trees,
        // so it is never scanned for edges itself.
        var globalUsings = CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;",
            options);
        var compilation = CSharpCompilation.Create("deps", trees.Append(globalUsings), references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

        var graph = new DependencyGraph();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            var root = tree.GetRoot();
            foreach (var decl in root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
            {
                string from = decl.Name.ToString();
                if (!Within(from, prefix)) continue;
                var uses = graph.Of(from);
                foreach (var name in decl.DescendantNodes(descendIntoTrivia: true).OfType<SimpleNameSyntax>())
                {
                    var info = model.GetSymbolInfo(name);
                    // A call whose arguments don't bind may have no single symbol but still list
                    // candidates; the first one is enough to tell the namespace.
                    var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                    string? to = NamespaceOf(symbol, out string? typeName);
                    if (to == null || to == from || !Within(to, prefix)) continue;
                    uses.Add(to);
                    graph.Of(to);
                    // Program.cs builds the same string to look up the reasons, so both must keep
                    // this format.
                    string edge = $"{from} -> {to}";
                    if (!graph.Because.TryGetValue(edge, out var types)) graph.Because[edge] = types = new(StringComparer.Ordinal);
                    types.Add(typeName!);
                }
            }
        }
        return graph;
    }

    /// <summary>The strongly connected groups of more than one namespace, each sorted.</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm over the (small) namespace graph.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();
        int next = 0;

        // Numbers v, explores its targets and lowers low[v] to the earliest number still on the
        // stack that it can reach. With A using B, and B using A and C: A is 0, B is 1 and drops
        // to 0 through A, C is 2 and closes alone; back at A, low equals index, so B and A are
        // popped as one group.
        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Uses[v])
            {
                // A target already numbered but off the stack belongs to a closed group, so it
                // must not lower low[v].
                if (!index.TryGetValue(w, out int seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            // Read drops edges from a namespace to itself, so a group of one is no cycle.
            if (group.Count > 1) { group.Sort(StringComparer.Ordinal); result.Add(group); }
        }

        foreach (var v in Uses.Keys) if (!index.ContainsKey(v)) Visit(v);
        return result;
    }

    private SortedSet<string> Of(string ns)
    {
        if (!Uses.TryGetValue(ns, out var set)) Uses[ns] = set = new SortedSet<string>(StringComparer.Ordinal);
        return set;
    }

    /// <summary>
    /// The added dot keeps siblings out: prefix A.B takes in A.B and A.B.C but not A.Bc.
    /// </summary>
    private static bool Within(string ns, string prefix) =>
        ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    private static string? NamespaceOf(ISymbol? symbol, out string? typeName)
    {
        typeName = null;
        switch (symbol)
        {
            case null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol:
                return null;
            case IMethodSymbol { ReducedFrom: { } extension }:
                symbol = extension;
                break;
            case IAliasSymbol alias:
                symbol = alias.Target;
                break;
        }
        // Climbs to the outermost type, so a member of Outer.Inner is recorded under Outer.
        var type = symbol as INamedTypeSymbol ?? symbol!.ContainingType;
        while (type?.ContainingType != null) type = type.ContainingType;
        typeName = type?.Name ?? symbol!.Name;
        var ns = (type?.ContainingNamespace ?? symbol!.ContainingNamespace)?.ToDisplayString();
        return string.IsNullOrEmpty(ns) ? null : ns;
    }
}
