using System.Collections;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Effects.Unplaced;

/// <summary>
/// Reveals its object's children one by one each time the object is switched on, then after a pause
/// hides an object, frees a button and switches itself off. Children shown by an earlier run stay shown.
/// </summary>
public sealed class Fx : Component
{
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private const float ClosingPause = 1.4f;

    public float TimeDelay;
    public SceneObject? DisableObj;
    public SceneObject? button;

    /// <inheritdoc/>
    protected override void OnEnable() => StartRoutine(Reveal());

    private IEnumerator Reveal()
    {
        var step = new WaitForSeconds(TimeDelay);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(true);
            SoundManager.ClickSound();
            yield return step;
        }

        yield return new WaitForSeconds(ClosingPause);
        DisableObj?.SetActive(false);
        if (button?.GetComponent<UIButton>() is { } b) b.Interactable = true;
        var sound = SoundManager;
        sound.Play(sound.Swap);
        SceneObject.SetActive(false);
    }
}
