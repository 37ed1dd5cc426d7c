using Fornelly.NamespaceDeps;

// Lists, for each namespace under a prefix, the other namespaces under that prefix whose types its code names,
// then the cycles among them; exits with 1 when there is a cycle.
// With --why, each edge also lists the types that make it.
// With --scenes A,B, a namespace strictly under A or B is one scene's folder: only the prefix namespace itself (the
// game's scene list) may name its types, so scenes never reach into each other and the shared layers never into a
// scene; a use that breaks this exits with 1 too.
//   dotnet run --project tools/NamespaceDeps -- [--why] [--scenes A,B] [source folder] [namespace prefix]
bool why = args.Contains("--why");
var rest = args.Where(a => a != "--why").ToList();
string[] sceneParents = Array.Empty<string>();
int s = rest.IndexOf("--scenes");
if (s >= 0 && s + 1 < rest.Count)
{
    sceneParents = rest[s + 1].Split(',', StringSplitOptions.RemoveEmptyEntries);
    rest.RemoveRange(s, 2);
}
string folder = rest.Count > 0 ? rest[0] : "src/Fornelly.Engine";
string prefix = rest.Count > 1 ? rest[1] : "Fornelly.Engine";

var graph = DependencyGraph.Read(folder, prefix);
foreach (var (ns, uses) in graph.Uses)
{
    Console.WriteLine($"{ns} -> {(uses.Count == 0 ? "(none)" : string.Join(", ", uses))}");
    if (!why) continue;
    foreach (var to in uses) Console.WriteLine($"    {to}: {string.Join(", ", graph.Because[$"{ns} -> {to}"])}");
}

bool IsScene(string ns) => sceneParents.Any(p => ns.StartsWith(p + ".", StringComparison.Ordinal));
var intrusions = graph.Uses
    .SelectMany(e => e.Value.Select(to => (From: e.Key, To: to)))
    .Where(e => e.From != prefix && IsScene(e.To) && !e.To.StartsWith(e.From + ".", StringComparison.Ordinal) && !e.From.StartsWith(e.To + ".", StringComparison.Ordinal))
    .ToList();
foreach (var (from, to) in intrusions)
    Console.WriteLine($"scene reached from outside: {from} -> {to} ({string.Join(", ", graph.Because[$"{from} -> {to}"])})");

var cycles = graph.Cycles();
foreach (var cycle in cycles) Console.WriteLine($"cycle: {string.Join(" <-> ", cycle)}");
if (cycles.Count == 0 && intrusions.Count == 0) Console.WriteLine("no cycles");
return cycles.Count == 0 && intrusions.Count == 0 ? 0 : 1;
