using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// The bomb booster: pressed, it hands the player a copy of itself to drag over the board; released,
/// the copy snaps to a square and removes every occupied square under its area at once, without score.
/// </summary>
public sealed class BombDrag : Component, IPointerHandler
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private const float CopyLifetime = 0.2f;

    public List<Vector2> isReserved => Calculation.isReserved;
    public SceneObject? Bomb;
    public SceneObject? Boom_Prefab;
    public SceneObject? BoomEffect;
    public Vector3 mousePosition;
    public TextLabel? text;
    public AudioSource? source;
    public int Bombcount;
    public SceneObject? BombPanel;

    /// <summary>Shown over the booster once none are left.</summary>
    public SceneObject? Empty;

    private readonly List<SceneObject> area = [];
    private readonly List<BlockDrag> slots = [];
    private int shownCount = int.MinValue;

    /// <inheritdoc/>
    protected override void Update()
    {
        Bombcount = BoosterCount.Refresh(Prefs, SettingsKeys.Bomb, text, ref shownCount, Empty);
    }

    /// <inheritdoc/>
    public void OnPointerDown() => PickUp(World.Input.PointerWorld);

    /// <summary>The press, with the pointer at a world point: a copy of the booster to drag appears there. False when none can be taken now.</summary>
    public bool PickUp(Vector3 pointerAt)
    {
        Bombcount = Prefs.GetInt(SettingsKeys.Bomb);
        // A landing piece's cells are on their squares only once the glide ends, so the booster waits for it.
        if (Bombcount <= 0 || Boom_Prefab is null || !World.Services.Get<PlayBoard>().IsPlayOpen || APieceIsGliding()) return false;
        World.Destroy(Bomb);
        Bomb = World.Instantiate(Boom_Prefab, World.Services.Get<PlayBoard>().Parent);
        mousePosition = pointerAt with { Z = 0f };
        Bomb.Transform.Position = mousePosition;
        Bomb.SetActive(true);
        return true;
    }

    /// <inheritdoc/>
    public void OnPointerDrag() => MoveTo(World.Input.PointerWorld);

    /// <summary>The drag step, with the pointer at a world point: the copy moves with it.</summary>
    public void MoveTo(Vector3 pointerAt)
    {
        if (Bombcount <= 0 || Bomb is null) return;
        var p = Bomb.Transform.Position;
        Bomb.Transform.Position = new Vector3(p.X + pointerAt.X - mousePosition.X, p.Y + pointerAt.Y - mousePosition.Y, p.Z);
        mousePosition = pointerAt with { Z = 0f };
    }

    /// <inheritdoc/>
    public void OnPointerUp() => Drop();

    /// <summary>The copy taken away unused: nothing is removed and nothing is spent.</summary>
    public void PutAway()
    {
        World.Destroy(Bomb);
        Bomb = null;
    }

    /// <summary>The drop: the copy snaps to a square and removes every occupied square under its area.</summary>
    public void Drop()
    {
        if (Bombcount < 1 || Bomb is null) return;
        var copy = Bomb;
        Bomb = null;
        var board = World.Services.Get<PlayBoard>().Parent;
        Snap(copy.Transform);

        area.Clear();
        for (var i = 0; i < copy.Transform.ChildCount; i++) area.Add(copy.Transform.GetChild(i).SceneObject);
        var hits = 0;
        foreach (var marker in area)
        {
            marker.Transform.SetParent(board);
            Snap(marker.Transform);
            var p = marker.Transform.LocalPosition;
            Trace($"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
            var square = new Vector2(p.X, p.Y);
            if (!Calculation.IsOnBoard(square)) continue;
            var at = Calculation.isReserved.IndexOf(square);
            if (at < 0) continue;
            Trace($"{at}");
            var occupant = Calculation.isReservedBlock[at];
            Calculation.ReleaseAt(at);
            World.Destroy(occupant);
            hits++;
        }

        if (hits > 0)
        {
            Blast(copy.Transform.Position);
            Log(string.Create(CultureInfo.InvariantCulture, $"Bomb booster cleared {hits} squares"));
        }
        foreach (var marker in area) World.Destroy(marker);
        area.Clear();
        World.Destroy(copy, CopyLifetime);
        RetestTray();
    }

    /// <summary>The get control of the bomb offer: one more bomb booster for coins.</summary>
    public void OnClickGet() => BoosterShop.Buy(World, SettingsKeys.Bomb);

    private void Blast(Vector3 at)
    {
        if (BoomEffect is not null) World.Instantiate(BoomEffect, at, 0f).SetActive(true);
        // The booster's own blast is heard whatever the sound switch says.
        source?.Play();
        if (Prefs.GetInt(SettingsKeys.VibrateMute) == 0) World.Services.Find<Vibrator>()?.Vibrate();
        Prefs.SetInt(SettingsKeys.Bomb, Prefs.GetInt(SettingsKeys.Bomb) - 1);
    }

    /// <summary>The board may have room again for pieces that were greyed.</summary>
    private void RetestTray()
    {
        World.FindAll(slots);
        foreach (var slot in slots)
        {
            // A slot not dealt yet has no piece to test.
            if (!slot.IsPut && slot.currentBlock.Count > 0) slot.CheckPathAvilable();
        }

        slots.Clear();
    }

    private bool APieceIsGliding()
    {
        World.FindAll(slots);
        var gliding = false;
        foreach (var slot in slots) gliding |= slot.IsGliding;
        slots.Clear();
        return gliding;
    }

    /// <summary>The cell snap: x and y to whole squares, halves to even, depth from the row.</summary>
    private static void Snap(Transform t)
    {
        var p = t.LocalPosition;
        var (x, y) = (Calculation.Round(p.X), Calculation.Round(p.Y));
        t.LocalPosition = new Vector3(x, y, y);
    }
}
