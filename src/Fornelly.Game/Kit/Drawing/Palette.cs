using Fornelly.Engine.Rendering;

namespace Fornelly.Kit.Drawing;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#5A3A22");
    public static readonly Color Tomato = Color.FromHex("#E8492F");

    /// <summary>A deeper tomato for big lettering on light ground, where the bright one would not stand out.</summary>
    public static readonly Color Sauce = Color.FromHex("#B32E17");
    public static readonly Color Cheese = Color.FromHex("#FFC83D");
    public static readonly Color Basil = Color.FromHex("#4CAF50");

    /// <summary>A deeper basil for lettering on light ground, as <see cref="Sauce"/> is to the tomato.</summary>
    public static readonly Color Leaf = Color.FromHex("#2B6E2F");
    public static readonly Color Dough = Color.FromHex("#F6E3B4");
    public static readonly Color Crust = Color.FromHex("#C98B4B");
    public static readonly Color Sky = Color.FromHex("#8FD3F4");
    public static readonly Color Berry = Color.FromHex("#FF8FB1");
    public static readonly Color Grape = Color.FromHex("#9B6BDB");
    public static readonly Color White = Color.White;
    /// <summary>The colours a celebration's confetti is cut from.</summary>
    public static readonly IReadOnlyList<Color> Confetti = new[] { Tomato, Cheese, Basil, Sky, Berry, Grape };

    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
}
