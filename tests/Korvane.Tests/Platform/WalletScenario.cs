/*
 * Checks that coin payments keep the balance between zero and the largest int. One test pays
 * through the game's own routes, taken from the Payers table, against the running game's settings;
 * the other calls Wallet directly on an in-memory store.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Platform;

public sealed class WalletScenario
{
    /// <summary>
    /// Looked up on each use, so it gives the store of the game that is running at that moment.
    /// </summary>
    private static ISettingsStore Prefs => RunState.Prefs;
    private static Wallet Wallet => RunState.Get<Wallet>();

    public static TheoryData<string, Action<PlayDriver, UIText>> Payers => new()
    {
        { "score coins", (play, label) => CoinsForScore.Pay(label, play.World.Services.Get<Korvane.Board.Calculation>().score, play.World.Services.Get<Wallet>()) },
        { "gift box", (play, label) => play.Game.OpenGiftBox(label) },
        {
            "opened box", (play, label) =>
            {
                // This payer takes its amount from the label text and pays over time, so the clock
                // must advance before the balance is read.
                var panel = play.GameoverPanel.GetComponent<GameoverPanel>()!;
                label.Text = "+75";
                panel.ONClickRotOpneBox(label);
                play.Host.Advance(2.1f);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Payers))]
    public void EveryPayerStopsAtTheLargestBalanceInsteadOfWrapping(string payer, Action<PlayDriver, UIText> pay)
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        RunState.SetScore(990);
        var label = play.World.CreateObject("Label").AddComponent<UIText>();
        // Leaves room for only ten more coins. A larger payment would wrap to a negative number in
        // plain int arithmetic; here it must end exactly at the maximum.
        Prefs.SetInt(SettingsKeys.Coins, int.MaxValue - 10);

        pay(play, label);

        Assert.True(int.MaxValue == Prefs.GetInt(SettingsKeys.Coins), payer);
    }

    /// <summary>
    /// 120 - 200 would be -80 and becomes 0. A balance of -40 counts as 0 before the change, so
    /// adding 10 gives 10 and not -30.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(120, -200, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-40, 10, 10)] // a hand-edited negative balance counts as none
    [InlineData(300, -200, 100)]
    public void TheBalanceStaysWithinZeroAndTheLargestInt(int balance, int change, int expected)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.Coins, balance);

        new Wallet(store).AddCoins(change);

        Assert.Equal(expected, store.GetInt(SettingsKeys.Coins));
    }
}
