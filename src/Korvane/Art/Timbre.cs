namespace Korvane.Art;

/// <summary>The harmonic colour of a synthesised tone.</summary>
internal enum Timbre
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Soft and hollow (odd harmonics falling fast).</summary>
    Triangle,

    /// <summary>Reedy and buzzing (odd harmonics).</summary>
    Square,

    /// <summary>Bright and brassy (all harmonics).</summary>
    Saw,

    /// <summary>A warm, round tone with a few low harmonics, for pads and plucks.</summary>
    Soft,

    /// <summary>Inharmonic partials whose upper ones die away first, like a struck bell.</summary>
    Bell,
}
