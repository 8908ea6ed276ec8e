using System.Numerics;
using Korvane.Engine;

namespace Korvane.Services;

/// <summary>
/// The banner strip of the standard size (320 x 50), filled by the ad network. It stands where it hides
/// nothing of the menu: beside the play column when the window is wide enough for it there, else at the
/// top of the window, above the title.
/// </summary>
public sealed class AdBanner : Component
{
    /// <summary>The standard banner size, in reference pixels.</summary>
    public static readonly Vector2 StandardSize = new(320f, 50f);

    /// <summary>Reference pixels between the strip and the window's edges.</summary>
    public const float Margin = 10f;

    public UIImage? Strip;
    public UIText? Caption;

    /// <summary>True while the strip is on show.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>True while the strip stands beside the play column rather than above it.</summary>
    public bool IsBeside { get; private set; }

    /// <summary>Shows the strip with the network's advertisement.</summary>
    public void Show(string text)
    {
        if (Caption is not null) Caption.Text = text;
        SceneObject.SetActive(true);
        Place();
    }

    /// <summary>Takes the strip down.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <inheritdoc/>
    protected override void Update() => Place();

    // Follows the window's shape: the side beside the column is used once it holds the strip and its margins.
    private void Place()
    {
        if (Strip is null) return;
        var screen = World.Screen;
        var scale = screen.UiScale > 0f ? screen.UiScale : 1f;
        var side = screen.CanvasOrigin.X / scale;
        IsBeside = side >= StandardSize.X + 2f * Margin;
        // Anchors count from the canvas's top-left corner.
        var anchor = IsBeside ? Vector2.Zero : new Vector2(0.5f, 0f);
        var at = new Vector3(IsBeside ? -side / 2f : 0f, -(StandardSize.Y / 2f + Margin), 0f);
        if (Strip.Anchor != anchor) Strip.Anchor = anchor;
        if (Transform.LocalPosition != at) Transform.LocalPosition = at;
    }
}
