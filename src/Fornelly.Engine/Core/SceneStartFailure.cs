namespace Fornelly.Engine.Core;

/// <summary>A script that threw while its scene was being built or started: which one, in which callback, and why.</summary>
/// <param name="Script">The component that threw; null when the scene's builder itself failed.</param>
public sealed record SceneStartFailure(Scene Scene, Component? Script, string Callback, Exception Error)
{
    /// <summary>"SplashScene.Start in scene SplashScene", as the log and the last line name it.</summary>
    public string Where => Script != null
        ? $"{Script.GetType().Name}.{Callback} in scene {Scene.Name}"
        : $"{Callback} of scene {Scene.Name}";
}
