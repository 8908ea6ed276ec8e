using Korvane.Effects;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>The gift box of a new best: tapped once, its lid flies off, the amount pops out and the coins fly to the counter.</summary>
public sealed class GiftOpener : Component
{
    private GameManager GameManager => World.Services.Get<GameManager>();
    public UIText? Amount;
    public Animator? Lid;
    public Animator? Box;
    public SceneObject? Hint;
    public UIButton? Button;
    public coin_Fx? Flight;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Amount?.SceneObject.SetActive(false);
        Lid?.SceneObject.SetActive(true);
        Hint?.SetActive(true);
        Button?.SceneObject.SetActive(true);
    }

    /// <summary>Opens the box: the game controller pays the gift and writes its amount on the label.</summary>
    public void Open()
    {
        if (Amount is null || Amount.SceneObject.ActiveSelf) return;
        GameManager.OpenGiftBox(Amount);
        Button?.SceneObject.SetActive(false);
        Hint?.SetActive(false);
        Lid?.Play("open");
        Box?.Play("open");
        Amount.SceneObject.SetActive(true);
        Flight?.OnClickCollect();
    }
}
