using System.Numerics;
using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>
/// Stacks a card's rows from the top and fits the card's height to the rows that are shown, so a
/// row that is hidden (the gift box, the skip offer) leaves no gap.
/// </summary>
public sealed class CardStack : Component
{
    public List<SceneObject> Rows = [];
    public List<float> Heights = [];
    public float Padding = 28f;
    public float Gap = 10f;

    private long arranged = -1;

    /// <summary>The card's height for the rows shown now.</summary>
    public float Height { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => Arrange();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (ShownMask() != arranged) Arrange();
    }

    /// <summary>Places the shown rows one under another and sizes the card to them.</summary>
    public void Arrange()
    {
        arranged = ShownMask();
        var total = 2f * Padding;
        var shown = 0;
        for (var i = 0; i < Rows.Count; i++)
        {
            if (!Rows[i].ActiveSelf) continue;
            total += Heights[i];
            shown++;
        }

        if (shown > 1) total += Gap * (shown - 1);
        Height = total;
        if (SceneObject.GetComponent<UIImage>() is { } card) card.Size = new Vector2(card.Size.X, total);

        var top = total / 2f - Padding;
        for (var i = 0; i < Rows.Count; i++)
        {
            if (!Rows[i].ActiveSelf) continue;
            var p = Rows[i].Transform.LocalPosition;
            Rows[i].Transform.LocalPosition = p with { Y = top - Heights[i] / 2f };
            top -= Heights[i] + Gap;
        }
    }

    private long ShownMask()
    {
        var mask = 0L;
        for (var i = 0; i < Rows.Count && i < 64; i++)
        {
            if (Rows[i].ActiveSelf) mask |= 1L << i;
        }

        return mask;
    }
}
