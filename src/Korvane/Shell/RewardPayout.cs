using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;

namespace Korvane.Shell;

/// <summary>What each reward code pays once its rewarded advertisement has been watched to its end.</summary>
public sealed class RewardPayout(World world) : IRewardPayout
{
    /// <inheritdoc/>
    public void Pay(int code)
    {
        switch (code)
        {
            case AdmobController.ReviveReward:
                if (ObjectStroller.Instance?.RevivePanel is not { } panel || !SendToFirst(panel, "OnRevived")) world.Log.Write("Reward: no revive panel to continue the game.");
                break;
            case AdmobController.DoubleScoreReward:
                Calculation.score *= 2;
                break;
            case AdmobController.SkipLevelReward:
                Wallet.AddCoins(-AdmobController.RewardCoins);
                LevelProgress.UnlockNext();
                // The menu's "Next" reloads into the next level after its usual half second.
                if (Menu.Instance is { } menu) menu.OnClickNext();
                else world.Log.Write("Reward: no menu to open the next level.");
                break;
            case AdmobController.CoinsReward:
                Wallet.AddCoins(AdmobController.RewardCoins);
                LevelCreater.Instance?.GetCoinPanel?.SetActive(false);
                break;
        }
    }

    // The revive component may sit on the panel or on one of its parts; the first object that takes the call ends the search.
    private static bool SendToFirst(SceneObject target, string methodName)
    {
        if (target.IsDestroyed) return false;
        if (target.SendMessage(methodName)) return true;
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            if (SendToFirst(target.Transform.GetChild(i).SceneObject, methodName)) return true;
        }

        return false;
    }
}
