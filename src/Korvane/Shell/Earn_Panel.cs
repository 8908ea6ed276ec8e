using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The earn panel: gold medals for opening the two social links, each link marked once it has been opened.</summary>
public sealed class Earn_Panel : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public SceneObject? FB;
    public SceneObject? Y2b;

    /// <inheritdoc/>
    protected override void OnEnable() => ShowMarks();

    /// <summary>Five gold medals for the first link.</summary>
    public void OnClickFB()
    {
        Calculation.Gold_M += 5;
        SocialLink.OpenFirst(World);
        Prefs.SetInt(SettingsKeys.Fackbook, 0);
        ShowMarks();
    }

    /// <summary>Ten gold medals for the second link.</summary>
    public void OnClickU2B()
    {
        Calculation.Gold_M += 10;
        SocialLink.OpenSecond(World);
        Prefs.SetInt(SettingsKeys.Youtube, 0);
        ShowMarks();
    }

    private void ShowMarks()
    {
        FB?.SetActive(false);
        Y2b?.SetActive(false);
        if (Prefs.HasKey(SettingsKeys.Fackbook)) FB?.SetActive(true);
        if (Prefs.HasKey(SettingsKeys.Youtube)) Y2b?.SetActive(true);
    }
}
