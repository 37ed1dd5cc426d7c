using Fornelly.Engine.Core;
using Fornelly.Interaction;

namespace Fornelly.Tests.Interaction;

/// <summary>A stand-in station that throws on being told that an item was picked up or let go.</summary>
public sealed class FailingListener : Component, IItemListener
{
    public void SetSelectedItem(Item item) => throw new InvalidOperationException("picked");
    public void ItemReleased(Item item) => throw new InvalidOperationException("released");
    public void ItemOnTriggerEnter(SceneObject interactWith) { }
    public void ItemOnTriggerExit(SceneObject interactWith) { }
}
