using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// The game's window and loop: a resizable portrait window that fits the monitor, the mouse's left button or the
/// first touch as the finger, focus loss and minimising as the application pausing, and each frame the game's
/// steps, its drawing and its end-of-frame steps before the frame is shown (so capture reads the finished frame).
/// Create the host first (it opens the window and the audio device), make the game with its
/// <see cref="Platform"/>, <see cref="Audio"/> and size, then <c>Run</c> it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions options;
    private readonly RaylibRenderer renderer;
    private bool disposed;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        if (!DisplayProbe.Available()) throw new NoDisplayException();
        // Skia's first picture is slow: get it done while the window opens and the splash plays.
        Task.Run(SvgRasterizer.Warm);

        // raylib's own lines are for whoever asked for them (--verbose); a normal run says nothing on standard error.
        var libraryLines = options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.None;
        Raylib.SetTraceLogLevel(libraryLines);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        // Without a display (no $DISPLAY, a server that refused us) there is no window to draw in: say so and stop.
        if (!Raylib.IsWindowReady()) throw new NoDisplayException();
        Raylib.SetExitKey(KeyboardKey.Null); // only the close button quits
        FitToMonitor();
        Raylib.SetWindowMinSize(160, 240);
        Raylib.SetTargetFPS(60);

        Platform = new RaylibPlatform { WindowOpen = true };
        Audio = new RaylibAudioDevice(options.Log ?? LogSink.None(), libraryLines);
        renderer = new RaylibRenderer(options.FontFile ?? Path.Combine(ResourceStore.FindAssets(), "Fonts", "Fredoka-SemiBold.ttf"));
    }

    public RaylibPlatform Platform { get; }
    public RaylibAudioDevice Audio { get; }
    public RaylibRenderer Renderer => renderer;

    /// <summary>The game area in pixels, as the window opened.</summary>
    public static int ScreenWidth => Raylib.GetScreenWidth();
    public static int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>Screenshots written so far (with a screenshot folder).</summary>
    public IReadOnlyList<string> Screenshots => screenshots?.Written ?? Array.Empty<string>();
    private SceneScreenshots? screenshots;

    /// <summary>Opens a host, lets <paramref name="createGame"/> make the game with its services, runs it; the exit code.</summary>
    public static int Run(DesktopOptions options, Func<DesktopHost, Game> createGame)
    {
        using var host = new DesktopHost(options);
        return host.Run(createGame(host));
    }

    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for a title bar and a task bar; keep the game area's shape.
        float scale = Math.Min(1f, Math.Min(mh * 0.9f / options.Height, mw * 0.9f / options.Width));
        if (scale >= 1f) return;
        Raylib.SetWindowSize(Math.Max(1, (int)(options.Width * scale)), Math.Max(1, (int)(options.Height * scale)));
        Raylib.SetWindowPosition((mw - (int)(options.Width * scale)) / 2, (mh - (int)(options.Height * scale)) / 2);
    }

    /// <summary>Runs the game until it quits, its time is up or the window is closed; returns the exit code (0).</summary>
    public int Run(Game game)
    {
        // The window's loop is this game's only code on this thread: resizing, pausing and quitting are its own too.
        using var scope = game.Enter();
        game.Begin();
        game.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        game.Renderer.TextMeasurer = renderer.Measurer;
        renderer.Textures.ScreenScale = game.Screen.Height / 960f;
        var runner = new FrameRunner(game, options.Driver, options.Seconds);
        if (options.ScreenshotDir != null) screenshots = new SceneScreenshots(game, options.ScreenshotDir, options.ScreenshotDelay);

        int fps = -1, vsync = -1;
        bool hadFocus = false, paused = false;
        Action<Fornelly.Engine.Rendering.DrawList> render = list =>
        {
            renderer.Render(list);
            screenshots?.AfterDraw(lastFrame: false);
        };

        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                game.Quit();
                break;
            }

            var display = game.Display;
            if (display.TargetFrameRate != fps)
            {
                fps = display.TargetFrameRate;
                Raylib.SetTargetFPS(fps > 0 ? fps : 60);
            }
            if (display.VSyncCount != vsync)
            {
                vsync = display.VSyncCount;
                if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != game.Screen.Width || Raylib.GetScreenHeight() != game.Screen.Height)
                game.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            // Paused when focus is lost (only once it was had: a bare X server may never give it) or when minimised.
            bool focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            bool nowPaused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
            if (nowPaused != paused)
            {
                paused = nowPaused;
                game.ApplicationPaused(paused);
            }

            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) game.PressBack();

            // A long stall (a window drag, a slow first picture) must not leap the game ahead.
            float dt = Math.Min(Raylib.GetFrameTime(), 0.25f);
            // A screenshot is taken at its exact moment: the frame that reaches it ends there.
            if (screenshots?.SecondsUntilDue is double due && due > 1e-4 && due < dt) dt = (float)due;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            runner.RunFrame(dt, ReadPointer(game.Screen.Height), render);
            bool last = runner.Finished || Platform.QuitRequested;
            if (last) screenshots?.AfterDraw(lastFrame: true);
            Raylib.EndDrawing();
            if (last) break;
        }
        return 0;
    }

    /// <summary>The finger in screen pixels with the origin at the lower-left corner.</summary>
    private static PointerState ReadPointer(int screenHeight)
    {
        Vector2 p;
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            p = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            p = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        return new PointerState(down, new Vector2(p.X, screenHeight - p.Y));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        // Never waits long: a sound server that went away could leave the device's close waiting for ever.
        Audio.Dispose();
        Platform.WindowOpen = false;
        Raylib.CloseWindow();
    }
}
