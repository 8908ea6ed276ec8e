using Korvane.Engine;
using Korvane.Services;

#pragma warning disable IDE0130 // The toast keeps the namespace its callers know it by.
namespace custom;

/// <summary>Short messages to the player, shown by the in-game toast.</summary>
public static class Toast
{
    /// <summary>Shows the message for about two seconds; with no toast in the scene it is dropped.</summary>
    public static void message(World world, string message) => world.Services.Find<ToastView>()?.Show(message);
}
