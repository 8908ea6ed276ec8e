using System.Runtime.CompilerServices;

namespace Korvane.Art;

/// <summary>
/// Mixes tones and noise bursts into a mono buffer at <see cref="SoundRecipes.SampleRate"/>.
/// Times and lengths are in seconds; every voice ramps in and out so nothing clicks.
/// </summary>
internal sealed class SoundBuilder
{
    private const double Rate = SoundRecipes.SampleRate;
    private const double Nyquist = Rate / 2.0;

    // Partials of a struck bell: frequency ratio, level and how much faster than the note it fades.
    private static readonly double[] BellRatios = [1.0, 2.0, 2.76, 4.07, 5.43];
    private static readonly double[] BellLevels = [1.0, 0.45, 0.32, 0.18, 0.1];
    private static readonly double[] BellFades = [1.0, 1.6, 2.4, 3.5, 5.0];

    private readonly double[] mix;
    private XorShift32 noise;

    public SoundBuilder(double seconds, uint seed = 1)
    {
        mix = new double[SampleCount(seconds)];
        noise = new XorShift32(seed);
    }

    /// <summary>Samples in a buffer of that many seconds (at least one).</summary>
    public static int SampleCount(double seconds) => Math.Max(1, (int)Math.Ceiling(seconds * Rate));

    /// <summary>A deterministic value from 0 to 1, for recipes that scatter notes.</summary>
    public float NextUnit() => noise.NextUnit();

