namespace Korvane.Desktop.Rendering;

/// <summary>What a frame does with one part of the picture the layer cache can keep.</summary>
internal enum LayerStep
{
    /// <summary>Drawn straight to the window: the part is changing.</summary>
    Draw,

    /// <summary>Drawn into its texture, which then stands in for it: it was the same two frames running.</summary>
    Keep,

    /// <summary>Taken from its texture, which still holds it.</summary>
    Copy,
}
