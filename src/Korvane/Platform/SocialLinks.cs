namespace Korvane.Platform;

/// <summary>The two social links the earn and login panels open. Empty means not set.</summary>
public sealed record SocialLinks(string First, string Second)
{
    public const string FirstVariable = "KORVANE_SOCIAL1_URL";
    public const string SecondVariable = "KORVANE_SOCIAL2_URL";

    /// <summary>The links from the environment, each empty where its variable is not set.</summary>
    public static SocialLinks FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(FirstVariable) ?? "", Environment.GetEnvironmentVariable(SecondVariable) ?? "");
}
