using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Shell;

/// <summary>
/// The local rival: a named score to beat, shown in the endless play area. A new rival is drawn the
/// first time, with a score a little above the player's best; once caught up with, the player's own
/// score and name take the rival's place.
/// </summary>
public sealed class Leaderboard : Component
{
    private AdmobController? AdmobController => World.Services.Find<AdmobController>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <summary>Candidate rival names; at least one.</summary>
    public List<string> Names = [];

    public TextLabel? text;

    /// <summary>Shown by the reward button.</summary>
    public SceneObject? Fx;

    private string Name = "";

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!Calculation.Basic) SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var random = World.Services.Find<RivalRandom>()?.Source ?? Random;
        while (true)
        {
            if (!Prefs.HasKey(SettingsKeys.TopperName))
            {
                Prefs.SetString(SettingsKeys.TopperName, Names[random.Range(0, Names.Count)]);
                Prefs.SetInt(SettingsKeys.TopperScore, Prefs.GetInt(SettingsKeys.Highscore) + random.Range(20, 50));
            }

            Calculation.TopperScore = Prefs.GetInt(SettingsKeys.TopperScore);
            Name = Prefs.GetString(SettingsKeys.TopperName);
            if (Name != Prefs.GetString(SettingsKeys.UserName)) break;
            // The rival is the player: now and then, on the first rival of a scene, a new one is drawn.
            if (!Exists(World.Services.Find<Leaderboard>()) && random.Range(0, 5) == 2)
            {
                Prefs.DeleteKey(SettingsKeys.TopperName);
                Log("score Deleted!");
                World.Services.Set(this);
                continue;
            }

            Calculation.ReachedScore = true;
            break;
        }

        Show(Calculation.TopperScore);
        World.Services.Set(this);
    }

    /// <summary>The player has passed the rival: their score (and, the first time, their name) become the rival's.</summary>
    public void UpdateScore(int score, bool NameUpdate)
    {
        if (NameUpdate) Prefs.SetString(SettingsKeys.TopperName, Prefs.GetString(SettingsKeys.UserName));
        Name = Prefs.GetString(SettingsKeys.TopperName);
        Calculation.TopperScore = score;
        Prefs.SetInt(SettingsKeys.TopperScore, score);
        Show(score);
    }

    /// <summary>Shows a rewarded advertisement that pays nothing when one can be shown, and the effect in every case.</summary>
    public void OnClickGetReward()
    {
        if (AdmobController?.IsRewardedVideoAvailable() == true)
        {
            AdmobController.ShowRewardedVideo(null);
        }

        Fx?.SetActive(true);
    }

    private void Show(int score)
    {
        if (text is not null) text.Text = Name + " : " + score.ToString(CultureInfo.InvariantCulture);
    }
}
