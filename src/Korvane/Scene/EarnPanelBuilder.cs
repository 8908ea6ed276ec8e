using System.Numerics;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The earn panel, opened from the settings panel: gold medals for visiting the two social links.</summary>
public static class EarnPanelBuilder
{
    private const int Order = 70;

    /// <summary>Builds the panel, hidden; closing it brings the settings panel back with the new medal counts.</summary>
    public static SceneObject Build(World world, SoundManager sound, SceneObject settings)
    {
        var parts = ModalCard.Build(world, "EarnPanel", "EARN MEDALS", new Vector2(420f, 440f), Order);
        var (root, card) = parts;
        var panel = root.AddComponent<Earn_Panel>();
        UiFactory.Text(world, card, "Caption", "GOLD MEDALS FOR A VISIT", new Vector2(0f, 110f), 22f, UiFactory.Muted, Order + 2, new Vector2(380f, 32f));
        panel.FB = Link(world, card, "EarnFacebook", "FACEBOOK +5", 40f, () =>
        {
            sound.ClickSound();
            panel.OnClickFB();
        });
        panel.Y2b = Link(world, card, "EarnYoutube", "YOUTUBE +10", -40f, () =>
        {
            sound.ClickSound();
            panel.OnClickU2B();
        });
        ModalCard.CloseBackTo(world, parts, settings, sound, "Close", -140f, Order + 2);
        root.SetActive(false);
        return root;
    }

    /// <summary>A link button, with the mark beside it that shows once the link has been visited.</summary>
    private static SceneObject Link(World world, Transform card, string name, string caption, float y, Action onClick)
    {
        UiFactory.Button(world, card, name, caption, new Vector2(-40f, y), new Vector2(240f, 60f), Order + 2, onClick, "ButtonBlue");
        return UiFactory.Text(world, card, name + "Visited", "VISITED", new Vector2(140f, y), 20f, UiFactory.Gold, Order + 3, new Vector2(110f, 30f)).SceneObject;
    }
}
