namespace Fornelly.SoundGen;

/// <summary>
/// The menu and play tune: eight bouncy bars in C major — marimba melody, plucked bass, off-beat
/// chord plucks, kick, wood block and shaker — rendered as a seamless loop.
/// </summary>
public static class MusicComposer
{
    public const int Rate = 44100;
    public const double Bpm = 112;

    private static readonly string[] Melody =
    [
        "C5/1 E5/1 G5/2 E5/1 G5/1 C6/2",
        "A5/2 G5/1 E5/1 C5/2 E5/2",
        "F5/1 A5/1 C6/2 A5/1 F5/1 A5/2",
        "G5/2 B5/1 D6/1 B5/2 r/2",
        "E5/1 G5/1 C6/1 G5/1 E5/1 G5/1 C6/2",
        "A5/2 C6/1 A5/1 F5/2 A5/2",
        "G5/1 A5/1 B5/1 D6/1 C6/1 B5/1 A5/1 B5/1",
        "C6/3 G5/1 E5/2 r/1 G4/1",
    ];

    /// <summary>One chord a bar: root for the bass, then the triad for the off-beat plucks.</summary>
    private static readonly string[][] Chords =
    [
        ["C3", "E4", "G4", "C5"],
        ["A2", "E4", "A4", "C5"],
        ["F2", "F4", "A4", "C5"],
        ["G2", "D4", "G4", "B4"],
        ["C3", "E4", "G4", "C5"],
        ["F2", "F4", "A4", "C5"],
        ["G2", "D4", "G4", "B4"],
        ["C3", "E4", "G4", "C5"],
    ];

    public static Clip Compose(Rng rng)
    {
        double eighth = 60.0 / Bpm / 2;
        var loop = new Looper(Rate, Chords.Length * Score.EighthsPerBar * eighth);
        Clip c = loop.Events;

        foreach (Note n in Score.Parse(Melody))
        {
            double t = n.Start * eighth;
            Instruments.Marimba(c, t, Osc.Midi(n.Midi), 0.5, 0.18 + 0.06 * n.Length);
            if (n.Start >= 4 * Score.EighthsPerBar)
            {
                // The second half gets a glockenspiel sparkle on top.
                Instruments.Ting(c, t, Osc.Midi(n.Midi + 12), 0.07, 0.12);
            }
        }

        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double barStart = bar * Score.EighthsPerBar * eighth;
            int root = Score.NoteNumber(Chords[bar][0]);
            int[] bassLine = [root, root + 7, root + 12, root + 7];
            for (int beat = 0; beat < 4; beat++)
            {
                double t = barStart + beat * 2 * eighth;
                Instruments.Pluck(c, rng, t, Osc.Midi(bassLine[beat]), beat == 0 ? 0.5 : 0.4, eighth * 1.6, 0.35);

                // Off-beat chord plucks put the bounce in the groove.
                for (int k = 1; k < Chords[bar].Length; k++)
                {
                    Instruments.Pluck(c, rng, t + eighth + 0.004 * k, Osc.Midi(Score.NoteNumber(Chords[bar][k])), 0.1,
                        eighth * 0.8, 0.6);
                }

                if (beat % 2 == 0)
                {
                    Instruments.Kick(c, t, 0.55);
                }
                else
                {
                    Instruments.WoodBlock(c, rng, t, 760, 0.22);
                }

                Instruments.Shaker(c, rng, t, 0.07);
                Instruments.Shaker(c, rng, t + eighth, 0.11);
            }
        }

        var music = loop.Finish();
        // The kick's and shaker's instant attacks would click up to the top of the band on every beat.
        Effects.LowPassLoop(music, 7000);
        return music;
    }
}
