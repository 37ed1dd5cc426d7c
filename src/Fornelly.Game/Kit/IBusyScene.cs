namespace Fornelly.Kit;

/// <summary>
/// A scene's script in the middle of something that must not be cut short (a pour, the mixer, a bake): what ends
/// play waits until it is done.
/// </summary>
public interface IBusyScene
{
    bool IsBusy { get; }
}
