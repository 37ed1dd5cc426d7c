using Fornelly.Engine.Core;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// A PNG of every scene once it has settled: a set time after it loads, or on its last frame if the next scene
/// comes sooner. Named by order and scene, as "03-MixingScene.png".
/// </summary>
public sealed class SceneScreenshots
{
    readonly Game game;
    readonly string folder;
    readonly double delay;
    string? pendingScene;
    double loadedAt;
    int count;

    public SceneScreenshots(Game game, string folder, double delay)
    {
        this.game = game;
        this.folder = folder;
        this.delay = delay;
        Directory.CreateDirectory(folder);
        game.Scenes.SceneLoaded += OnSceneLoaded;
        if (game.Scenes.ActiveScene.Name.Length > 0) OnSceneLoaded(game.Scenes.ActiveScene);
    }

    public IReadOnlyList<string> Written => written;
    readonly List<string> written = new();

    void OnSceneLoaded(Scene scene)
    {
        pendingScene = scene.Name;
        loadedAt = game.Time.UnscaledTime;
    }

    /// <summary>After the frame is drawn and before it is shown: takes the screenshot if it is due.</summary>
    public void AfterDraw(bool lastFrame)
    {
        if (pendingScene == null) return;
        bool due = game.Time.UnscaledTime - loadedAt >= delay - 1e-6 || game.Scenes.LoadPending || lastFrame;
        if (!due) return;
        var path = Path.Combine(folder, $"{++count:00}-{Safe(pendingScene)}.png");
        pendingScene = null;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) written.Add(path);
            else Console.Error.WriteLine($"Cannot write {path}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsLetterOrDigit(chars[i]) && chars[i] != '-' && chars[i] != '_') chars[i] = '_';
        return new string(chars);
    }
}
