namespace Fornelly.Shell;

/// <summary>
/// What a scene tells the loading screen: where to go next and whether an interstitial may show on the way.
/// The values belong to the running game (see <see cref="RunState"/>).
/// </summary>
public static class Constants
{
    public static string sceneToLoad { get => RunState.Current.SceneToLoad; set => RunState.Current.SceneToLoad = value; }
    public static bool showAdOnLoad { get => RunState.Current.ShowAdOnLoad; set => RunState.Current.ShowAdOnLoad = value; }
}
