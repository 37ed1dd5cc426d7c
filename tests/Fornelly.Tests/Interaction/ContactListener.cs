using Fornelly.Engine.Core;
using Fornelly.Interaction;

namespace Fornelly.Tests.Interaction;

/// <summary>A stand-in station that only writes down the item messages it gets.</summary>
public sealed class ContactListener : Component
{
    public List<string> Entered { get; } = new();

    public void SetSelectedItem(Item item) { }
    public void ItemReleased(Item item) { }
    public void ItemOnTriggerEnter(SceneObject other) => Entered.Add(other.Name);
    public void ItemOnTriggerExit(SceneObject other) { }
}
