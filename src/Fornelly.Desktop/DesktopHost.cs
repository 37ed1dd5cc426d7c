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
        _ = NativeHeap.GiveBackLargeBlocks();
        SystemRaylib.UseAsFallback();
        if (!DisplayProbe.Available()) throw new NoDisplayException();
        // The icon while the window opens: read from the picture cache, or (a first start) drawn, which warms Skia up.
        var pictures = SvgRasterizer.Cached(options.PictureCache);
        icon = new WindowIcon(Path.Combine(ResourceStore.FindAssets(), WindowIcon.AssetPath), pictures);

        // raylib's own lines are for whoever asked for them (--verbose); a normal run says nothing on standard error.
        var libraryLines = options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.None;
        Raylib.SetTraceLogLevel(libraryLines);
        window = new DesktopWindow(options);
        window.Open();
        Raylib.SetExitKey(KeyboardKey.Null); // only the close button quits
        Raylib.SetTargetFPS(options.FixedStep ? 0 : 60);

        Platform = new RaylibPlatform { WindowOpen = true };
        Audio = new RaylibAudioDevice(options.Log ?? LogSink.None(), libraryLines);
        renderer = new RaylibRenderer(options.FontFile ?? Path.Combine(ResourceStore.FindAssets(), "Fonts", "Fredoka-SemiBold.ttf"), ScreenHeight, pictures);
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
        using var stops = new StopSignals();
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

        var flashes = options.FlashReport != null ? new FlashMeter(options.FlashReport) : null;
        int vsync = -1;
        long frame = 0;
        bool hadFocus = false, paused = false;
        bool showing = false, drawn = false;
        // raylib paces only what it presents: the host paces every frame, shown or not.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer { FramesPerSecond = options.FixedStep ? 0 : 60 };
        float frameTime = 0f;
        var presented = new Fornelly.Engine.Rendering.PresentedFrame();
        Fornelly.Engine.Rendering.DrawList? sceneList = null, overlayList = null, leftUndrawn = null;
        long changesBefore = 0;
        Fornelly.Engine.Rendering.PresentedFrame.Look shownLook = default;
        double lastShown = double.NegativeInfinity;
        Fornelly.Engine.Rendering.PresentedFrame.Look Look()
        {
            var screen = game.Screen;
            var backdrop = Fornelly.Engine.Ui.Backdrop.Find(game);
            return new Fornelly.Engine.Rendering.PresentedFrame.Look(screen.WindowWidth, screen.WindowHeight, screen.Left, screen.Top,
                backdrop?.Sprite, backdrop?.Color ?? default);
        }
        void Draw(Fornelly.Engine.Rendering.DrawList list)
        {
            var screen = game.Screen;
            changesBefore = renderer.Changes;
            shownLook = Look();
            BeginFrame(game);
            drawn = true;
            sceneList = list;
            Scenery.Draw(game, renderer.Textures, screen.WindowWidth, screen.WindowHeight);
            renderer.Render(list, screen.Left, screen.Top, clip: true, screen.WindowHeight);
            screenshots?.Drawn(list);
            screenshots?.AfterDraw(lastFrame: false);
            flashes?.AfterDraw(game.Time.UnscaledTime);
        }
        // The hand cursor over the finished frame, after the end-of-frame steps (a photo never has it).
        Action<Fornelly.Engine.Rendering.DrawList> renderOverlay = list =>
        {
            overlayList = list;
            // A still scene under a cursor that moved: the scene is drawn after all, then the cursor over it.
            if (!drawn && leftUndrawn != null && !presented.SameOverlay(list)) Draw(leftUndrawn);
            // Hidden, the cursor draws nothing and the frame is left exactly as the scene drew it.
            if (!drawn || list.Count == 0) return;
            var screen = game.Screen;
            renderer.Render(list, screen.Left, screen.Top, clip: true, screen.WindowHeight);
        };
        var touch = new TouchFinger();
        // A frame left undrawn is still drawn when its scene is leaving before its screenshot was taken. A frame that
        // would show what the window shows already is not drawn (unless a screenshot may fall due on it).
        Action<Fornelly.Engine.Rendering.DrawList> render = list =>
        {
            bool due = screenshots?.MayBeDue(game.Time.UnscaledTime) == true;
            if (!showing && !due) return;
            bool refresh = Raylib.GetTime() - lastShown >= RefreshSeconds;
            if (!due && !refresh && presented.SameScene(list, Look()))
            {
                leftUndrawn = list;
                return;
            }
            Draw(list);
        };

        while (true)
        {
            if (Raylib.WindowShouldClose() || stops.Requested)
            {
                game.Quit();
                break;
            }

            // Fixed steps run as fast as the window draws: no frame cap, no waiting for the display.
            var display = game.Display;
            if (!options.FixedStep) pacer.FramesPerSecond = display.TargetFrameRate > 0 ? display.TargetFrameRate : 60;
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
                // Restored or back in front: what the window held may be gone.
                presented.Forget();
            }

            // Escape is the back key unless a grown-up gave back another key (then that key comes with the controls).
            if (!escUsed && Raylib.IsKeyPressed(KeyboardKey.Escape) && game.Map.KeysOf(ControlAction.Back).Contains(Key.Escape)) game.PressBack();
            for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
                if (c <= char.MaxValue) game.TypeCharacter((char)c);
            RaylibControls.Read(game.Controls);

            // A long stall (a window drag, a slow first picture) must not leap the game ahead.
            float dt = options.FixedStep ? FixedFrame : Math.Min(frameTime, 0.25f);
            // A screenshot is taken at its exact moment: the frame that reaches it ends there (fixed steps stay whole).
            if (!options.FixedStep && screenshots?.SecondsUntilDue is double due && due > 1e-4 && due < dt) dt = (float)due;
            var pointer = finger.ToGame(game.Screen, ReadPointer(touch, game.Screen.WindowHeight));
            showing = Shows(frame++, game.Time.UnscaledTime + dt);
            drawn = false;
            leftUndrawn = null;
            overlayList = null;
            runner.RunFrame(dt, pointer, render, renderOverlay);
            bool last = runner.Finished || Platform.QuitRequested;
            // The last frame is always shown, for its screenshot.
            if (last && !drawn) Draw(game.Draw());
            if (!drawn)
            {
                // Stepped and not drawn (the same as shown, or between the frames shown when stepping fast); the
                // window still hears its keys and the mouse.
                if (leftUndrawn != null) presented.Left();
                Raylib.PollInputEvents();
                frameTime = pacer.EndFrame();
                continue;
            }
            if (last) screenshots?.AfterDraw(lastFrame: true);
            Raylib.EndDrawing();
            lastShown = Raylib.GetTime();
            presented.Shown(sceneList!, overlayList, shownLook, rendererSettled: renderer.Changes == changesBefore);
            frameTime = pacer.EndFrame();
            if (last) break;
        }
        window.Save();
        flashes?.Write();
        options.Log?.Write("info", $"frames: {presented.Presented} shown, {presented.Skipped} left undrawn as they showed nothing new");
        return game.ExitCode;
    }

    /// <summary>
    /// However still the scene, the window is drawn again this often (seconds), so that a window uncovered on a
    /// desktop that keeps no copy of it is never left blank for long.
    /// </summary>
    public const double RefreshSeconds = 1.0;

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
