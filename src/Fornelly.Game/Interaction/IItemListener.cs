using Fornelly.Engine.Core;

namespace Fornelly.Interaction;

/// <summary>
/// What an <see cref="Item"/> tells its station, on the scene's object named "SceneManager": picked up, let go, and
/// touching or leaving an object it may interact with. Every station answers all four.
/// </summary>
public interface IItemListener
{
    /// <summary>The station's controlling object, by the name each station scene gives it.</summary>
    static readonly SceneService<IItemListener> Service = new("SceneManager");

    void SetSelectedItem(Item item);

    void ItemReleased(Item item);

    void ItemOnTriggerEnter(SceneObject interactWith);

    void ItemOnTriggerExit(SceneObject interactWith);
}
