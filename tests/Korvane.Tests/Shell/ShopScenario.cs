using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class ShopScenario
{
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly PlayDriver play = new();

    [Theory]
    [InlineData(19, true, 9, 5, false)]
    [InlineData(25, true, 15, 5, true)]
    [InlineData(10, true, 0, 5, false)]
    // A scene that leaves the button clickable below the price must not drive the balance negative.
    [InlineData(9, false, 9, 0, false)]
    [InlineData(0, false, 0, 0, false)]
    public void ABuyTakesTenDiamondsForFiveHeartsOnlyWhileTheBalanceAllows(int diamonds, bool enabledOnOpen, int left, int hearts, bool stillEnabled)
    {
        Prefs.SetInt("Diamond", diamonds);
        var (shop, button, life) = Shop();
        shop.SceneObject.SetActive(true);
        Assert.Equal(enabledOnOpen, !life.ActiveSelf);

        shop.OnCompleted();
        Assert.Equal(left, Prefs.GetInt("Diamond"));
        Assert.Equal(hearts, Prefs.GetInt("Heart"));
        // Below the price the button keeps the state the scene gave it (clickable here).
        Assert.Equal(enabledOnOpen ? stillEnabled : true, button.Interactable);
        // A purchase shows the hearts again; without one they stay as the scene had them.
        Assert.True(life.ActiveSelf);
    }

    private (BuyPanel Shop, UIButton Button, SceneObject Life) Shop()
    {
        var o = play.World.CreateObject("BuyPanel");
        o.SetActive(false);
        var shop = o.AddComponent<BuyPanel>();
        shop.BUYButton = play.World.CreateObject("Buy", o.Transform).AddComponent<UIButton>();
        shop.Life = play.World.CreateObject("Life", o.Transform);
        return (shop, shop.BUYButton, shop.Life);
    }
}
