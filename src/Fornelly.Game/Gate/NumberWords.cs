namespace Fornelly.Gate;

/// <summary>Numbers from 0 to 99 in English words, as a grown-up reads them ("forty-two").</summary>
public static class NumberWords
{
    private static readonly string[] Small =
    {
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    };

    private static readonly string[] Tens = { "", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety" };

    public static string Of(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 99);
        if (number < 20) return Small[number];
        int ones = number % 10;
        return ones == 0 ? Tens[number / 10] : Tens[number / 10] + "-" + Small[ones];
    }
}
