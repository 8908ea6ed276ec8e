namespace Korvane.Services;

/// <summary>Pays a reward code; the scene hands one in, so the ad front end knows nothing of what a reward does.</summary>
public interface IRewardPayout
{
    /// <summary>Pays what the code stands for.</summary>
    void Pay(int code);
}
