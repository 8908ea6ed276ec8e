using System.Collections;
using System.Globalization;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// The missions panel over the run's <see cref="MissionCounters"/>. Each time the panel opens it fills every goal's bar and
/// percentage and announces at most one goal that is complete and was never announced; its coins
/// are collected from the popup, which then closes and lets the next goal be announced. A reward
/// announced and not collected is stored as owed, and the popup shows it again at the next opening.
/// </summary>
public sealed class Mission : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Wallet Wallet => World.Services.Get<Wallet>();

    /// <summary>Seconds the popup stays after its coins are collected, while they fly.</summary>
    public const float PopupLinger = 1.2f;

    private MissionCounters Counters => World.Services.Get<MissionCounters>();

    /// <summary>The rows, row k at child index k.</summary>
    public SceneObject? MissionBoxContent;

    public coin_Fx? coin_Fx;

    /// <summary>Title and coin reward (decimal text) of each row.</summary>
    public List<string> EventText = [];
    public List<string> CoinText = [];

    public SceneObject? CompletedPopup;
    public UIText? TaskText;
    public UIText? Taskcoins;

    /// <summary>The popup's collect control, shown again with each announcement.</summary>
    public SceneObject? CollectButton;

    /// <summary>The reward of the goal shown in the popup; 0 once collected.</summary>
    public int coins;

    /// <inheritdoc/>
    protected override void Awake()
    {
        World.Services.Set(this);
        Counters.LoadValues();
        for (var k = 0; k < EventText.Count; k++)
        {
            if (Row(k) is not { } row) continue;
            SetText(row, EventText[k], 0, 0);
            if (k < CoinText.Count) SetText(row, CoinText[k], 1, 2, 1);
        }
    }

    /// <summary>The panel opened: the counters are read afresh and the bars computed.</summary>
    protected override void OnEnable()
    {
        // A popup left open when the panel closed mid-flight has been paid; one never paid stays.
        if (coins == 0) CompletedPopup?.SetActive(false);
        Counters.LoadValues();
        OnUpdateData();
        Log("Missions: " + string.Join(" ", Enumerable.Range(0, MissionCounters.Targets.Count).Select(k => Counters.Percentage(k).ToString(CultureInfo.InvariantCulture) + "%")));
    }

    /// <summary>Fills every bar and percentage, then announces the first complete goal never announced, if any.</summary>
    public void OnUpdateData()
    {
        for (var row = 0; row < MissionCounters.Targets.Count; row++)
        {
            if (Row(row) is not { } r) continue;
            if (Part(r, 1, 0)?.GetComponent<UIImage>() is { } bar) bar.FillAmount = Counters.Fill(row);
            SetText(r, Counters.Percentage(row).ToString(CultureInfo.InvariantCulture) + "%", 1, 1);
        }

        // An announced reward not yet collected keeps the popup for itself, also after a load or a restart.
        if (coins > 0 && CompletedPopup is { ActiveSelf: true }) return;
        if (OwedRow() is { } owed)
        {
            Announce(owed);
            return;
        }

        for (var k = 0; k < EventText.Count; k++)
        {
            if (Row(k) is not { } r || Part(r, 1, 0)?.GetComponent<UIImage>() is not { FillAmount: 1f }) continue;
            if (Prefs.HasKey(MissionCounters.AnnouncedKey(k))) continue;
            OnCompletedEvent(k);
            return;
        }
    }

    /// <summary>Marks a goal announced, stores its reward as owed until collected, and shows it in the popup.</summary>
    public void OnCompletedEvent(int Index)
    {
        Prefs.SetInt(SettingsKeys.MissionCompleted(Index), 1);
        Prefs.SetInt(SettingsKeys.MissionRewardOwed, Index);
        Announce(Index);
    }

    private void Announce(int row)
    {
        CompletedPopup?.SetActive(true);
        CollectButton?.SetActive(true);
        if (TaskText is not null) TaskText.Text = EventText[row];
        var reward = row < CoinText.Count ? CoinText[row] : "0";
        if (Taskcoins is not null) Taskcoins.Text = reward;
        coins = int.TryParse(reward, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
    }

    /// <summary>The popup's collect control: pays the reward once, sends the coins flying and closes the popup after them.</summary>
    public void OnGetCoins(SceneObject button)
    {
        if (!button.ActiveInHierarchy) return;
        Wallet.AddCoins(coins);
        Prefs.DeleteKey(SettingsKeys.MissionRewardOwed);
        coins = 0;
        button.SetActive(false);
        coin_Fx?.OnClickCollect();
        StartRoutine(CloseAfterFlight());
    }

    private IEnumerator CloseAfterFlight()
    {
        yield return new WaitForSeconds(PopupLinger);
        CompletedPopup?.SetActive(false);
        // The next goal in line is announced now, one at a time.
        OnUpdateData();
    }

    // The row whose announced reward was not collected; a stored row this panel does not have is dropped.
    private int? OwedRow()
    {
        if (!Prefs.HasKey(SettingsKeys.MissionRewardOwed)) return null;
        var row = Prefs.GetInt(SettingsKeys.MissionRewardOwed);
        if (row >= 0 && row < EventText.Count) return row;
        Log(string.Create(CultureInfo.InvariantCulture, $"Missions: no mission {row} to pay; its owed reward is dropped."));
        Prefs.DeleteKey(SettingsKeys.MissionRewardOwed);
        return null;
    }

    private SceneObject? Row(int k) =>
        MissionBoxContent is { } box && k < box.Transform.ChildCount ? box.Transform.GetChild(k).SceneObject : null;

    // The object at a path of child indices below a row.
    private static SceneObject? Part(SceneObject row, params int[] path)
    {
        var t = row.Transform;
        foreach (var i in path)
        {
            if (i >= t.ChildCount) return null;
            t = t.GetChild(i);
        }

        return t.SceneObject;
    }

    private static void SetText(SceneObject row, string text, params int[] path)
    {
        if (Part(row, path)?.GetComponent<UIText>() is { } label) label.Text = text;
    }
}
