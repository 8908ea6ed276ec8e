using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Sound;

namespace Korvane.Levels;

/// <summary>
/// A stone of the level map, named "Level " and its number. Let go on without a drag, a reached
/// level becomes the current one and its start card opens; a locked one does nothing.
/// </summary>
public sealed class LevelButton : Component
{
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    // The characters of "Level ", stripped from the start of the name to leave the number.
    private static readonly char[] NameChars = ['L', 'e', 'v', 'l', ' '];

    public static readonly Color LockedTint = new(92, 96, 132);

    /// <summary>The start card opened for a reached level.</summary>
    public SceneObject? PlayPanel;

    /// <summary>The stone of the level to play next, and of a level already played.</summary>
    public Sprite? NextSprite;
    public Sprite? ReachedSprite;

    /// <summary>The padlock (it carries <see cref="Locker"/>) and the glow around the next level's stone.</summary>
    public SceneObject? Padlock;
    public SceneObject? Halo;

    /// <summary>The level this stone stands for, read from its name; 0 when the name holds none.</summary>
    public int Number =>
        int.TryParse(SceneObject.Name.TrimStart(NameChars), NumberStyles.None, CultureInfo.InvariantCulture, out var level) ? level : 0;

    /// <summary>True when the window point lies on the stone.</summary>
    public bool Contains(Vector2 screen) => SceneObject.GetComponent<UIImage>() is { IsActiveAndEnabled: true } image && image.Contains(screen);

    /// <summary>The player let go on this stone.</summary>
    public void OnRelease()
    {
        var level = Number;
        if (level < 1 || level > Prefs.GetInt(SettingsKeys.Level)) return;
        Calculation.CurrentLevel = level.ToString(CultureInfo.InvariantCulture);
        Log("Level " + Calculation.CurrentLevel + " picked");
        if (SoundManager is { } sound) sound.ClickSound();
        PlayPanel?.SetActive(true);
    }

    /// <summary>Looks the part for the furthest level reached: the next one glows, later ones are locked.</summary>
    public void Show(int reached)
    {
        var level = Number;
        var locked = level > reached;
        if (SceneObject.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = level == reached ? NextSprite : ReachedSprite;
            image.Color = locked ? LockedTint : Color.White;
        }

        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(!locked);
        Padlock?.SetActive(locked);
        Halo?.SetActive(level == reached);
    }
}
