using Fornelly.Engine.Resources;
using Xunit.Abstractions;

namespace Fornelly.Tests.Quality;

/// <summary>
/// Colour is never the only cue: the pictures a child tells apart (flavours, glasses, straws, spoons, toppings, the
/// gate's steps) still differ when seen as each of the three kinds of colour blindness with the colour then taken
/// away. Each pair's difference is how much edge one has where the other has none
/// (<see cref="EdgeMap.Distance"/>), drawn by the game's own rasteriser and seen through <see cref="ColourBlindSight"/>.
/// </summary>
public class ColourCueTests : IClassFixture<ProgramRasterizer>
{
    /// <summary>Pixels on a side of the square each picture is drawn into: large enough that a badge's lines stand apart.</summary>
    private const int Side = 256;

    /// <summary>
    /// The same shape in other colours gives 0 (the drink machine's handles when they differed by colour alone); the
    /// least different pairs the game has, two fruit badges of one size on one handle, give over 1.4.
    /// </summary>
    private const double Threshold = 1.0;

    private const string Art = "GameImages/";

    public static TheoryData<string, string[]> Groups => new()
    {
        { "juice flavours", Names(Art + "DrinkScene/Dispenser ", "grape", "lime", "orange", "strawberry") },
        { "juice flavour handles", Names(Art + "DrinkScene/Handle ", "grape", "lime", "orange", "strawberry") },
        { "juice in the glass", Names(Art + "DrinkScene/Glass Drinks/", "grape", "lime", "orange", "strawberry") },
        { "glasses", Names(Art + "DrinkScene/Glass Thumbs/", "1", "2", "3", "4") },
        { "straws", Names(Art + "DrinkScene/Straw Thumbs/", "1", "2", "3", "4", "5") },
        { "sauce and cheese spoons", Names(Art + "ToppingScene/", "Sauce Spoon", "Cheese Spoon") },
        { "sauce and cheese on the dough", Names(Art + "ToppingScene/", "Dough", "Sauce", "Cheese") },
        { "topping trays", Names(Art + "ToppingScene/", "Tray Meat", "Tray Vegetables") },
        { "meat toppings", Names(Art + "ToppingScene/Meat/Thumbs/", "1", "2", "3", "4", "5", "6", "7") },
        { "vegetable toppings", Names(Art + "ToppingScene/Vegetables/Thumbs/", "1", "2", "3", "4", "5", "6", "7") },
        { "the gate's steps", Names(Art + "Gate/", "Step Dot", "Step Dot Done") },
        { "the gate's tick box", Names(Art + "Gate/", "Tick Box", "Tick Box Ticked") },
    };

    private readonly ProgramRasterizer rasterizer;
    private readonly ITestOutputHelper output;
    private readonly ResourceStore resources = new(ResourceStore.FindAssets());

    public ColourCueTests(ProgramRasterizer rasterizer, ITestOutputHelper output)
    {
        this.rasterizer = rasterizer;
        this.output = output;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_pair_of_a_group_differs_by_more_than_colour(string group, string[] pictures)
    {
        var drawn = pictures.Select(Draw).ToArray();
        var alike = new List<string>();
        foreach (var kind in Enum.GetValues<ColourBlindness>())
        {
            var maps = drawn.Select(d => new EdgeMap(ColourBlindSight.Lightness(d, kind), Side, Side)).ToArray();
            for (int i = 0; i < maps.Length; i++)
            {
                for (int j = i + 1; j < maps.Length; j++)
                {
                    double d = maps[i].Distance(maps[j]);
                    string pair = $"{kind}: {Path.GetFileName(pictures[i])} / {Path.GetFileName(pictures[j])} {d:0.000}";
                    output.WriteLine(pair);
                    if (d <= Threshold) alike.Add(pair);
                }
            }
        }
        Assert.True(alike.Count == 0, $"{group}: told apart by colour alone: {string.Join("; ", alike)}");
    }

    private static string[] Names(string prefix, params string[] names) => names.Select(n => prefix + n).ToArray();

    /// <summary>The picture drawn as large as it fits in the square, centred, transparent around it.</summary>
    private byte[] Draw(string path)
    {
        var picture = resources.LoadPicture(path);
        Assert.False(picture.IsEmpty, $"no picture {path}");
        float scale = Side / Math.Max(picture.Width, picture.Height);
        int w = Math.Max(1, (int)MathF.Round(picture.Width * scale)), h = Math.Max(1, (int)MathF.Round(picture.Height * scale));
        var pixels = rasterizer.Rasterize(picture.File!, w, h);
        var square = new byte[Side * Side * 4];
        int left = (Side - w) / 2, top = (Side - h) / 2;
        for (int row = 0; row < h; row++) Array.Copy(pixels, row * w * 4, square, ((top + row) * Side + left) * 4, w * 4);
        return square;
    }
}
