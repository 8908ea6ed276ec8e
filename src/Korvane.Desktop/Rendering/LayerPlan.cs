namespace Korvane.Desktop.Rendering;

/// <summary>
/// One frame's use of the layer cache: the bottom (the world and the UI up to its topmost
/// full-window layer) and the top (the rest of the UI). A kept or copied top means the whole
/// picture is in its own texture; a copied top needs nothing else drawn.
/// </summary>
internal readonly record struct LayerPlan(LayerStep Bottom, LayerStep Top);
