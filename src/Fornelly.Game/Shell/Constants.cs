namespace Fornelly.Shell;

/// <summary>What a scene tells the loading screen: where to go next and whether an interstitial may show on the way.</summary>
public static class Constants
{
    public static string sceneToLoad { get; set; } = "";
    public static bool showAdOnLoad { get; set; }

    /// <summary>The values at launch; a new run of the game starts from them.</summary>
    internal static void ResetForLaunch()
    {
        sceneToLoad = "";
        showAdOnLoad = false;
    }
}