    /// <summary>
    /// A tone starting at <paramref name="start"/> for <paramref name="length"/> seconds, gliding
    /// exponentially from <paramref name="freq"/> to <paramref name="endFreq"/> (0 keeps the pitch).
    /// <paramref name="decay"/> is the time constant of an exponential fade (0 holds the level);
    /// <paramref name="vibrato"/> is a pitch wobble in semitones at 5.5 Hz.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(double start, double length, double freq, double amp, Timbre timbre = Timbre.Sine,
        double endFreq = 0, double attack = 0.005, double decay = 0, double vibrato = 0)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), mix.Length - first);
        if (count <= 0 || first < 0)
            return;
        if (endFreq <= 0)
            endFreq = freq;
        var release = Math.Min(0.02, length / 4);
        var glide = Math.Pow(endFreq / freq, 1 / (length * Rate));
        var top = Math.Max(freq, endFreq) * (vibrato > 0 ? Math.Pow(2, vibrato / 12) : 1);
        var weights = HarmonicWeights(timbre, top);
        var fall = Fall(decay);
        var level = 1.0;

        // Bell partials are not whole multiples of the pitch, so each keeps its own level.
        var partials = timbre == Timbre.Bell ? BellPartials(top) : 0;
        Span<double> bellLevel = stackalloc double[BellRatios.Length];
        Span<double> bellFall = stackalloc double[BellRatios.Length];
        // At a steady pitch each partial is a phasor turned by a fixed step, which saves a sine per sample.
        var steady = glide == 1 && vibrato <= 0;
        Span<double> re = stackalloc double[BellRatios.Length];
        Span<double> im = stackalloc double[BellRatios.Length];
        Span<double> turnRe = stackalloc double[BellRatios.Length];
        Span<double> turnIm = stackalloc double[BellRatios.Length];
        var fade = decay > 0 ? decay : 0.5;
        for (var k = 0; k < partials; k++)
        {
            bellLevel[k] = BellLevels[k] * 0.7;
            // Higher partials fade faster than the note itself.
            bellFall[k] = Math.Exp(-(BellFades[k] - 1) / (fade * Rate));
            (turnIm[k], turnRe[k]) = Math.SinCos(2 * Math.PI * freq * BellRatios[k] / Rate);
            re[k] = 1;
        }

        var phase = 0.0;
        var pitch = freq;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var f = pitch;
            pitch *= glide;
            if (vibrato > 0)
                f *= Math.Pow(2, vibrato / 12 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.15));
            phase += 2 * Math.PI * f / Rate;
            var env = level * Ramps(t, length, attack, release);
            level *= fall;

            double wave;
            if (partials > 0)
            {
                wave = 0;
                for (var k = 0; k < partials; k++)
                {
                    if (steady)
                    {
                        var r = re[k] * turnRe[k] - im[k] * turnIm[k];
                        im[k] = im[k] * turnRe[k] + re[k] * turnIm[k];
                        re[k] = r;
                        wave += bellLevel[k] * im[k];
                    }
                    else
                    {
                        wave += bellLevel[k] * Math.Sin(phase * BellRatios[k]);
                    }
                    bellLevel[k] *= bellFall[k];
                }
            }
            else
            {
                // Whole harmonics by the Chebyshev recurrence: sin(n x) = 2 cos x sin((n-1) x) - sin((n-2) x).
                var (sin1, cos1) = Math.SinCos(phase);
                var twoCos = 2 * cos1;
                double previous = 0, current = sin1;
                wave = weights[0] * sin1;
                for (var n = 1; n < weights.Length; n++)
                {
                    var next = twoCos * current - previous;
                    previous = current;
                    current = next;
                    wave += weights[n] * current;
                }
            }
            mix[first + i] += amp * env * wave;
        }
    }

    /// <summary>
    /// A noise burst, low-passed at <paramref name="lowPass"/> Hz and high-passed at
    /// <paramref name="highPass"/> Hz (0 skips that filter), shaped like <see cref="Tone"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double length, double amp, double lowPass, double highPass = 0,
        double attack = 0.002, double decay = 0)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), mix.Length - first);
        if (count <= 0 || first < 0)
            return;
        var release = Math.Min(0.02, length / 4);
        var lp = OnePole(lowPass);
        var hp = highPass > 0 ? OnePole(highPass) : 0;
        var fall = Fall(decay);
        var level = 1.0;
        double low = 0, slow = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            low += lp * (noise.NextSigned() - low);
            slow += hp * (low - slow);
            var sample = highPass > 0 ? low - slow : low;
            mix[first + i] += amp * level * Ramps(t, length, attack, release) * sample;
            level *= fall;
        }
    }

    /// <summary>Noise through a resonant band-pass whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/> (a whoosh).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Whoosh(double start, double length, double amp, double fromHz, double toHz, double q = 2.5)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), mix.Length - first);
        if (count <= 0 || first < 0)
            return;
        double low = 0, band = 0;
        var damp = 1 / q;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var u = t / length;
            var f = 2 * Math.Sin(Math.PI * Math.Min(fromHz * Math.Pow(toHz / fromHz, u), Nyquist * 0.4) / Rate);
            // State-variable filter (Chamberlin form): cheap and stable at these settings.
            var high = noise.NextSigned() - low - damp * band;
            band += f * high;
            low += f * band;
            // Swells in and out like air rushing past.
            var env = Math.Sin(Math.PI * u);
            mix[first + i] += amp * env * env * band;
        }
    }

    /// <summary>Fades the ends of the mix, scales it so its loudest sample is <paramref name="peak"/> and returns it.</summary>
    public float[] Finish(double peak)
    {
        var fadeIn = Math.Min(mix.Length / 4, (int)(0.002 * Rate));
        var fadeOut = Math.Min(mix.Length / 4, (int)(0.01 * Rate));
        var max = 0.0;
        for (var i = 0; i < mix.Length; i++)
        {
            if (i < fadeIn)
                mix[i] *= (double)i / fadeIn;
            var fromEnd = mix.Length - 1 - i;
            if (fromEnd < fadeOut)
                mix[i] *= (double)fromEnd / fadeOut;
            max = Math.Max(max, Math.Abs(mix[i]));
        }
        var gain = max > 0 ? peak / max : 0;
        var result = new float[mix.Length];
        for (var i = 0; i < result.Length; i++)
            result[i] = (float)(mix[i] * gain);
        return result;
    }

    /// <summary>
    /// Attack, optional exponential decay and a release ramp to zero at the end of the note; the
    /// attack is a raised cosine so even fast ones do not click.
    /// </summary>
    public static double Envelope(double t, double length, double attack, double release, double decay) =>
        t < 0 || t >= length ? 0 : Ramps(t, length, attack, release) * (decay > 0 ? Math.Exp(-t / decay) : 1);

    // The attack and release ramps alone (raised cosines), 1 in between.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Ramps(double t, double length, double attack, double release)
    {
        var env = 1.0;
        if (t < attack)
            env = 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        var left = length - t;
        if (left < release)
            env *= 0.5 - 0.5 * Math.Cos(Math.PI * left / release);
        return env;
    }

    // The per-sample factor of an exponential fade with time constant `decay` (1 when there is none).
    private static double Fall(double decay) => decay > 0 ? Math.Exp(-1 / (decay * Rate)) : 1;

    private static int BellPartials(double top)
    {
        var k = 0;
        while (k < BellRatios.Length && top * BellRatios[k] < 12000)
            k++;
        return k;
    }

    // Levels of the whole harmonics 1, 2, 3 ... of a timbre, leaving out any near Nyquist, which
    // would fold back as harsh aliases.
    private static double[] HarmonicWeights(Timbre timbre, double top)
    {
        double[] weights = timbre switch
        {
            Timbre.Triangle => Series(9, odd: true, power: 2, alternate: true, scale: 0.81),
            Timbre.Square => Series(13, odd: true, power: 1, alternate: false, scale: 0.75),
            Timbre.Saw => Series(12, odd: false, power: 1, alternate: false, scale: 0.6),
            Timbre.Soft => [1.0, 0.35, 0.12, 0.05],
            _ => [1.0],
        };
        var keep = 1;
        while (keep < weights.Length && top * (keep + 1) < Nyquist * 0.8)
            keep++;
        return weights[..keep];
    }

    private static double[] Series(int top, bool odd, double power, bool alternate, double scale)
    {
        var weights = new double[top];
        var sign = 1.0;
        for (var n = 1; n <= top; n += odd ? 2 : 1)
        {
            weights[n - 1] = sign * scale / Math.Pow(n, power);
            if (alternate)
                sign = -sign;
        }
        return weights;
    }

    private static double OnePole(double cutoff) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, Nyquist * 0.95) / Rate);
}
