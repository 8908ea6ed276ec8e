using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Levels;

/// <summary>A control that opens the rotate panel.</summary>
public sealed class ONCLickRot : Component, IPointerHandler
{
    private GameManager GameManager => World.Services.Get<GameManager>();
    public SceneObject? RotePanel;

    /// <inheritdoc/>
    public void OnPointerDown()
    {
    }

    /// <inheritdoc/>
    public void OnPointerDrag()
    {
    }

    /// <inheritdoc/>
    public void OnPointerUp()
    {
        Log("Rot");
        if (RotePanel is not null) GameManager.OnclickRote(RotePanel);
    }
}
