using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Shell;

namespace Fornelly.Stations;

/// <summary>
/// What the five pizza stations share: the item messages' common part (picking up stops the hand and plays the pick
/// sound, letting go plays the drop sound), the pointing hand, the scene's sound service found when the scene
/// starts, and a held item sent back to its place when the game is paused or resumed.
/// </summary>
public abstract class Station : Component, IItemListener
{
    [Wired]
    public Help? help;
    [Wired]
    public SettingsButton? settingsButton;
    [Wired]
    public AudioClip? itemPickSound, itemDropSound;
    public Item? selectedItem;
    protected Sfx? sfx;

    /// <summary>How long the hand waits before it points.</summary>
    protected virtual float HelpDelay => 0.5f;

    /// <summary>Whether pausing or resuming the game returns a held item that can still be dragged.</summary>
    protected virtual bool ReturnsItemOnPause => true;

    protected override void Start() => sfx = GetSceneService(Sfx.Service);

    public virtual void SetSelectedItem(Item item)
    {
        selectedItem = item;
        help?.StopHelp();
        sfx?.PlaySoundEffect(itemPickSound);
    }

    public virtual void ItemReleased(Item item) => sfx?.PlaySoundEffect(itemDropSound);

    public abstract void ItemOnTriggerEnter(SceneObject interactWith);

    public virtual void ItemOnTriggerExit(SceneObject interactWith) { }

    protected override void OnApplicationPause(bool paused)
    {
        if (ReturnsItemOnPause && selectedItem != null && selectedItem.canDrag) selectedItem.Reset();
    }

    /// <summary>The hand points from a place (with an offset) to an object (with an offset of its own).</summary>
    protected void ShowHelp(Vector3 fromPos, SceneObject to, Vector3 fromOffset, Vector3 toOffset) =>
        help?.PointAt(fromPos, to, fromOffset, toOffset, HelpDelay);

    /// <summary>The holder's own item, or else the last one among its descendants, in depth-first order.</summary>
    protected static Item? HolderItem(SceneObject holder)
    {
        var own = holder.GetComponent<Item>();
        if (own != null) return own;
        var all = new List<Item>();
        holder.GetComponentsInChildren(all, includeInactive: true);
        return all.Count > 0 ? all[^1] : null;
    }

    /// <summary>Makes the holder's item the one to take next: draggable, bouncing, and returning to its place on stage.</summary>
    protected static void OfferItem(SceneObject holder)
    {
        var item = HolderItem(holder);
        if (item == null) return;
        item.canDrag = true;
        item.DoAnimate(true);
        item.ResetStartPosition();
    }
}
