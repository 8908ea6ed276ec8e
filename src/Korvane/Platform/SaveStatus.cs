namespace Korvane.Platform;

/// <summary>Whether the settings reach the disk, and if not, why (a short phrase for the player, such as "the disk is full").</summary>
public sealed record SaveStatus(bool CanSave, string Reason)
{
    /// <summary>Saving works.</summary>
    public static readonly SaveStatus Working = new(true, "");

    /// <summary>Saving does not work, for <paramref name="reason"/>.</summary>
    public static SaveStatus Failing(string reason) => new(false, reason);
}
