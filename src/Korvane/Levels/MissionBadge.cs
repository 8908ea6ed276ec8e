using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>The mark on the missions button while a completed goal waits to be announced.</summary>
public sealed class MissionBadge : Component
{
    private MissionCounters Mission => World.Services.Get<MissionCounters>();

    public SceneObject? Mark;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Mark is null) return;
        var waiting = Mission.IsAnnouncementWaiting();
        if (Mark.ActiveSelf != waiting) Mark.SetActive(waiting);
    }
}
