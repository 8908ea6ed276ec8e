using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>The plus button beside a booster: opens that booster's offer panel.</summary>
public sealed class BonusPlus : Component, IPointerHandler
{
    public bool Bomb;
    public SceneObject? BombPanel;
    public SceneObject? RotPanel;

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
        if (Bomb)
        {
            BombPanel?.SetActive(true);
            return;
        }

        if (RotPanel is null) return;
        RotPanel.SetActive(true);
        RotPanel.SetActive(true);
    }
}
