using System.Reflection;
using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;
using Fornelly.Kit;

namespace Fornelly.Desktop;

/// <summary>
/// The program from its command line to its exit code. A wrong command line is one line on standard error and
/// exit code 2 before anything opens; <c>--help</c> and <c>--version</c> print on standard output and exit 0. An
/// error that escapes the game is one line on standard error, the whole of it in the log file, and exit code 70,
/// so that scripts can tell the three apart.
/// </summary>
public static class DesktopProgram
{
    /// <summary>The exit code of an error inside the game (a fault of ours, not of the command line).</summary>
    public const int InternalError = Game.InternalError;

    /// <summary>The exit code when the machine lacks what a window needs (a display).</summary>
    public const int Unavailable = 69;

    public static int Run(string[] args)
    {
        var definition = FornellyGame.Definition();
        var parsed = CommandLineParser.Parse(args, definition.Options, Version, definition.Scenes.Select(s => s.Name).ToArray());
        if (parsed.Output != null)
        {
            Console.Out.WriteLine(parsed.Output);
            return 0;
        }
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"Fornelly: {parsed.Error}");
            return CommandLineResult.UsageError;
        }
        var options = parsed.Options;

        var folders = new UserFolders("Fornelly");
        if (TraceOverOwnFile(options, folders) is { } clash)
        {
            Console.Error.WriteLine($"Fornelly: {clash}");
            return CommandLineResult.UsageError;
        }
        using var log = new LogSink(LogSink.DefaultPath(folders), echo: options.Verbose);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A fault on another thread: the same one line and exit code as on the main one.
            Stopped(log, e.ExceptionObject as Exception);
            Environment.Exit(InternalError);
        };
        try
        {
            var settings = OpenSettings(options, folders, log);
            return options.Headless ? RunHeadless(options, settings, log) : RunWindow(options, settings, log);
        }
        catch (PipeWithoutReaderException e)
        {
            // Writing the trace would wait for a reader for ever: a wrong command line, said before the first frame.
            Console.Error.WriteLine($"Fornelly: --trace wants a file it can write: {e.Message}");
            return CommandLineResult.UsageError;
        }
        catch (NoDisplayException e)
        {
            log.Write("error", e.Message);
            Console.Error.WriteLine($"Fornelly: {e.Message}");
            return Unavailable;
        }
        catch (Exception e)
        {
            Stopped(log, e);
            return InternalError;
        }
    }

    /// <summary>
    /// A trace written over the settings the game keeps or over its log would spoil both; the command line catches
    /// two options naming one file, this the files the game finds for itself.
    /// </summary>
    private static string? TraceOverOwnFile(GameOptions options, UserFolders folders)
    {
        if (options.TracePath is not { } trace) return null;
        if (options.SettingsPath == null && SettingsStore.DefaultPath(folders) is { } settings && SameFile.Is(trace, settings))
            return $"--trace names the settings file '{settings}'";
        if (LogSink.DefaultPath(folders) is { } logFile && SameFile.Is(trace, logFile))
            return $"--trace names the log file '{logFile}'";
        return null;
    }

    /// <summary>The version the build stamped on the program.</summary>
    public static string Version =>
        typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    private static void Stopped(LogSink log, Exception? e)
    {
        log.Write("error", $"stopped by an unexpected error: {e}");
        var where = log.FilePath != null ? $" (details in {log.FilePath})" : "";
        Console.Error.WriteLine($"Fornelly: stopped by an unexpected error: {e?.Message ?? "unknown"}{where}");
    }

    /// <summary>The file given, the one in the config folder, or, with no home folder, settings kept only for this run.
    /// The player hears once what a missing home costs: the settings, the photos, or both.</summary>
    private static SettingsStore OpenSettings(GameOptions options, UserFolders folders, LogSink log)
    {
        var path = options.SettingsPath ?? SettingsStore.DefaultPath(folders);
        var noPhotos = Fornelly.Kit.PhotoFolder.Path(options.Values.GetValueOrDefault("pictures")) == null;
        var lost = (path == null, noPhotos) switch
        {
            (true, true) => "the settings are kept for this run only, and photos are not saved",
            (true, false) => "the settings are kept for this run only",
            (false, true) => "photos are not saved",
            _ => null,
        };
        if (lost != null) log.Notice($"no home folder: {lost}");
        return path != null ? new SettingsStore(path, log.Notice) : new SettingsStore();
    }

    private static int RunHeadless(GameOptions options, SettingsStore settings, LogSink log)
    {
        using var headless = new HeadlessGame(FornellyGame.Definition(), options, settings, AutoplayDriver.For(options), log, keepTrace: false);
        headless.RunToEnd();
        return Ended(headless.Game);
    }

    /// <summary>The game's exit code; a game stopped on a fault says why in one line on standard error.</summary>
    private static int Ended(Game? game)
    {
        if (game?.Failure is { } failure) Console.Error.WriteLine($"Fornelly: {failure}");
        return game?.ExitCode ?? 0;
    }

    private static int RunWindow(GameOptions options, SettingsStore settings, LogSink log)
    {
        using var trace = new TraceWriter(options.TracePath);
        Game? running = null;
        DesktopHost.Run(new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            SizeGiven = options.SizeGiven,
            Fullscreen = options.Fullscreen,
            FixedStep = options.FixedStep,
            ShowEvery = options.ShowEvery,
            Resizes = options.Resizes,
            ResizeEvery = options.ResizeEvery,
            // The game's own store: one file, so the window's keys and the game's are written together.
            Settings = settings,
            Seconds = options.Seconds,
            ScreenshotDir = options.ScreenshotDir,
            PictureCache = CacheFolder.Of(options.Values) is { } cache ? Path.Combine(cache, "pictures") : null,
            FlashReport = options.FlashReportPath,
            Driver = AutoplayDriver.For(options),
            Log = log,
            Verbose = options.Verbose,
        }, host =>
        {
            var game = EngineGame.Create(FornellyGame.Definition(), new GameServices
            {
                Platform = host.Platform,
                Settings = settings,
                Trace = trace,
                ScreenWidth = DesktopHost.ScreenWidth,
                ScreenHeight = DesktopHost.ScreenHeight,
                Log = log,
                Options = options.Values,
                SystemLanguages = new UserLanguages().Preferred(),
            }, host.Audio, new ResourceStore(ResourceStore.FindAssets()));
            trace.UseClock(() => (game.Time.UnscaledTime, game.Time.FrameCount));
            running = game;
            game.Begin(options.Scene);
            return game;
        });
        return Ended(running);
    }
}
