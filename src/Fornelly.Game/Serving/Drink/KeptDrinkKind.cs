using Fornelly.Engine.Core;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;
using Fornelly.SavedMeals;

namespace Fornelly.Serving.Drink;

/// <summary>The finished drink as a saved meal keeps it: the glass as the drink station builds it, kept as Next keeps it.</summary>
public sealed class KeptDrinkKind : IKeptKind
{
    public string Name => KeptNames.FinalDrink;

    public string MadeAt => SceneNames.Drink;

    public SceneObject Build(SceneKit kit, SceneObject parent) => DrinkSceneBuilder.BuildGlass(kit, parent, DrinkLayout.Glass);

    /// <summary>Play adds nothing to a glass: it only changes what is there.</summary>
    public SceneObject? MakeChild(SceneObject parent, string name) => null;

    public void Keep(SceneObject thing) => KeepGlass(thing);

    /// <summary>The glass taken on as the finished drink.</summary>
    public static void KeepGlass(SceneObject glass)
    {
        glass.SetParent(null, keepWorld: true);
        glass.Name = KeptNames.FinalDrink;
        glass.KeepAcrossLoads();
    }
}
