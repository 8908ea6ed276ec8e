using Korvane.Engine;

namespace Korvane.Services;

/// <summary>
/// The in-game toast: one short message on a strip near the bottom of the window for about two
/// seconds, fading out at the end. It counts real seconds, so it also shows while the game is paused.
/// </summary>
public sealed class ToastView : Component
{
    /// <summary>Seconds a message stays, its fade included.</summary>
    public const float Duration = 2f;

    private const float Fade = 0.3f;

    public SceneObject Strip = null!;
    public UIImage Back = null!;
    public UIText Label = null!;

    private Color backColor;
    private Color labelColor;

    /// <summary>Seconds the current message has left; 0 when none shows.</summary>
    public float Remaining { get; private set; }

    /// <summary>The message showing, or null.</summary>
    public string? Message => Remaining > 0f ? Label.Text : null;

    /// <summary>Shows a message, replacing any that shows.</summary>
    public void Show(string message)
    {
        Label.Text = message;
        Remaining = Duration;
        Tint(1f);
        Strip.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        World.Services.Set(this);
        backColor = Back.Color;
        labelColor = Label.Color;
        Strip.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Remaining <= 0f) return;
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        if (Remaining <= 0f) Strip.SetActive(false);
        else if (Remaining < Fade) Tint(Remaining / Fade);
    }

    private void Tint(float alpha)
    {
        Back.Color = backColor with { A = (byte)(backColor.A * alpha) };
        Label.Color = labelColor with { A = (byte)(labelColor.A * alpha) };
    }
}
