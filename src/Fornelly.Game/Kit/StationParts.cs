using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Kit.Drawing;

namespace Fornelly.Kit;

/// <summary>The pieces the pizza stations share: draggable items, the tutorial hand and the progress bar.</summary>
public static class StationParts
{
    private const string Common = "GameImages/Common/";

    /// <summary>
    /// A draggable picture with a trigger box. With a shadow it gets the children the item expects: the shadow
    /// first and then a copy of its picture, so the picture draws over its shadow.
    /// </summary>
    public static Item Item(SceneKit kit, SceneObject parent, string name, string picturePath, float x, float y,
        string partner, bool shadow, float shadowY = 0f)
    {
        var image = kit.Image(parent, name, picturePath, x, y);
        image.RaycastTarget = true;
        var o = image.SceneObject;
        if (shadow)
        {
            var s = kit.Image(o, "Shadow", Common + "Shadow", 0, shadowY == 0f ? -image.Transform.Size.Y / 2f : shadowY, 0.7f);
            s.Color = Color.White.WithAlpha(0.55f);
            kit.Image(o, "Picture", picturePath);
        }
        o.AddComponent<BoxCollider2D>();
        var item = o.AddComponent<Item>();
        item.itemsToInteractWith.Add(partner);
        return item;
    }

    /// <summary>The help object: the point it stands on is the fingertip of its hand (its first child).</summary>
    public static Help Hand(SceneKit kit, SceneObject parent, float x = 0, float y = 0)
    {
        var o = kit.Node(parent, "Help", x, y, 10, 10);
        kit.Image(o, "Hand", Common + "Tutorial Hand", 39, -50);
        return o.AddComponent<Help>();
    }

    /// <summary>A wooden bar whose green filler slides in from the left; returns the bar and its filler.</summary>
    public static (SceneObject Bar, SceneObject Filler) ProgressBar(SceneKit kit, SceneObject parent, float x, float y, float fillerStartX)
    {
        var bar = kit.Node(parent, "Progress Bar", x, y, 330, 56);
        var window = kit.Node(bar, "Window", 0, 0, 300, 36);
        window.AddComponent<RectMask>();
        var filler = kit.Image(window, "Filler", Common + "Progress Bar Filler", fillerStartX, 0).SceneObject;
        kit.Image(bar, "Frame", Common + "Progress Bar Frame");
        return (bar, filler);
    }

    /// <summary>
    /// A falling stream of little pictures (flour, grains, drops), played by the station while pouring: it lasts
    /// <paramref name="duration"/> seconds and is turned back by the item's <paramref name="tilt"/>.
    /// </summary>
    public static ParticleEffect Pour(SceneKit kit, SceneObject parent, PourParticles stream, float tilt, float duration)
    {
        var o = kit.Node(parent, "Pour", stream.From.X, stream.From.Y, 4, 4);
        // Turned back against the pour's tilt, so the stream falls straight down on screen.
        o.Transform.LocalEulerAngles = new Vector3(0, 0, -tilt);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Sprite = kit.Picture(stream.Picture);
        fx.Burst = stream.Burst;
        fx.Rate = stream.Rate;
        fx.Duration = duration;
        fx.Direction = 270f;
        fx.Spread = 40f;
        fx.SpeedMin = 60f;
        fx.SpeedMax = 160f;
        fx.Gravity = 500f;
        fx.LifetimeMin = stream.Fall * 0.85f;
        fx.LifetimeMax = stream.Fall * 1.1f;
        fx.StartSize = stream.Size;
        fx.EndSize = stream.Size * 0.8f;
        fx.SpinMax = 90f;
        fx.StartColor = Color.White;
        fx.EndColor = Color.White.WithAlpha(0.4f);
        fx.Seed = 3;
        return fx;
    }

    /// <summary>A wooden frame with the striped filler inside, hidden; the filler starts one bar's length to the left.</summary>
    public static SceneObject FramedProgressBar(SceneKit kit, SceneObject parent, float x, float y, out SceneObject filler)
    {
        var frame = kit.Node(parent, "Progress Bar", x, y, 330, 56);
        var mask = kit.Node(frame, "Mask", 0, 0, 300, 36);
        mask.AddComponent<RectMask>();
        filler = kit.Image(mask, "Filler", "GameImages/Common/Progress Bar Filler", -300, 0).SceneObject;
        kit.Image(frame, "Frame", "GameImages/Common/Progress Bar Frame");
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The tutorial hand: a help object whose first child is the hand picture, drawn over the scene's things.</summary>
    public static Help HandOverScene(SceneKit kit, SceneObject parent)
    {
        var o = kit.Node(parent, "Help", 0, 0, 10, 10);
        // The fingertip lands half a world unit up and right of the help object, where the stations aim it.
        kit.Image(o, "Hand", "GameImages/Common/Tutorial Hand", 87, -2);
        return o.AddComponent<Help>();
    }
}
