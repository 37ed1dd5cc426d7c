using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Hosting;

/// <summary>The machine as the headless host sees it: links and quitting are recorded, the screen reads as a blank picture.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<string> OpenedLinks { get; } = new();
    public bool Quitted { get; private set; }
    public int Captures { get; private set; }

    public void OpenUrl(string url) => OpenedLinks.Add(url);
    public void Quit() => Quitted = true;

    public RgbPicture CaptureScreen(int x, int y, int width, int height)
    {
        Captures++;
        return new RgbPicture(width, height);
    }
}
