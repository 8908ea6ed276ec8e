using System.Globalization;
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>Shows the finished game's score when its panel opens.</summary>
public sealed class FinalScore : Component
{
    public UIText? Label;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Label is not null) Label.Text = Calculation.score.ToString(CultureInfo.InvariantCulture);
    }
}
