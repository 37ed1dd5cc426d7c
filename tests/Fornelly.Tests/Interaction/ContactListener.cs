using Fornelly.Engine.Core;
using Fornelly.Interaction;

namespace Fornelly.Tests.Interaction;

/// <summary>A stand-in station that only writes down the item messages it gets.</summary>
public sealed class ContactListener : Component, IItemListener
{
    public List<string> Entered { get; } = new();
    public List<string> Exited { get; } = new();

    /// <summary>The items picked up and let go, as "picked NAME" and "released NAME", in order.</summary>
    public List<string> Held { get; } = new();

    public void SetSelectedItem(Item item) => Held.Add("picked " + item.SceneObject.Name);
    public void ItemReleased(Item item) => Held.Add("released " + item.SceneObject.Name);
    public void ItemOnTriggerEnter(SceneObject interactWith) => Entered.Add(interactWith.Name);
    public void ItemOnTriggerExit(SceneObject interactWith) => Exited.Add(interactWith.Name);
}
