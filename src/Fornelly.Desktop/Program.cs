using Fornelly;
using Fornelly.Autoplay;
using Fornelly.Desktop;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;

var options = GameOptions.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}

var settingsPath = options.SettingsPath ?? SettingsStore.DefaultPath();

if (options.Headless)
{
    using var headless = new HeadlessGame(FornellyGame.Definition(), options, settingsPath, AutoplayDriver.For(options));
    headless.RunToEnd();
    return 0;
}

using var trace = new TraceWriter(options.TracePath);
return DesktopHost.Run(new DesktopOptions
{
    Width = options.Width,
    Height = options.Height,
    Seconds = options.Seconds,
    ScreenshotDir = options.ScreenshotDir,
    Driver = AutoplayDriver.For(options),
}, host =>
{
    var game = new Game(FornellyGame.Definition(), new GameServices
    {
        Platform = host.Platform,
        AudioDevice = host.Audio,
        Settings = new SettingsStore(settingsPath),
        Resources = new ResourceStore(ResourceStore.FindAssets()),
        Trace = trace,
        ScreenWidth = DesktopHost.ScreenWidth,
        ScreenHeight = DesktopHost.ScreenHeight,
        Options = options.Values,
    });
    trace.UseClock(() => (game.Time.UnscaledTime, game.Time.FrameCount));
    game.Begin(options.Scene);
    return game;
});
