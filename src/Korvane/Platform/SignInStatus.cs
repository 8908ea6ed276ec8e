namespace Korvane.Platform;

/// <summary>The games service's answer to a sign-in.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
}
