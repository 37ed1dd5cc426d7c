using Fornelly.SoundGen;

// Draws every game sound and writes it as assets/Sounds/<name>.wav, then reports levels and seams.
// Exits non-zero if any file comes out silent, clipping, or with a clicking edge.
string outDir = args.Length > 0 ? args[0] : Path.Combine("assets", "Sounds");
Directory.CreateDirectory(outDir);

int failures = 0;
long total = 0;
foreach (SoundDef def in Catalogue.All)
{
    Clip clip = Mastering.Finish(def.Make(Rng.ForName(def.Name)));
    string path = Path.Combine(outDir, def.Name + ".wav");
    WavWriter.Write(path, clip);
    long bytes = new FileInfo(path).Length;
    total += bytes;

    var report = ClipReport.Measure(def.Name, clip, bytes);
    Console.WriteLine(report);
    foreach (string problem in report.Problems())
    {
        Console.WriteLine($"  PROBLEM: {problem}");
        failures++;
    }
}

Console.WriteLine($"{Catalogue.All.Count} sounds, {total / (1024.0 * 1024.0):F2} MiB in {outDir}");
return failures == 0 ? 0 : 1;
