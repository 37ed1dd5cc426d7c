using Fornelly.ReleaseKit;
using Fornelly.Tests.Desktop;

// tools/publish.sh renders the icons with this; tools/check-releases.sh checks the packages with it.
const string Usage = """
usage: ReleaseKit icons SVG OUTDIR          PNGs 16..512, fornelly.ico and fornelly.icns from one SVG
       ReleaseKit zip FOLDER OUT.zip        the folder packed, each file keeping its Unix mode
       ReleaseKit distance A.ppm B.ppm      mean distance of two thumbnails, 0 (same) to 255
       ReleaseKit macho FILE                the Mach-O file's architectures, "+signed" on each signed one
       ReleaseKit pe FILE                   a Windows program's subsystem and whether it holds an icon
       ReleaseKit png IN.png OUT.png        the picture again at the PNG encoder's strongest compression
       ReleaseKit version FILE              a Windows program's version strings, one KEY=VALUE a line
       ReleaseKit exe-name FILE             names the program Fornelly.exe in its version strings (OriginalFilename)
       ReleaseKit macos-min FOLDER          the newest of the oldest macOS versions the Mach-O files in FOLDER run on
       ReleaseKit notices ASSETS RID RUNTIME LICENCES FOLDER OUT PRODUCT
                                            the third-party notices of the release in FOLDER (restored for RID, with
                                            the runtime packs of version RUNTIME, or - for none); fails naming each
                                            library or font no notice accounts for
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
        case ["png", var input, var output]:
            SmallPng.Write(input, output);
            return 0;
        case ["version", var file]:
            foreach (var (key, value) in VersionStrings.Read(File.ReadAllBytes(file))) Console.WriteLine($"{key}={value}");
            return 0;
        case ["exe-name", var file]:
            var bytes = File.ReadAllBytes(file);
            // The compiler names the assembly's file; a player's Explorer should name the program they started.
            bool renamed = VersionStrings.Replace(bytes, "OriginalFilename", "Fornelly.dll", "Fornelly.exe");
            VersionStrings.Replace(bytes, "InternalName", "Fornelly.dll", "Fornelly.exe");
            if (renamed) File.WriteAllBytes(file, bytes);
            return VersionStrings.Read(bytes).GetValueOrDefault("OriginalFilename") == "Fornelly.exe" ? 0 : 1;
        case ["macos-min", var folder]:
            var floors = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(MachOFile.IsMachO)
                .SelectMany(f => MachOFile.MinimumSystems(File.ReadAllBytes(f))).OfType<Version>().ToList();
            if (floors.Count == 0) return 1;
            Console.WriteLine(floors.Max()!.ToString(2));
            return 0;
        case ["notices", var assets, var rid, var runtime, var licences, var folder, var output, var product]:
            var fonts = Directory.GetDirectories(folder, "Fonts", SearchOption.AllDirectories).FirstOrDefault();
            var notices = ThirdPartyNotices.Read(assets, rid, licences, runtime == "-" ? null : runtime, fonts);
            var missing = notices.Unaccounted(folder);
            foreach (var file in missing) Console.Error.WriteLine($"no notice for {file}");
            if (missing.Count > 0) return 1;
            File.WriteAllText(output, notices.Write(product, folder));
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
