using System.Numerics;
using Raylib_cs;

// The cheapest honest program a window of the game's could be: the same window size, the audio device open, no
// smoothing of edges, 60 frames a second, and as many textured quads a frame as the game's scene shows, all from
// one texture in one batch: the first fills the window (a scene's backdrop), the rest lie on a grid over it.
//   Fornelly.BareWindow [--size WxH] [--quads N] [--seconds S]   (S = 0: the first frame, then quit)
var size = (Arg("--size") ?? "640x960").Split('x');
int width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
int height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
int quads = int.TryParse(Arg("--quads"), out var q) ? q : 40;
double seconds = double.TryParse(Arg("--seconds"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 10;

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(width, height, "bare");
Raylib.InitAudioDevice();
Raylib.SetTargetFPS(60);
var image = Raylib.GenImageGradientRadial(256, 256, 0.2f, Color.Orange, Color.Blank);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
var source = new Rectangle(0, 0, texture.Width, texture.Height);

double started = Raylib.GetTime();
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    for (int i = 0; i < quads; i++)
    {
        var place = i == 0
            ? new Rectangle(0, 0, width, height)
            : new Rectangle(i % 5 * width / 5f, i / 5 % 8 * height / 8f, 120, 120);
        Raylib.DrawTexturePro(texture, source, place, Vector2.Zero, i % 7 * 5f, Color.White);
    }
    Raylib.EndBlendMode();
    Raylib.EndDrawing();
}
while (!Raylib.WindowShouldClose() && Raylib.GetTime() - started < seconds);

Raylib.UnloadTexture(texture);
// The sound server's close takes over a second with PulseAudio; the cheapest way out leaves it to the exit.
Raylib.CloseWindow();
return 0;

string? Arg(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
