/*
 * Plays the booster offer through taps and clicks: a plus opens a panel, its Get button trades
 * coins for one booster, and a short balance opens the get-coins panel instead. Each test deals a
 * game with BoosterDriver, then asks Parts for the setting key, panel and plus of one booster.
 * Results are read from the stored count, the wallet and the panel's own text.
 */
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;

namespace Korvane.Tests.Levels;

public sealed class BoosterOfferScenario
{
    private static ISettingsStore Prefs => RunState.Prefs;
    private static Wallet Wallet => RunState.Get<Wallet>();

    public enum Booster
    {
        Bomb,
        Rotation,
    }

    [Theory]
    [InlineData(Booster.Bomb)]
    [InlineData(Booster.Rotation)]
    public void ThePlusOpensTheOfferWhichSellsOneBoosterForItsPrice(Booster kind)
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        // Five coins above the price, so a correct charge leaves exactly 5.
        Wallet.AddCoins(BoosterShop.Price + 5);
        var (key, panel, plus) = Parts(boosters, kind);

        play.Host.Tap(plus.Transform.Position);
        Assert.True(panel.ActiveSelf);
        play.Host.Frames(30);
        Assert.Equal("You have 4", Stock(panel).Text);

        play.Host.Click(GetButton(panel));
        play.Host.Frame();

        // The 5 here is the starting stock of 4 plus the one bought; the 5 below it is the change
        // in coins.
        Assert.Equal(5, Prefs.GetInt(key));
        Assert.Equal(5, Wallet.Coins);
        Assert.Equal("You have 5", Stock(panel).Text);
    }

    [Fact]
    public void ShortOfCoinsNothingIsChargedAndTheGetCoinsPanelOpens()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        // One coin short is the largest balance that must still be refused.
        Wallet.AddCoins(BoosterShop.Price - 1);
        var (key, panel, plus) = Parts(boosters, Booster.Bomb);
        play.Host.Tap(plus.Transform.Position);
        play.Host.Frames(30);

        play.Host.Click(GetButton(panel));

        Assert.Equal(4, Prefs.GetInt(key));
        Assert.Equal(BoosterShop.Price - 1, Wallet.Coins);
        Assert.True(play.Game.GetCoinPanel!.ActiveSelf);
    }

    [Fact]
    public void AnOpenOfferKeepsTouchesOffTheBoosterBelowIt()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        var (_, panel, plus) = Parts(boosters, Booster.Rotation);
        play.Host.Tap(plus.Transform.Position);
        play.Host.Frames(30);

        // With no offer open this tap turns rotate mode on, so RotON staying false shows that the
        // panel took the touch.
        boosters.TapRotation();

        Assert.True(panel.ActiveSelf);
        Assert.False(boosters.World.Services.Get<Korvane.Board.Calculation>().RotON);
    }

    private static (SettingKey<int> Key, SceneObject Panel, SceneObject Plus) Parts(BoosterDriver boosters, Booster kind)
    {
        // The Bomb flag tells the two boosters' pluses apart, and First throws if no object named
        // Plus matches.
        var plus = boosters.World.FindAll<BonusPlus>().First(p => p.Bomb == (kind == Booster.Bomb) && p.SceneObject.Name == "Plus");
        return kind == Booster.Bomb
            ? (SettingsKeys.Bomb, boosters.Bomb.BombPanel!, plus.SceneObject)
            : (SettingsKeys.Rote, boosters.Rotation.RotePanel!, plus.SceneObject);
    }

    private static UIText Stock(SceneObject panel) => panel.Transform.Find("Card")!.Find("Stock")!.SceneObject.GetComponent<UIText>()!;

    private static UIButton GetButton(SceneObject panel) => panel.Transform.Find("Card")!.Find("Get")!.SceneObject.GetComponent<UIButton>()!;
}
