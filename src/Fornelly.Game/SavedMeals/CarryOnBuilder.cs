using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.SavedMeals;

/// <summary>
/// The offer to carry on, over the main menu when a meal waits: on the wooden panel two big pictures and no words,
/// on the left the meal as it was (its pizza or drink built again, or the station's flour, mixture, dough or glass) with the
/// green arrow, on the right a new one with the circling arrow. Built only when a meal waits, so without one the
/// menu is as it always was.
/// </summary>
public static class CarryOnBuilder
{
    public const string Name = "Carry On Offer";

    /// <summary>Room for either picture, in UI units.</summary>
    private const float PictureSize = 190f;

    /// <summary>What stands for a meal that has made nothing to keep yet: its station's own thing.</summary>
    private static readonly Dictionary<string, string> StationPictures = new(StringComparer.Ordinal)
    {
        [SceneNames.DoughMaking] = "GameImages/DoughMakingScene/Flour Bag",
        [SceneNames.Mixing] = "GameImages/MixingScene/Mixture/3",
        [SceneNames.RollingDough] = "GameImages/RollingDoughScene/dough1",
        [SceneNames.Topping] = "GameImages/ToppingScene/Dough",
        [SceneNames.Drink] = "GameImages/SelectionScene/Drink Choice",
    };

    public static SceneObject? Build(SceneKit kit, SceneObject canvas)
    {
        var keeper = MealKeeper.Of(kit.Game);
        if (keeper.Offered is not { } meal) return null;
        var offer = kit.Game.CreateObject(Name, canvas);
        offer.Transform.Stretch();
        offer.Transform.SizeDelta = Vector2.Zero;
        offer.AddComponent<ReadOverlay>();
        // As the dialogs do: on a screen narrower than the panel, the offer is shown a little smaller, whole.
        offer.AddComponent<NarrowFit>().width = PlaySceneFrame.LayoutWidth;
        var script = offer.AddComponent<CarryOnPanel>();
        script.kit = kit;
        kit.Cover(offer, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.6f));
        var panel = kit.Image(offer, "Panel", "GameImages/Common/Dialog Panel", 0, 20).SceneObject;
        offer.AddComponent<DialogPopIn>().panel = panel;

        var carry = kit.Rect(panel, "Carry On", new Color(1f, 1f, 1f, 0f), -122, 6, 220, 300);
        SceneKit.Clickable(carry.SceneObject, carry, script.CarryOnClicked);
        AddPicture(kit, keeper, meal, carry.SceneObject);
        kit.Image(carry.SceneObject, "Go", "GameImages/Common/Next Button", 0, -118, 0.7f);

        var fresh = kit.Rect(panel, "New", new Color(1f, 1f, 1f, 0f), 122, 6, 220, 300);
        SceneKit.Clickable(fresh.SceneObject, fresh, script.NewClicked);
        var first = meal.Order == MealOrder.DrinkFirst ? "Drink Choice" : "Pizza Choice";
        Fit(kit.Image(fresh.SceneObject, "Picture", "GameImages/SelectionScene/" + first).SceneObject);
        kit.Image(fresh.SceneObject, "Again", "GameImages/Common/Restart", 0, -118, 0.9f);
        return offer;
    }

    /// <summary>The pizza as it looked, once it is made or while it is topped; else the drink; else the station's own thing.</summary>
    private static void AddPicture(SceneKit kit, MealKeeper keeper, SavedMeal meal, SceneObject button)
    {
        var thing = meal.Thing(KeptNames.Pizza) ?? meal.Progress.FirstOrDefault(p => p.Kind == KeptNames.Pizza) ?? meal.Thing(KeptNames.FinalDrink);
        if (thing != null)
        {
            try
            {
                var look = keeper.Rebuild(kit, thing, keep: false, holder: button);
                look.Name = "Picture";
                Fit(look);
                // A picture of the thing, not the thing: presses go to the button.
                var graphics = new List<Graphic>();
                look.GetComponentsInChildren(graphics, includeInactive: true);
                foreach (var g in graphics) g.RaycastTarget = false;
                return;
            }
            catch (InvalidDataException)
            {
                // Its station's picture stands in; carrying on tells what is wrong with it.
            }
        }
        var path = StationPictures.GetValueOrDefault(meal.Station, "GameImages/SelectionScene/Pizza Choice");
        Fit(kit.Image(button, "Picture", path).SceneObject);
    }

    /// <summary>Stands the picture in the middle of its button, upright, as large as the room allows.</summary>
    private static void Fit(SceneObject o)
    {
        var t = o.Transform;
        var size = t.IsRect ? t.Size : new Vector2(PictureSize);
        float largest = MathF.Max(MathF.Max(size.X, size.Y), 1f);
        t.Anchor = SceneKit.Centre;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.LocalEulerAngles = Vector3.Zero;
        t.LocalScale = new Vector3(PictureSize / largest, PictureSize / largest, 1f);
        t.AnchoredPosition = new Vector2(0, 20);
    }
}
