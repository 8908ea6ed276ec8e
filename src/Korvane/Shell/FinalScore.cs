using System.Globalization;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>Shows the finished game's score, and follows it when a reward changes it (the double score).</summary>
public sealed class FinalScore : Component
{
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? Label;

    private int shown;

    /// <inheritdoc/>
    protected override void OnEnable() => Show();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (shown != Calculation.score) Show();
    }

    private void Show()
    {
        shown = Calculation.score;
        if (Label is not null) Label.Text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
