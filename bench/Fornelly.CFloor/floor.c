// The floor of the stack: the bare window program of bench/Fornelly.BareWindow written in C, linked against the very
// libraylib.so the game ships, so that what .NET and the game add over raylib itself shows plainly. Same window,
// audio device open and left to the exit, no smoothing of edges, 60 frames a second, as many textured quads a frame
// as the game's scene shows, all from one texture in one batch.
//   floor [--size WxH] [--quads N] [--seconds S]   (S = 0: the first frame, then quit)
#include <stdbool.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

// The few types and calls of raylib 5.5's public interface this program uses, declared here as its documentation
// gives them (no development package is needed to build it).
typedef struct { float x, y; } Vector2;
typedef struct { float x, y, width, height; } Rectangle;
typedef struct { unsigned char r, g, b, a; } Color;
typedef struct { void *data; int width, height, mipmaps, format; } Image;
typedef struct { unsigned int id; int width, height, mipmaps, format; } Texture2D;

enum { LOG_NONE = 7, FLAG_WINDOW_RESIZABLE = 0x00000004, FLAG_WINDOW_HIGHDPI = 0x00002000, BLEND_ALPHA_PREMULTIPLY = 5 };

void SetTraceLogLevel(int logLevel);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
void InitAudioDevice(void);
void SetTargetFPS(int fps);
Image GenImageGradientRadial(int width, int height, float density, Color inner, Color outer);
Texture2D LoadTextureFromImage(Image image);
void UnloadImage(Image image);
void UnloadTexture(Texture2D texture);
double GetTime(void);
bool WindowShouldClose(void);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(Color color);
void BeginBlendMode(int mode);
void EndBlendMode(void);
void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);
void CloseWindow(void);

static const char *arg(int argc, char **argv, const char *name)
{
    for (int i = 1; i + 1 < argc; i++)
        if (strcmp(argv[i], name) == 0) return argv[i + 1];
    return NULL;
}

int main(int argc, char **argv)
{
    int width = 640, height = 960, quads = 40;
    double seconds = 10;
    const char *size = arg(argc, argv, "--size");
    if (size && sscanf(size, "%dx%d", &width, &height) != 2) { fprintf(stderr, "floor: --size WxH\n"); return 2; }
    if (arg(argc, argv, "--quads")) quads = atoi(arg(argc, argv, "--quads"));
    if (arg(argc, argv, "--seconds")) seconds = atof(arg(argc, argv, "--seconds"));

    SetTraceLogLevel(LOG_NONE);
    SetConfigFlags(FLAG_WINDOW_RESIZABLE | FLAG_WINDOW_HIGHDPI);
    InitWindow(width, height, "floor");
    InitAudioDevice();
    SetTargetFPS(60);
    Image image = GenImageGradientRadial(256, 256, 0.2f, (Color){ 255, 161, 0, 255 }, (Color){ 0, 0, 0, 0 });
    Texture2D texture = LoadTextureFromImage(image);
    UnloadImage(image);
    Rectangle source = { 0, 0, (float)texture.width, (float)texture.height };

    double started = GetTime();
    do
    {
        BeginDrawing();
        ClearBackground((Color){ 0, 0, 0, 255 });
        BeginBlendMode(BLEND_ALPHA_PREMULTIPLY);
        for (int i = 0; i < quads; i++)
        {
            Rectangle place = i == 0
                ? (Rectangle){ 0, 0, (float)width, (float)height }
                : (Rectangle){ i % 5 * width / 5.0f, i / 5 % 8 * height / 8.0f, 120, 120 };
            DrawTexturePro(texture, source, place, (Vector2){ 0, 0 }, i % 7 * 5.0f, (Color){ 255, 255, 255, 255 });
        }
        EndBlendMode();
        EndDrawing();
    }
    while (!WindowShouldClose() && GetTime() - started < seconds);

    UnloadTexture(texture);
    // As the game and the bare program do: closing the sound server is left to the exit.
    CloseWindow();
    return 0;
}
