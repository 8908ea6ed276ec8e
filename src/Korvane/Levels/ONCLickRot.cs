using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>A control that opens the rotate panel.</summary>
public sealed class ONCLickRot : Component, IPointerHandler
{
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
        Trace("Rot");
        if (RotePanel is not null) RotePanel.SetActive(true);
    }
}
