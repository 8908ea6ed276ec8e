using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>Opens one of the two social links through the world's link opener.</summary>
public static class SocialLink
{
    public static void OpenFirst(World world) => Open(world, "Social link 1", world.Services.Find<SocialLinks>()?.First);

    public static void OpenSecond(World world) => Open(world, "Social link 2", world.Services.Find<SocialLinks>()?.Second);

    private static void Open(World world, string what, string? link) => world.Services.Find<LinkOpener>()?.Open(what, link);
}
