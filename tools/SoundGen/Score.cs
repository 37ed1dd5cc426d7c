namespace Fornelly.SoundGen;

/// <summary>One note of a tune: when it starts and how long it lasts, in eighth notes.</summary>
public readonly record struct Note(double Start, double Length, int Midi);

/// <summary>
/// Reads tunes written as text, one bar per string: tokens like "E5/2" (E in octave 5 lasting two
/// eighths) or "r/1" for a rest.
/// </summary>
public static class Score
{
    public const int EighthsPerBar = 8;

    public static List<Note> Parse(IReadOnlyList<string> bars)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            double pos = bar * EighthsPerBar;
            foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split('/');
                double len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r")
                {
                    notes.Add(new Note(pos, len, NoteNumber(parts[0])));
                }

                pos += len;
            }

            if (pos != (bar + 1) * EighthsPerBar)
            {
                throw new InvalidOperationException($"bar {bar + 1} does not add up to {EighthsPerBar} eighths");
            }
        }

        return notes;
    }

    /// <summary>"C4" is MIDI 60; sharps as "F#4", flats as "Bb3".</summary>
    public static int NoteNumber(string name)
    {
        int pc = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException(name),
        };
        int i = 1;
        if (name[i] == '#')
        {
            pc++;
            i++;
        }
        else if (name[i] == 'b')
        {
            pc--;
            i++;
        }

        return 12 * (int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture) + 1) + pc;
    }
}
