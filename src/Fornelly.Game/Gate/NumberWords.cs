using Fornelly.Strings;

namespace Fornelly.Gate;

/// <summary>The gate's numbers in words, as a grown-up reads them ("forty-two"): each language's table spells them
/// out, since the ways of putting tens and ones together differ too much from one language to the next.</summary>
public static class NumberWords
{
    public static string Key(int number) => "gate.number." + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Of(GameTexts texts, int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, GateRound.Lowest);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, GateRound.Highest);
        return texts[Key(number)];
    }
}
