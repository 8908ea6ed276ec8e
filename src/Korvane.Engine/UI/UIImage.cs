namespace Korvane.Engine;

/// <summary>A screen-space picture with a fill fraction (for bars).</summary>
public sealed class UIImage : UIElement
{
    private float fillAmount = 1f;

    /// <summary>The picture; null fills the rectangle with the colour.</summary>
    public Sprite? Sprite { get; set => SetVisual(ref field, value); }

    /// <summary>Tint.</summary>
    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>How the fill fraction shows.</summary>
    public FillMethod FillMethod { get; set => SetVisual(ref field, value); }

    /// <summary>Shown fraction, held between 0 and 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => SetVisual(ref fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }
}
