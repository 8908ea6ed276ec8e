using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>
/// The background music: an 8-second loop in C major (C, Am, F, G at 120 bpm) of a soft pad, a
/// round bass and a gentle plucked arpeggio.
/// </summary>
/// <remarks>
/// The loop is seamless by construction. Every pitch is rounded to a multiple of 1/8 Hz, so each
/// oscillator completes a whole number of cycles in the 8 seconds; phases are taken from absolute
/// time, so every partial is at zero phase at sample 0; and envelopes and ringing note tails wrap
/// around the loop end. The mix is therefore exactly periodic; the clip then starts a few
/// milliseconds before the downbeat, at the gentlest zero crossing there, so both its first and
/// its last sample are close to silence and the join is just one more step of the wave.
/// </remarks>
internal static class MusicLoop
{
    public const double Seconds = 8.0;
    private const int Rate = SoundRecipes.SampleRate;
    private const int Length = (int)(Seconds * Rate);
    private const double Bar = 2.0;
    private const double Step = 0.25;

    // MIDI notes: pad voicings with smooth voice leading, bass roots and arpeggio chord tones.
    private static readonly int[][] Pads = [[60, 64, 67], [60, 64, 69], [60, 65, 69], [59, 62, 67]];
    private static readonly int[] Roots = [36, 33, 41, 43];
    private static readonly int[][] Arps = [[72, 76, 79, 84], [69, 72, 76, 81], [65, 69, 72, 77], [67, 71, 74, 79]];
    private static readonly int[] Pattern = [0, 1, 2, 1, 3, 2, 1, 2];

    public static float[] Create()
    {
        // One period of a sine sampled at the loop's resolution: a pitch of k/8 Hz at sample n has
        // phase index k * n modulo Length, which keeps every oscillator exactly periodic.
        var sine = new float[Length];
        for (var i = 0; i < Length; i++)
            sine[i] = (float)Math.Sin(2 * Math.PI * i / Length);
        var mix = new double[Length];

        for (var chord = 0; chord < Pads.Length; chord++)
        {
            var start = chord * Bar;
            foreach (var note in Pads[chord])
            {
                // Two voices a quarter hertz apart beat slowly, which makes the pad breathe.
                AddWrapped(mix, sine, start - 0.5, Bar + 1.0, Pitch(note), 0.075, [1.0, 0.3, 0.1], PadEnvelope);
                AddWrapped(mix, sine, start - 0.5, Bar + 1.0, Pitch(note) + 0.25, 0.075, [1.0, 0.3, 0.1], PadEnvelope);
            }
            AddWrapped(mix, sine, start, Bar + 0.25, Pitch(Roots[chord]), 0.22, [1.0, 0.35, 0.08], BassEnvelope);
            for (var step = 0; step < Pattern.Length; step++)
            {
                var accent = step % 4 == 0 ? 1.0 : step % 2 == 0 ? 0.8 : 0.65;
                AddWrapped(mix, sine, start + step * Step, 1.2, Pitch(Arps[chord][Pattern[step]]), 0.085 * accent,
                    [1.0, 0.25, 0.06], PluckEnvelope);
            }
        }

        var begin = QuietestCrossing(mix, (int)(0.02 * Rate));
        var peak = 0.0;
        foreach (var v in mix)
            peak = Math.Max(peak, Math.Abs(v));
        var gain = peak > 0 ? 0.5 / peak : 0;
        var result = new float[Length];
        for (var i = 0; i < Length; i++)
            result[i] = (float)(mix[(begin + i) % Length] * gain);
        return result;
    }

    // The sample at most `window` samples before the loop's downbeat (or the downbeat itself) where
    // the wave crosses zero with the smallest step, so starting there starts in silence.
    private static int QuietestCrossing(double[] mix, int window)
    {
        var best = 0;
        var bestStep = double.MaxValue;
        for (var n = Length - window; n <= Length; n++)
        {
            var at = mix[n % Length];
            var before = mix[n - 1];
            if (at * before > 0)
                continue;
            var step = Math.Abs(at) + Math.Abs(before);
            if (step < bestStep)
            {
                bestStep = step;
                best = n % Length;
            }
        }
        return best;
    }

    // Equal-tempered pitch rounded to the loop's 1/8 Hz grid.
    private static double Pitch(int midi) => Math.Round(440.0 * Math.Pow(2, (midi - 69) / 12.0) * 8) / 8;

    // Swells in over half a second, holds, and hands over to the next chord over the last second.
    private static double PadEnvelope(double t, double length)
    {
        const double fade = 1.0;
        if (t < fade)
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / fade);
        if (t > length - fade)
            return 0.5 - 0.5 * Math.Cos(Math.PI * (length - t) / fade);
        return 1.0;
    }

    private static double BassEnvelope(double t, double length) =>
        SoundBuilder.Envelope(t, length, 0.02, 0.25, 1.6);

    private static double PluckEnvelope(double t, double length) =>
        SoundBuilder.Envelope(t, length, 0.004, 0.15, 0.32);

    // Adds a note whose time may run past either end of the loop; those parts wrap around. The
    // envelope is evaluated every few samples and interpolated, which is inaudible and much cheaper.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddWrapped(double[] mix, float[] sine, double start, double length, double freq, double amp,
        double[] harmonics, Func<double, double, double> envelope)
    {
        const int block = 32;
        var k = (long)Math.Round(freq * Seconds);
        var first = (long)Math.Round(start * Rate);
        var count = (int)(length * Rate);
        var n = (int)((first % Length + Length) % Length);
        Span<int> index = stackalloc int[harmonics.Length];
        Span<int> step = stackalloc int[harmonics.Length];
        for (var h = 0; h < harmonics.Length; h++)
        {
            step[h] = (int)(k * (h + 1) % Length);
            index[h] = (int)((long)step[h] * n % Length);
        }
        var envNow = envelope(0, length);
        for (var i = 0; i < count; i += block)
        {
            var end = Math.Min(i + block, count);
            var envNext = envelope(end / (double)Rate, length);
            var slope = (envNext - envNow) / (end - i);
            for (var j = i; j < end; j++)
            {
                var env = envNow + slope * (j - i);
                var sum = 0.0;
                for (var h = 0; h < harmonics.Length; h++)
                {
                    sum += harmonics[h] * sine[index[h]];
                    index[h] += step[h];
                    if (index[h] >= Length)
                        index[h] -= Length;
                }
                mix[n] += amp * env * sum;
                if (++n == Length)
                    n = 0;
            }
            envNow = envNext;
        }
    }
}
