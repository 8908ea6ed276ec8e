using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>The login panel's two social links.</summary>
public sealed class LoginPanel : Component
{
    public void OnClickFB() => SocialLink.OpenFirst(World);

    public void OnClickU2B() => SocialLink.OpenSecond(World);
}
