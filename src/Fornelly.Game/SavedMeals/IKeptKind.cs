using Fornelly.Engine.Core;
using Fornelly.Kit.Drawing;

namespace Fornelly.SavedMeals;

/// <summary>
/// A thing one station makes and later stations take on (the pizza, the drink): how it is built afresh, as its
/// station builds it, so that a saved look can be given to it, and how it is kept across scenes.
/// </summary>
public interface IKeptKind
{
    /// <summary>The kept object's name, as the later scenes find it.</summary>
    string Name { get; }

    /// <summary>The station that makes it.</summary>
    string MadeAt { get; }

    /// <summary>The thing as its station first builds it, under <paramref name="parent"/>.</summary>
    SceneObject Build(SceneKit kit, SceneObject parent);

    /// <summary>A child the fresh thing lacks and play adds (a placed piece, its baked copy), or null when there is none of that name.</summary>
    SceneObject? MakeChild(SceneObject parent, string name);

    /// <summary>Keeps the thing across scene loads as its station does when the child moves on.</summary>
    void Keep(SceneObject thing);
}
