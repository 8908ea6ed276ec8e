using System.Collections;
using System.Numerics;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Levels.Unplaced;

/// <summary>A diamond that flies to its target each time its object is switched on, and pays one diamond when it gets there.</summary>
public sealed class DiamondFx : Component
{
    private Gpgs_init? Gpgs_init => World.Services.Find<Gpgs_init>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private const float ArrivedSquared = 1e-10f;
    private static readonly WaitForSeconds Step = new(0.02f);

    public Transform? Target;

    /// <summary>World units moved per step.</summary>
    public float Smoothness = 0.1f;

    /// <inheritdoc/>
    protected override void OnEnable() => StartRoutine(Fx());

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // The next flight starts from the parent's origin again.
        Transform.LocalPosition = Vector3.Zero;
        Gpgs_init?.OnPutScore(Prefs.GetInt(SettingsKeys.Diamond));
    }

    /// <summary>The flight: straight to the target, then one diamond.</summary>
    public IEnumerator Fx()
    {
        while (Target is not null)
        {
            if (Vector3.DistanceSquared(Transform.Position, Target.Position) < ArrivedSquared)
            {
                Prefs.SetInt(SettingsKeys.Diamond, Prefs.GetInt(SettingsKeys.Diamond) + 1);
                SceneObject.SetActive(false);
                yield break;
            }

            Transform.Position = StraightLine.Towards(Transform.Position, Target.Position, Smoothness);
            yield return Step;
        }
    }
}
