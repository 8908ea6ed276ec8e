using System.Numerics;
using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>
/// The back panel offers the way to the menu only during play; in the menu its way out is quitting.
/// The rows shown are stacked about the card's middle, so a hidden one leaves no hole.
/// </summary>
public sealed class BackPanel : Component
{
    public const float RowSpacing = 90f;
    public const float RowsCentreY = -30f;

    public SceneObject? MenuButton;

    /// <summary>The buttons from the top down.</summary>
    public List<SceneObject> Rows = [];

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        MenuButton?.SetActive(World.Find("MainMenu") is null);
        var shown = Rows.Where(r => r.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var y = RowsCentreY + ((shown.Count - 1) / 2f - i) * RowSpacing;
            shown[i].Transform.LocalPosition = new Vector3(shown[i].Transform.LocalPosition.X, y, 0f);
        }
    }
}
