using Fornelly.NamespaceDeps;

// Lists, for each namespace under a prefix, the other namespaces under that prefix whose types its code names,
// then the cycles among them; exits with 1 when there is a cycle.
// With --why, each edge also lists the types that make it.
//   dotnet run --project tools/NamespaceDeps -- [--why] [source folder] [namespace prefix]
bool why = args.Contains("--why");
var rest = args.Where(a => a != "--why").ToArray();
string folder = rest.Length > 0 ? rest[0] : "src/Fornelly.Engine";
string prefix = rest.Length > 1 ? rest[1] : "Fornelly.Engine";

var graph = DependencyGraph.Read(folder, prefix);
foreach (var (ns, uses) in graph.Uses)
{
    Console.WriteLine($"{ns} -> {(uses.Count == 0 ? "(none)" : string.Join(", ", uses))}");
    if (!why) continue;
    foreach (var to in uses) Console.WriteLine($"    {to}: {string.Join(", ", graph.Because[$"{ns} -> {to}"])}");
}

var cycles = graph.Cycles();
if (cycles.Count == 0)
{
    Console.WriteLine("no cycles");
    return 0;
}
foreach (var cycle in cycles) Console.WriteLine($"cycle: {string.Join(" <-> ", cycle)}");
return 1;
