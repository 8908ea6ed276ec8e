using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>The login panel's two social links and the share of the best score.</summary>
public sealed class LoginPanel : Component
{
    private GameManager GameManager => World.Services.Get<GameManager>();
    public void OnClickFB() => SocialLink.OpenFirst(World);

    public void OnClickU2B() => SocialLink.OpenSecond(World);

    /// <summary>Shares the best score, unless a share is still running.</summary>
    public void OnClickShare() => GameManager.ShareText();
}
