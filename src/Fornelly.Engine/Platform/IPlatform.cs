namespace Fornelly.Engine.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Opens a link with the system's opener (the caller has checked it).</summary>
    void OpenUrl(string url);

    /// <summary>Closes the window and ends the program with exit code 0.</summary>
    void Quit();

    /// <summary>Reads the finished frame's pixels (origin at the lower-left corner) as tightly packed RGB rows, top row first.</summary>
    RgbPicture CaptureScreen(int x, int y, int width, int height);

    /// <summary>
    /// Hands memory that the C library keeps after large native buffers are freed back to the system; safe on any
    /// thread. Where nothing native is used, nothing to do.
    /// </summary>
    void GiveBackFreedMemory() { }
}
