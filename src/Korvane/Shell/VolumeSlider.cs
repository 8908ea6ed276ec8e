using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>A volume as a bar in steps of ten percent, moved by its minus and plus buttons (or the arrows on the focused button).</summary>
public sealed class VolumeSlider : Component
{
    /// <summary>One step of the buttons, in percent.</summary>
    public const int Step = 10;

    public SettingKey<int> Key;
    public UIImage? Fill;
    public UIText? Value;

    private SoundManager Sound => World.Services.Get<SoundManager>();

    /// <inheritdoc/>
    protected override void OnEnable() => Show();

    /// <summary>Softer by a step.</summary>
    public void Down() => Move(-Step);

    /// <summary>Louder by a step.</summary>
    public void Up() => Move(Step);

    private void Move(int step)
    {
        Sound.ChangeVolume(Key, step);
        Show();
        Sound.ClickSound();
    }

    private void Show()
    {
        var level = Sound.VolumeOf(Key);
        if (Fill is not null) Fill.FillAmount = level / 100f;
        if (Value is not null) Value.Text = level.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
