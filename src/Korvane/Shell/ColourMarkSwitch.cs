using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Supply;

namespace Korvane.Shell;

/// <summary>
/// The colour-blind aid's switch: every cell colour gets a mark of its own. It applies at once to the
/// cells in view and to every piece dealt from then on; the next load builds everything in that look.
/// </summary>
public sealed class ColourMarkSwitch : Component
{
    public SceneObject? OffMark;

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <inheritdoc/>
    protected override void OnEnable() => Show();

    /// <summary>Switches the marks on or off.</summary>
    public void Toggle()
    {
        var on = Prefs.GetInt(SettingsKeys.ColourMarks) != 1;
        Prefs.SetInt(SettingsKeys.ColourMarks, on ? 1 : 0);
        var colours = World.Services.Get<BlockColourCollection>();
        colours.ShowMarks(on);
        foreach (var r in World.FindAll<SpriteRenderer>())
        {
            if (r.Sprite is { } s && colours.TwinOf(s, on) is { } twin) r.Sprite = twin;
        }

        foreach (var b in World.FindAll<Block>())
        {
            if (b.sprite is { } s && colours.TwinOf(s, on) is { } twin) b.sprite = twin;
        }

        foreach (var image in World.FindAll<UIImage>())
        {
            if (image.Sprite is { } s && colours.TwinOf(s, on) is { } twin) image.Sprite = twin;
        }

        Show();
    }

    private void Show() => OffMark?.SetActive(Prefs.GetInt(SettingsKeys.ColourMarks) != 1);
}
