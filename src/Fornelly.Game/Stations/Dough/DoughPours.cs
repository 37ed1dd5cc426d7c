namespace Fornelly.Stations.Dough;

/// <summary>The five ingredients of the dough, as they go into the bowl.</summary>
public static class DoughPours
{
    private const string Art = "GameImages/DoughMakingScene/";

    public static readonly DoughPour Flour = new(
        Place: new(47, 242), Tilt: 127, Duration: 4.5f,
        Stream: new(Art + "Flour Dust", From: new(0, 75), Rate: 60, Size: 30, Fall: 0.72f),
        HeapAt: new(0, -210), HeapY: -60, HeapDelay: 0.9f, SoundDelay: 0.9f);

    /// <summary>A spoon does not tip: its load shrinks away while the grains fall.</summary>
    public static readonly DoughPour Sugar = new(
        Place: new(98, 178), Tilt: 0, Duration: 2.5f,
        Stream: new(Art + "Sugar Grain", From: new(62, 0), Rate: 30, Size: 14),
        HeapAt: new(55, -170), HeapY: -60, HeapDelay: 0.7f, SoundDelay: 0.6f);

    /// <summary>The salt is shaken: each shake is a short puff of grains, and its heap grows in place.</summary>
    public static readonly DoughPour Salt = new(
        Place: new(73, 71), Tilt: 123, Duration: 0.35f,
        Stream: new(Art + "Salt Grain", From: new(0, 58), Rate: 50, Size: 14, Burst: 10),
        HeapAt: new(-80, -56));

    public static readonly DoughPour Yeast = new(
        Place: new(27, 83), Tilt: 0, Duration: 2.5f,
        Stream: new(Art + "Yeast Grain", From: new(62, 0), Rate: 30, Size: 14),
        HeapAt: new(-20, -160), HeapY: -47, HeapDelay: 0.7f, SoundDelay: 0.6f);

    /// <summary>The water does not rise as a heap: it spreads to its full size.</summary>
    public static readonly DoughPour Water = new(
        Place: new(135, 150), Tilt: 70, Duration: 3.5f,
        Stream: new(Art + "Water Drop", From: new(-85, 74), Rate: 90, Size: 26, Burst: 10, Fall: 0.5f),
        HeapAt: new(0, -26), HeapDelay: 0.9f, SoundDelay: 0.9f);

    /// <summary>The five, in the order they go into the bowl.</summary>
    public static IReadOnlyList<DoughPour> InOrder { get; } = new[] { Flour, Sugar, Salt, Yeast, Water };
}
