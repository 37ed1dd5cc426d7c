using Fornelly.Strings;

namespace Fornelly.Gate;

/// <summary>
/// One step of the grown-ups' gate: a number to find among a few shown, all drawn at random so that neither the
/// numbers nor where the right one sits can be learnt.
/// </summary>
public sealed class GateRound
{
    public const int Lowest = 10;
    public const int Highest = 99;

    private GateRound(int answer, int[] choices)
    {
        Answer = answer;
        Choices = choices;
    }

    /// <summary>The number asked for.</summary>
    public int Answer { get; }

    /// <summary>The numbers on the buttons, in the order shown; the answer is one of them.</summary>
    public IReadOnlyList<int> Choices { get; }

    /// <summary>The task as a grown-up reads it, in the language the game speaks.</summary>
    public string Question(GameTexts texts) => QuestionFor(texts, Answer);

    /// <summary>The task that asks for <paramref name="answer"/>.</summary>
    public static string QuestionFor(GameTexts texts, int answer) => texts.Format("gate.question", NumberWords.Of(texts, answer));

    /// <summary>Different numbers from 10 to 99, one of them the answer, in a shuffled order.</summary>
    public static GateRound Draw(Random random, int buttons)
    {
        var choices = new int[buttons];
        for (int i = 0; i < buttons; i++)
        {
            int n;
            do n = random.Next(Lowest, Highest + 1);
            while (Array.IndexOf(choices, n, 0, i) >= 0);
            choices[i] = n;
        }
        // The first drawn is the answer; the shuffle decides where it shows.
        int answer = choices[0];
        random.Shuffle(choices);
        return new GateRound(answer, choices);
    }
}
