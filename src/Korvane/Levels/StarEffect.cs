using System.Collections;
using System.Numerics;
using Korvane.Board;
using Korvane.Effects;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Levels;

/// <summary>
/// The flying part of a star freed by a cleared line: it shrinks, spins and flies to the star
/// counter, and on arrival pays a diamond and advances the level's win fill.
/// </summary>
public sealed class StarEffect : Component
{
    private Gpgs_init? Gpgs_init => World.Services.Find<Gpgs_init>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private const float FlyingScale = 0.08f;
    private const float TurnPerStep = 1f;
    private const float ArrivedSquared = 1e-10f;
    private static readonly WaitForSeconds Step = new(1f / 120f);

    /// <summary>A star on a cleared cell sends its flying part off to the star counter before the cell goes.</summary>
    public static void FreeFrom(SceneObject cell)
    {
        var t = cell.Transform;
        if (t.ChildCount == 0 || t.GetChild(0).SceneObject.Name != "Star") return;
        var star = t.GetChild(0);
        if (star.ChildCount < 3 || star.GetChild(2).SceneObject.GetComponent<StarEffect>() is not { } flyer) return;
        flyer.Transform.SetParent(null);
        flyer.Fx();
    }

    /// <summary>Starts the flight of a star already taken off its cell.</summary>
    public void Fx()
    {
        Trace(Enabled ? "True" : "False");
        SceneObject.SetActive(true);
        StartRoutine(MoveStarEffect());
    }

    /// <summary>The flight, one step every 1/120 s, then the payment.</summary>
    public IEnumerator MoveStarEffect()
    {
        Calculation.NumOfStarReached++;
        Transform.LocalScale = new Vector3(FlyingScale);
        var level = World.Services.Get<LevelGoal>();
        var target = level.Star;
        while (true)
        {
            var goal = WorldPointOf(target);
            if (Vector3.DistanceSquared(Transform.Position, goal) < ArrivedSquared) break;
            Transform.LocalAngle += TurnPerStep;
            Transform.Position = StraightLine.Towards(Transform.Position, goal, level.StartEffectDistPerCall);
            yield return Step;
        }

        Arrive();
    }

    private void Arrive()
    {
        var diamonds = Prefs.GetInt(SettingsKeys.Diamond) + 1;
        Prefs.SetInt(SettingsKeys.Diamond, diamonds);
        SoundManager.Play(SoundManager.StarEffect);
        SceneObject.SetActive(false);
        // The counter's icon beats as each star lands in it.
        var level = World.Services.Get<LevelGoal>();
        level.Star?.SceneObject.GetComponent<Animator>()?.Play("beat");
        level.Fill();
        Trace($"{diamonds}");
        Gpgs_init?.OnPutScore(diamonds);
        // Its work is done; nothing shows it again.
        World.Destroy(SceneObject);
    }

    /// <summary>Where the counter icon shows in the world, at the star's own depth; with no counter the star is already there.</summary>
    private Vector3 WorldPointOf(UIElement? target)
    {
        var camera = World.MainCamera;
        if (target is null || !Component.Exists(target) || camera is null) return Transform.Position;
        var p = camera.ScreenToWorld(target.ScreenCenter);
        return new Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
