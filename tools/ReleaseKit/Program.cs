using Fornelly.ReleaseKit;
using Fornelly.Tests.Desktop;

// tools/publish.sh renders the icons with this; tools/check-releases.sh checks the packages with it.
const string Usage = """
usage: ReleaseKit icons SVG OUTDIR          PNGs 16..512, fornelly.ico and fornelly.icns from one SVG
       ReleaseKit zip FOLDER OUT.zip        the folder packed, each file keeping its Unix mode
       ReleaseKit distance A.ppm B.ppm      mean distance of two thumbnails, 0 (same) to 255
       ReleaseKit macho FILE                the Mach-O file's architectures, "+signed" on each signed one
       ReleaseKit pe FILE                   a Windows program's subsystem and whether it holds an icon
""";

try
{
    switch (args)
    {
        case ["icons", var svg, var outDir]:
            IconSet.Write(svg, outDir);
            return 0;
        case ["zip", var folder, var zip]:
            ZipPack.Pack(folder, zip);
            return 0;
        case ["distance", var a, var b]:
            Console.WriteLine(ImageDistance.Mean(PpmImage.Read(a), PpmImage.Read(b)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        case ["macho", var file]:
            Console.WriteLine(string.Join(' ', MachOFile.Architectures(File.ReadAllBytes(file))));
            return 0;
        case ["pe", var file]:
            var pe = PeFile.Read(file);
            Console.WriteLine($"{pe.Subsystem} {(pe.HasIcon ? "icon" : "no-icon")}");
            return 0;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception e) when (e is IOException or FormatException or ArgumentException or UnauthorizedAccessException or BadImageFormatException)
{
    Console.Error.WriteLine($"ReleaseKit {string.Join(' ', args)}: {e.Message}");
    return 1;
}
