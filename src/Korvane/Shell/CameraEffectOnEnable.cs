using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>Shakes the camera whenever its object is switched on (an explosion).</summary>
public sealed class CameraEffectOnEnable : Component
{
    private GameManager GameManager => World.Services.Get<GameManager>();
    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Component.Exists(GameManager)) GameManager.CameraEffect();
    }
}
