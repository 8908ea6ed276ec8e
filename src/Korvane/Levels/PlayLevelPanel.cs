using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>The start card of a level chosen on the map: shows the current level's number each time it opens.</summary>
public sealed class PlayLevelPanel : Component
{
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? LevelText;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (LevelText is not null) LevelText.Text = Calculation.CurrentLevel ?? "";
    }
}
