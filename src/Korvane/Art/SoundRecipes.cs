
namespace Korvane.Art;

/// <summary>
/// Every sound the game plays, synthesised when asked: mono samples at <see cref="SampleRate"/>
/// in -1..1, peaking at 0.8 or below, starting and ending in silence. Each call synthesises
/// afresh; the lengths are known without synthesising.
/// </summary>
public static class SoundRecipes
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    // In the order Names lists them.
    private static readonly (string Name, double Seconds, Func<double, float[]> Make)[] Table =
    [
        ("Put", 0.085, Put),
        ("Swap", 0.12, Swap),
        ("destroy", 0.36, Destroy),
        ("Good", 0.7, Good),
        ("Excellent", 1.0, Excellent),
        ("Bomb", 0.72, Bomb),
        ("ReachHighscore", 1.3, ReachHighscore),
        ("Oversound", 1.5, Oversound),
        ("win", 1.3, Win),
        ("wow", 1.2, Wow),
        ("clickSound", 0.035, Click),
        ("GiftOpen", 1.0, GiftOpen),
        ("StarEffect", 1.0, StarEffect),
        ("Error", 0.3, Error),
        ("StartSound", 0.75, StartSound),
        ("Cool", 0.36, Cool),
        ("backgroundMusic", MusicLoop.Seconds, _ => MusicLoop.Create()),
    ];

    private static readonly Dictionary<string, (double Seconds, Func<double, float[]> Make)> Recipes =
        Table.ToDictionary(entry => entry.Name, entry => (entry.Seconds, entry.Make), StringComparer.Ordinal);

    private static readonly IReadOnlyList<string> AllNames = Array.AsReadOnly(Table.Select(entry => entry.Name).ToArray());

    /// <summary>Every name <see cref="Create"/> knows.</summary>
    public static IReadOnlyList<string> Names => AllNames;

    /// <summary>
    /// Synthesises the clip called <paramref name="name"/> (case-sensitive), or returns null for a
    /// name it does not know. "backgroundMusic" is an exactly repeating loop.
    /// </summary>
    public static float[]? Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Recipes.TryGetValue(name, out var recipe) ? recipe.Make(recipe.Seconds) : null;
    }

    /// <summary>
    /// How long the clip called <paramref name="name"/> lasts, in seconds of whole samples, known
    /// without synthesising it; 0 for a name it does not know.
    /// </summary>
    public static float Duration(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Recipes.TryGetValue(name, out var recipe)) return 0f;
        return SoundBuilder.SampleCount(recipe.Seconds) / (float)SampleRate;
    }

    // Equal-tempered pitch of a MIDI note (60 is middle C).
    private static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    // A soft wooden knock: a short low body, a hollow mid knock and a tick of filtered noise.
    private static float[] Put(double seconds)
    {
        var s = new SoundBuilder(seconds, seed: 11);
        s.Tone(0, 0.085, 210, 1.0, Timbre.Sine, endFreq: 150, attack: 0.002, decay: 0.022);
        s.Tone(0, 0.05, 640, 0.45, Timbre.Triangle, attack: 0.001, decay: 0.011);
        s.Tone(0, 0.03, 1420, 0.18, Timbre.Sine, attack: 0.001, decay: 0.006);
        s.Noise(0, 0.03, 0.5, lowPass: 3200, highPass: 500, attack: 0.001, decay: 0.005);
        return s.Finish(0.6);
    }

    // Picking a piece up: a light blip that rises.
    private static float[] Swap(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.12, 520, 0.8, Timbre.Triangle, endFreq: 990, attack: 0.006, decay: 0.07);
        s.Tone(0, 0.1, 1040, 0.18, Timbre.Sine, endFreq: 1980, attack: 0.006, decay: 0.04);
        return s.Finish(0.45);
    }

    // Lines clearing: a crisp hiss, a soft thump and a scatter of high glassy pings.
    private static float[] Destroy(double seconds)
    {
        var s = new SoundBuilder(seconds, seed: 7);
        s.Noise(0, 0.3, 0.9, lowPass: 12000, highPass: 2600, attack: 0.002, decay: 0.07);
        s.Tone(0, 0.2, 190, 0.6, Timbre.Sine, endFreq: 70, attack: 0.002, decay: 0.05);
        int[] sparkle = [88, 91, 93, 96, 98, 100, 103];
        for (var i = 0; i < 8; i++)
        {
            var note = sparkle[(int)(s.NextUnit() * sparkle.Length)];
            s.Tone(0.012 + i * 0.03, 0.3 - i * 0.025, Note(note), 0.22 - i * 0.015, Timbre.Bell, attack: 0.001, decay: 0.07);
        }
        return s.Finish(0.7);
    }

    // A bright two-note major chime (C6 then E6) over a soft body.
    private static float[] Good(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.55, Note(84), 0.7, Timbre.Bell, attack: 0.002, decay: 0.22);
        s.Tone(0.09, 0.61, Note(88), 0.75, Timbre.Bell, attack: 0.002, decay: 0.26);
        s.Tone(0, 0.6, Note(72), 0.25, Timbre.Soft, attack: 0.01, decay: 0.2);
        s.Tone(0.09, 0.6, Note(76), 0.22, Timbre.Soft, attack: 0.01, decay: 0.2);
        return s.Finish(0.6);
    }

    // A fuller three-note rising arpeggio (C5 E5 G5) landing on a bright C major chord.
    private static float[] Excellent(double seconds)
    {
        var s = new SoundBuilder(seconds);
        int[] notes = [72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            var t = i * 0.085;
            s.Tone(t, 0.9 - t, Note(notes[i]), 0.45, Timbre.Soft, attack: 0.006, decay: 0.3);
            s.Tone(t, 0.9 - t, Note(notes[i]) * 1.004, 0.3, Timbre.Triangle, attack: 0.006, decay: 0.3);
            s.Tone(t, 0.8 - t, Note(notes[i] + 12), 0.35, Timbre.Bell, attack: 0.002, decay: 0.2);
        }
        foreach (var n in new[] { 84, 88, 91 })
            s.Tone(0.26, 0.74, Note(n), 0.28, Timbre.Bell, attack: 0.003, decay: 0.3);
        return s.Finish(0.7);
    }

    // An explosion: a falling low boom, a rumble of dark noise and a sharp crack at the start.
    private static float[] Bomb(double seconds)
    {
        var s = new SoundBuilder(seconds, seed: 3);
        s.Tone(0, 0.72, 120, 1.0, Timbre.Sine, endFreq: 32, attack: 0.003, decay: 0.2);
        s.Tone(0, 0.5, 62, 0.5, Timbre.Triangle, endFreq: 30, attack: 0.004, decay: 0.18);
        s.Noise(0, 0.72, 1.6, lowPass: 700, highPass: 30, attack: 0.003, decay: 0.16);
        s.Noise(0, 0.09, 0.6, lowPass: 7000, highPass: 900, attack: 0.001, decay: 0.018);
        for (var i = 0; i < 6; i++)
            s.Noise(0.08 + s.NextUnit() * 0.3, 0.03, 0.25, lowPass: 3000, highPass: 600, attack: 0.001, decay: 0.008);
        return s.Finish(0.78);
    }

    // A new best score: a brassy rising fanfare G4 C5 E5 held on G5 over the chord.
    private static float[] ReachHighscore(double seconds)
    {
        var s = new SoundBuilder(seconds);
        int[] notes = [67, 72, 76];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.12, 0.15, Note(notes[i]), 0.5, Timbre.Saw, attack: 0.012, decay: 0.3);
        s.Tone(0.36, 0.94, Note(79), 0.55, Timbre.Saw, attack: 0.02, decay: 0.6, vibrato: 0.12);
        s.Tone(0.36, 0.94, Note(72), 0.3, Timbre.Soft, attack: 0.04, decay: 0.6);
        s.Tone(0.36, 0.94, Note(76), 0.3, Timbre.Soft, attack: 0.04, decay: 0.6);
        s.Tone(0.36, 0.9, Note(91), 0.2, Timbre.Bell, attack: 0.002, decay: 0.3);
        return s.Finish(0.7);
    }

    // Game over: three falling minor notes, the last one long and drooping.
    private static float[] Oversound(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.34, Note(67), 0.6, Timbre.Triangle, attack: 0.015, decay: 0.5);
        s.Tone(0.3, 0.34, Note(63), 0.6, Timbre.Triangle, attack: 0.015, decay: 0.5);
        s.Tone(0.6, 0.9, Note(60), 0.65, Timbre.Triangle, endFreq: Note(60) * 0.985, attack: 0.02, decay: 0.45, vibrato: 0.15);
        s.Tone(0, 0.34, Note(55), 0.2, Timbre.Soft, attack: 0.02, decay: 0.5);
        s.Tone(0.3, 0.34, Note(51), 0.2, Timbre.Soft, attack: 0.02, decay: 0.5);
        s.Tone(0.6, 0.9, Note(48), 0.25, Timbre.Soft, attack: 0.03, decay: 0.45);
        return s.Finish(0.6);
    }

    // A happy run up a C major arpeggio into a sparkling chord.
    private static float[] Win(double seconds)
    {
        var s = new SoundBuilder(seconds);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var t = i * 0.07;
            s.Tone(t, 0.35, Note(notes[i]), 0.4, Timbre.Soft, attack: 0.004, decay: 0.12);
            s.Tone(t, 0.4, Note(notes[i]), 0.3, Timbre.Bell, attack: 0.002, decay: 0.15);
        }
        foreach (var n in new[] { 72, 76, 79, 84 })
            s.Tone(0.42, 0.88, Note(n), 0.2, Timbre.Soft, attack: 0.02, decay: 0.4);
        s.Tone(0.42, 0.85, Note(96), 0.2, Timbre.Bell, attack: 0.002, decay: 0.3);
        return s.Finish(0.7);
    }

    // A rising whoosh that opens onto a warm major chord.
    private static float[] Wow(double seconds)
    {
        var s = new SoundBuilder(seconds, seed: 5);
        s.Whoosh(0, 0.55, 2.2, 300, 5000);
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            s.Tone(0.38, 0.82, Note(n), 0.22, Timbre.Soft, attack: 0.02, decay: 0.4);
            s.Tone(0.38, 0.82, Note(n) * 1.003, 0.12, Timbre.Triangle, attack: 0.02, decay: 0.4);
        }
        s.Tone(0.38, 0.8, Note(91), 0.15, Timbre.Bell, attack: 0.002, decay: 0.25);
        return s.Finish(0.7);
    }

    // A tiny UI tick.
    private static float[] Click(double seconds)
    {
        var s = new SoundBuilder(seconds, seed: 13);
        s.Tone(0, 0.035, 2100, 0.6, Timbre.Sine, attack: 0.0008, decay: 0.006);
        s.Noise(0, 0.012, 0.35, lowPass: 9000, highPass: 2500, attack: 0.0005, decay: 0.002);
        return s.Finish(0.4);
    }

    // Opening a gift: a glissando of bell pings up a pentatonic scale over a soft shimmer.
    private static float[] GiftOpen(double seconds)
    {
        var s = new SoundBuilder(seconds, seed: 17);
        int[] scale = [0, 2, 4, 7, 9];
        for (var i = 0; i < 14; i++)
        {
            var note = 72 + scale[i % 5] + 12 * (i / 5);
            s.Tone(i * 0.035, 0.5, Note(note), 0.3, Timbre.Bell, attack: 0.001, decay: 0.13);
        }
        s.Noise(0, 0.8, 0.18, lowPass: 14000, highPass: 6000, attack: 0.1, decay: 0.25);
        return s.Finish(0.6);
    }

    // A clear bell ping (G6) with a faint octave shimmer.
    private static float[] StarEffect(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 1.0, Note(91), 0.8, Timbre.Bell, attack: 0.001, decay: 0.32);
        s.Tone(0.01, 0.6, Note(103), 0.12, Timbre.Sine, attack: 0.002, decay: 0.12);
        return s.Finish(0.6);
    }

    // A refused move: a low buzz with two slightly detuned reeds beating against each other.
    private static float[] Error(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.3, 110, 0.5, Timbre.Square, attack: 0.008, decay: 0.25);
        s.Tone(0, 0.3, 116.5, 0.4, Timbre.Square, attack: 0.008, decay: 0.25);
        s.Tone(0, 0.3, 55, 0.3, Timbre.Sine, attack: 0.008, decay: 0.25);
        return s.Finish(0.5);
    }

    // The game starting: a soft tone and its fifth rising an octave, topped with a bell.
    private static float[] StartSound(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.7, Note(60), 0.5, Timbre.Soft, endFreq: Note(72), attack: 0.18, decay: 0.5);
        s.Tone(0, 0.7, Note(67), 0.25, Timbre.Soft, endFreq: Note(79), attack: 0.2, decay: 0.5);
        s.Tone(0.42, 0.33, Note(84), 0.3, Timbre.Bell, attack: 0.002, decay: 0.12);
        return s.Finish(0.55);
    }

    // Two quick bright notes (G5, C6).
    private static float[] Cool(double seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.2, Note(79), 0.55, Timbre.Soft, attack: 0.003, decay: 0.07);
        s.Tone(0, 0.2, Note(79), 0.3, Timbre.Bell, attack: 0.002, decay: 0.08);
        s.Tone(0.09, 0.27, Note(84), 0.55, Timbre.Soft, attack: 0.003, decay: 0.09);
        s.Tone(0.09, 0.27, Note(84), 0.3, Timbre.Bell, attack: 0.002, decay: 0.1);
        return s.Finish(0.6);
    }
}
