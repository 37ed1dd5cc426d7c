using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// The game's window and loop: a resizable window of any shape with the phone-shaped play area in its middle and
/// scenery beside it, the mouse's left button or the first touch as the finger (a second ignored), keys and gamepads
/// through the hand cursor, focus loss and minimising as the
/// application pausing, and each frame the game's steps, its drawing and its end-of-frame steps before the frame
/// is shown (so capture reads the finished frame). Create the host first (it opens the window and the audio
/// device), make the game with its <see cref="Platform"/>, <see cref="Audio"/> and size, then <c>Run</c> it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>One frame of game time when stepping fixed frames.</summary>
    public const float FixedFrame = 1f / 60f;

    private readonly DesktopOptions options;
    private readonly RaylibRenderer renderer;
    private readonly DesktopWindow window;
    private readonly WindowFinger finger = new();
    private readonly WindowIcon icon;
    private bool iconSet;
    private bool disposed;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        SystemRaylib.UseAsFallback();
        if (!DisplayProbe.Available()) throw new NoDisplayException();
        // Skia's first picture is slow: get it done while the window opens and the splash plays, then the icon.
        icon = new WindowIcon(Path.Combine(ResourceStore.FindAssets(), WindowIcon.AssetPath), Task.Run(SvgRasterizer.Warm));

        // raylib's own lines are for whoever asked for them (--verbose); a normal run says nothing on standard error.
        var libraryLines = options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.None;
        Raylib.SetTraceLogLevel(libraryLines);
        window = new DesktopWindow(options);
        window.Open();
        Raylib.SetExitKey(KeyboardKey.Null); // only the close button quits
        Raylib.SetTargetFPS(options.FixedStep ? 0 : 60);

        Platform = new RaylibPlatform { WindowOpen = true };
        Audio = new RaylibAudioDevice(options.Log ?? LogSink.None(), libraryLines);
        renderer = new RaylibRenderer(options.FontFile ?? Path.Combine(ResourceStore.FindAssets(), "Fonts", "Fredoka-SemiBold.ttf"), ScreenHeight);
    }

    public RaylibPlatform Platform { get; }
    public RaylibAudioDevice Audio { get; }
    public RaylibRenderer Renderer => renderer;

    /// <summary>The play area in pixels, as the window opened.</summary>
    public static int ScreenWidth => ScreenInfo.PlayAreaOf(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()).Width;
    public static int ScreenHeight => ScreenInfo.PlayAreaOf(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()).Height;

    /// <summary>Screenshots written so far (with a screenshot folder).</summary>
    public IReadOnlyList<string> Screenshots => screenshots?.Written ?? Array.Empty<string>();
    private SceneScreenshots? screenshots;

    /// <summary>Opens a host, lets <paramref name="createGame"/> make the game with its services, runs it; the exit code.</summary>
    public static int Run(DesktopOptions options, Func<DesktopHost, Game> createGame)
    {
        using var host = new DesktopHost(options);
        return host.Run(createGame(host));
    }

    /// <summary>Runs the game until it quits, its time is up or the window is closed; returns the game's exit code.</summary>
    public int Run(Game game)
    {
        // The window's loop is this game's only code on this thread: resizing, pausing and quitting are its own too.
        using var scope = game.Enter();
        game.Begin();
        FitScreen(game);
        game.Systems.Get<Fornelly.Engine.Rendering.DrawListBuilder>().TextMeasurer = renderer.Measurer;
        Platform.GameCapture = new GameCapture(game, renderer);
        var runner = new FrameRunner(game, options.Driver, options.Seconds);
        if (options.ScreenshotDir != null)
        {
            var shots = screenshots = new SceneScreenshots(game, options.ScreenshotDir, options.ScreenshotDelay) { Measurer = renderer.Measurer };
            Platform.GameCapture.Taken += shots.WritePhoto;
        }

        int fps = -1, vsync = -1;
        long frame = 0;
        bool hadFocus = false, paused = false;
        bool showing = false, drawn = false;
        void Draw(Fornelly.Engine.Rendering.DrawList list)
        {
            var screen = game.Screen;
            BeginFrame(game);
            drawn = true;
            Scenery.Draw(game, renderer.Textures, screen.WindowWidth, screen.WindowHeight);
            renderer.Render(list, screen.Left, screen.Top, clip: true, screen.WindowHeight);
            screenshots?.Drawn(list);
            screenshots?.AfterDraw(lastFrame: false);
        }
        // The hand cursor over the finished frame, after the end-of-frame steps (a photo never has it).
        Action<Fornelly.Engine.Rendering.DrawList> renderOverlay = list =>
        {
            // Hidden, the cursor draws nothing and the frame is left exactly as the scene drew it.
            if (!drawn || list.Count == 0) return;
            var screen = game.Screen;
            renderer.Render(list, screen.Left, screen.Top, clip: true, screen.WindowHeight);
        };
        var touch = new TouchFinger();
        // A frame left undrawn is still drawn when its scene is leaving before its screenshot was taken.
        Action<Fornelly.Engine.Rendering.DrawList> render = list =>
        {
            if (showing || screenshots?.MayBeDue(game.Time.UnscaledTime) == true) Draw(list);
        };

        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                game.Quit();
                break;
            }

            // Fixed steps run as fast as the window draws: no frame cap, no waiting for the display.
            var display = game.Display;
            if (!options.FixedStep && display.TargetFrameRate != fps)
            {
                fps = display.TargetFrameRate;
                Raylib.SetTargetFPS(fps > 0 ? fps : 60);
            }
            if (!options.FixedStep && display.VSyncCount != vsync)
            {
                vsync = display.VSyncCount;
                if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            if (!iconSet) iconSet = icon.TrySet();
            bool escUsed = window.HandleKeys();
            window.TryResizes(game.Time.UnscaledTime);
            window.Remember();
            FitScreen(game);

            // Paused when focus is lost (only once it was had: a bare X server may never give it) or when minimised.
            bool focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            bool nowPaused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
            if (nowPaused != paused)
            {
                paused = nowPaused;
                game.ApplicationPaused(paused);
            }

            if (!escUsed && Raylib.IsKeyPressed(KeyboardKey.Escape)) game.PressBack();
            for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
                if (c <= char.MaxValue) game.TypeCharacter((char)c);
            RaylibControls.Read(game.Controls);

            // A long stall (a window drag, a slow first picture) must not leap the game ahead.
            float dt = options.FixedStep ? FixedFrame : Math.Min(Raylib.GetFrameTime(), 0.25f);
            // A screenshot is taken at its exact moment: the frame that reaches it ends there (fixed steps stay whole).
            if (!options.FixedStep && screenshots?.SecondsUntilDue is double due && due > 1e-4 && due < dt) dt = (float)due;
            var pointer = finger.ToGame(game.Screen, ReadPointer(touch, game.Screen.WindowHeight));
            showing = Shows(frame++, game.Time.UnscaledTime + dt);
            drawn = false;
            runner.RunFrame(dt, pointer, render, renderOverlay);
            bool last = runner.Finished || Platform.QuitRequested;
            // The last frame is always shown, for its screenshot.
            if (last && !drawn) Draw(game.Draw());
            if (!drawn)
            {
                // Stepped and not drawn, as a headless run does; the window still hears its keys and the mouse.
                Raylib.PollInputEvents();
                continue;
            }
            if (last) screenshots?.AfterDraw(lastFrame: true);
            Raylib.EndDrawing();
            if (last) break;
        }
        window.Save();
        return game.ExitCode;
    }

    /// <summary>
    /// Whether a frame is drawn and shown: always at the game's own speed; when stepping fixed frames, one in
    /// <see cref="DesktopOptions.ShowEvery"/>, and every frame a scene's screenshot may fall due.
    /// </summary>
    private bool Shows(long frame, double timeAfter) =>
        !options.FixedStep || options.ShowEvery <= 1 || frame % options.ShowEvery == 0 || screenshots?.MayBeDue(timeAfter) == true;

    private static void BeginFrame(Game game)
    {
        Raylib.BeginDrawing();
        RaylibRenderer.UseFramebufferPixels(game.Screen.WindowWidth, game.Screen.WindowHeight);
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Fits the play area to the window's pixels, and the pictures' sharpness to the play area.</summary>
    private void FitScreen(Game game)
    {
        game.Screen.FitWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        renderer.Textures.ScreenScale = game.Screen.Height / 960f;
    }

    /// <summary>The finger in window pixels with the origin at the lower-left corner: the first touch, or the mouse's left button.</summary>
    private static PointerState ReadPointer(TouchFinger touch, int windowHeight)
    {
        // Raylib gives screen units; the play area is laid out in pixels.
        var scale = DesktopWindow.PixelScale();
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        Span<TouchFinger.Touch> touches = stackalloc TouchFinger.Touch[MaxTouches];
        for (int i = 0; i < count; i++)
        {
            var t = Raylib.GetTouchPosition(i) * scale;
            touches[i] = new TouchFinger.Touch(Raylib.GetTouchPointId(i), new Vector2(t.X, windowHeight - t.Y));
        }
        var m = Raylib.GetMousePosition() * scale;
        var mouse = new PointerState(Raylib.IsMouseButtonDown(MouseButton.Left), new Vector2(m.X, windowHeight - m.Y));
        return touch.Resolve(touches[..count], mouse);
    }

    private const int MaxTouches = 10;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Silenced first and closed in the background while the window closes; quitting never waits for it.
        Audio.Dispose();
        renderer.Dispose();
        Platform.WindowOpen = false;
        Raylib.CloseWindow();
    }
}
