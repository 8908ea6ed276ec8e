using System.Collections;
using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// The level's goal: each arriving star adds to the win fill, the star counter and the level number
/// show the progress, and a fill that reaches the top wins the level.
/// </summary>
public sealed class LevelGoal : Component
{
    private static readonly WaitForSeconds FillStep = new(0.01f);

    public float FillAmount;
    public UIImage? FillIamge;
    public float SpeedImageFill = 0.02f;
    public UIText? Startext;
    public UIText? LevelText;

    /// <summary>The star counter's icon, where the stars fly to.</summary>
    public UIElement? Star;

    /// <summary>How far a flying star moves per step.</summary>
    public float StartEffectDistPerCall = 0.07f;

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private LevelCreater? LevelCreater => World.Services.Find<LevelCreater>();

    /// <summary>The fill has reached the top.</summary>
    public event Action? Won;

    /// <inheritdoc/>
    protected override void Start() => UpdateStarText();

    /// <summary>Adds one collected star to the win fill.</summary>
    public void Fill()
    {
        var stars = LevelCreater?.AmountOfStar ?? 0;
        FillAmount += stars > 0 ? 1f / stars : 1f;
        StartRoutine(FillRoutine());
    }

    /// <summary>Refreshes the level number and the star counter.</summary>
    public void UpdateStarText()
    {
        if (LevelText is not null) LevelText.Text = LevelChoice.LevelToPlay(Calculation, Prefs).ToString(CultureInfo.InvariantCulture);
        if (Startext is not null) Startext.Text = $"{Calculation.NumOfStarReached}/{LevelCreater?.AmountOfStar ?? 0}";
    }

    private IEnumerator FillRoutine()
    {
        while (true)
        {
            if (FillIamge is null) yield break;
            if (FillIamge.FillAmount > FillAmount)
            {
                UpdateStarText();
                yield break;
            }

            FillIamge.FillAmount += SpeedImageFill;
            if (FillIamge.FillAmount >= 1f)
            {
                // Another routine, or a star still on its way, may reach the top too: one win only.
                Won?.Invoke();
                UpdateStarText();
                yield break;
            }

            yield return FillStep;
        }
    }
}
