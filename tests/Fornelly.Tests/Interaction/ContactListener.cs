using Fornelly.Engine.Core;
using Fornelly.Interaction;

namespace Fornelly.Tests.Interaction;

/// <summary>A stand-in station that only writes down the item messages it gets.</summary>
public sealed class ContactListener : Component, IItemListener
{
    public List<string> Entered { get; } = new();

    public void SetSelectedItem(Item item) { }
    public void ItemReleased(Item item) { }
    public void ItemOnTriggerEnter(SceneObject interactWith) => Entered.Add(interactWith.Name);
    public void ItemOnTriggerExit(SceneObject interactWith) { }
}
