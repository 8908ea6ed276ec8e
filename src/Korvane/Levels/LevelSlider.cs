using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// The level map: blocks of level stones, level 1 at the bottom, that scroll with vertical drags and
/// the wheel and glide a little after a fling. The scroll is held to the content, so the map never
/// runs off into empty space. A block is added above the last while its stones reach a level the
/// player has reached, so every reached level has a stone and one block of locked ones waits above.
/// A press that barely moved is a tap on the stone under it. The arrows scroll a row at a time and
/// the Page keys a view at a time; Enter opens the reached level nearest the middle of the view.
/// </summary>
public sealed class LevelSlider : Component, IKeyTaker
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <summary>Reference pixels a press may wander and still be a tap on a stone.</summary>
    public const float TapSlop = 12f;

    /// <summary>Reference pixels scrolled by one notch of the wheel.</summary>
    public const float WheelStep = 120f;

    /// <summary>Reference pixels scrolled by an arrow key: one row of stones.</summary>
    public float KeyStep = 150f;

    /// <summary>
    /// The most blocks the map builds. Far beyond any real progress, it keeps a damaged or edited
    /// "Level" from building blocks without end; past it every stone shows as reached.
    /// </summary>
    public const int MaxBlocks = 100;

    // Speed lost by a glide: this fraction is left after a second.
    private const float GlideKeptPerSecond = 0.02f;
    private const float GlideStopSpeed = 20f;

    /// <summary>Share of the drag's speed that carries on as a glide after the release.</summary>
    public float Smoothness = 0.9f;

    /// <summary>The parts that scroll together; entry 1 is also the parent of the blocks of stones.</summary>
    public List<Transform> ToMoveOBJ = [];

    /// <summary>Pointer height (reference pixels, y up) at the last event.</summary>
    public float MousePosition;

    /// <summary>Where entry 0 of <see cref="ToMoveOBJ"/> stood when the map was created.</summary>
    public Vector3 FirstPos;

    /// <summary>The first block of stones: each child is one stone whose first child is its number.</summary>
    public SceneObject? Level;

    /// <summary>Offset of the last block above <see cref="Level"/>.</summary>
    public float LevelInt;

    /// <summary>Height of one block of stones; each added block stands this much above the last.</summary>
    public float BlockHeight = 600f;

    /// <summary>Height in the map's space of the top of the visible area (the header's lower edge).</summary>
    public float ViewTop = 360f;

    /// <summary>Height in the map's space of the bottom of the visible area.</summary>
    public float ViewBottom = -480f;

    /// <summary>When above 0, entry 0 of <see cref="ToMoveOBJ"/> (the scenery, a pattern repeating at this height) wraps round instead of running out.</summary>
    public float SceneryLoop;

    /// <summary>Shown over the map (the level's start card): while it is open the map takes no wheel.</summary>
    public SceneObject? Cover;

    public readonly List<Transform> Blocks = [];
    private readonly List<LevelButton> stones = [];
    private float contentRest;
    private bool holding;
    private bool dragged;
    private float pressHeight;
    private float velocity;

    /// <summary>How far the content stands below its resting place: 0 shows level 1 at the bottom.</summary>
    public float Scroll { get; private set; }

    /// <summary>The furthest the content can be scrolled: its top block's upper edge at the top of the view.</summary>
    public float MaxScroll => Math.Max(0f, ContentTop - ViewTop);

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (ToMoveOBJ.Count > 0) FirstPos = ToMoveOBJ[0].LocalPosition;
        if (ToMoveOBJ.Count > 1) contentRest = ToMoveOBJ[1].LocalPosition.Y;
        if (Level is not null) Blocks.Add(Level.Transform);
        SetLevelName();
    }

    /// <summary>Every time the map opens: stones for every reached level, their looks, and the next level in the middle of the view.</summary>
    protected override void OnEnable()
    {
        World.Input.Keys.Owner = this;
        holding = dragged = false;
        velocity = 0f;
        while (Level is { Transform.ChildCount: > 0 } && Blocks.Count < MaxBlocks && Blocks.Count * Level.Transform.ChildCount < Reached()) CreateLevel();
        GrowNearTop();
        ShowReach();
        ScrollTo(Reached());
        ShowBlocksInView();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (World.Input.Keys.Owner == this) World.Input.Keys.Owner = null;
    }

    /// <inheritdoc/>
    public bool TakesKeys => Cover is not { ActiveInHierarchy: true };

    /// <summary>Names each stone "Level " and its number, counted up through the blocks, and writes the number on it.</summary>
    public void SetLevelName()
    {
        stones.Clear();
        var number = 0;
        foreach (var block in Blocks)
        {
            for (var k = 0; k < block.ChildCount; k++)
            {
                var stone = block.GetChild(k);
                number++;
                stone.SceneObject.Name = "Level " + number.ToString(CultureInfo.InvariantCulture);
                if (stone.ChildCount > 0 && stone.GetChild(0).SceneObject.GetComponent<UIText>() is { } label) label.Text = number.ToString(CultureInfo.InvariantCulture);
                if (stone.SceneObject.GetComponent<LevelButton>() is { } button) stones.Add(button);
            }
        }
    }

    /// <summary>The pointer went down on the map: remember its height.</summary>
    public void MouseDown()
    {
        MousePosition = pressHeight = PointerHeight();
        holding = true;
        dragged = false;
        velocity = 0f;
    }

    /// <summary>The held pointer moved: the map follows it.</summary>
    public void MouseDrag()
    {
        var height = PointerHeight();
        var movement = height - MousePosition;
        if (MathF.Abs(height - pressHeight) > TapSlop) dragged = true;
        var moved = ScrollBy(-movement);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = float.Lerp(velocity, moved / dt, 0.5f);
        MousePosition = height;
    }

    /// <summary>Adds one block of stones above the last, numbered on from it.</summary>
    public void CreateLevel()
    {
        if (Level is null || ToMoveOBJ.Count < 2 || Blocks.Count >= MaxBlocks) return;
        LevelInt += BlockHeight;
        var copy = World.Instantiate(Level, ToMoveOBJ[1]);
        copy.Transform.LocalPosition = Level.Transform.LocalPosition + new Vector3(0f, LevelInt, 0f);
        copy.Name = Level.Name;
        Blocks.Add(copy.Transform);
        SetLevelName();
        ShowReach();
        ShowBlocksInView();
    }

    /// <summary>Scrolls so that a level's stone stands in the middle of the view, as far as the content allows.</summary>
    public void ScrollTo(int level)
    {
        if (ToMoveOBJ.Count < 2 || stones.Count == 0) return;
        level = Math.Clamp(level, 1, stones.Count);
        var stone = stones[level - 1].Transform;
        var inMap = ToMoveOBJ[1].LocalPosition.Y + stone.Parent!.LocalPosition.Y + stone.LocalPosition.Y;
        ScrollBy(inMap - (ViewTop + ViewBottom) / 2f);
    }

    /// <summary>Scrolls the content down by an amount (up when negative), held within the content; returns how far it went.</summary>
    public float ScrollBy(float amount)
    {
        if (ToMoveOBJ.Count < 2) return 0f;
        var before = Scroll;
        Scroll = Math.Clamp(before + amount, 0f, MaxScroll);
        var moved = Scroll - before;
        if (moved != 0f)
        {
            foreach (var part in ToMoveOBJ) part.LocalPosition -= new Vector3(0f, moved, 0f);
            if (SceneryLoop > 0f) ToMoveOBJ[0].LocalPosition = FirstPos - new Vector3(0f, Scroll % SceneryLoop, 0f);
        }

        GrowNearTop();
        if (moved != 0f) ShowBlocksInView();
        return moved;
    }

    // Blocks wholly out of view are switched off, so a long map draws no more than a short one.
    private void ShowBlocksInView()
    {
        if (ToMoveOBJ.Count < 2) return;
        var content = ToMoveOBJ[1].LocalPosition.Y;
        foreach (var block in Blocks)
        {
            var bottom = content + block.LocalPosition.Y - BlockHeight / 2f;
            var inView = bottom < ViewTop + BlockHeight / 2f && bottom + BlockHeight > ViewBottom - BlockHeight / 2f;
            if (block.SceneObject.ActiveSelf != inView) block.SceneObject.SetActive(inView);
        }
    }

    // Within a block of the top, a block is added while the top one still holds a reached level.
    private void GrowNearTop()
    {
        if (TopBlockReached() && MaxScroll - Scroll < BlockHeight) CreateLevel();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var input = World.Input;
        if (input.IsPointerDown)
        {
            if (holding) MouseDrag();
            else if (input.PressedUi is { } pressed && TakesPress(pressed)) MouseDown();
            return;
        }

        if (holding)
        {
            holding = false;
            if (dragged) velocity *= Smoothness;
            else TapAt(input.PointerScreen);
        }

        if (input.WheelDelta != 0f && TakesKeys)
        {
            velocity = 0f;
            ScrollBy(input.WheelDelta * WheelStep);
        }

        if (TakesKeys) FollowKeys(input.Keys);

        Glide();
    }

    private void FollowKeys(GameKeys keys)
    {
        var page = ViewTop - ViewBottom - KeyStep;
        var amount = keys.WasPressed(GameKey.Up) ? KeyStep
            : keys.WasPressed(GameKey.Down) ? -KeyStep
            : keys.WasPressed(GameKey.PageUp) ? page
            : keys.WasPressed(GameKey.PageDown) ? -page
            : 0f;
        if (amount != 0f)
        {
            velocity = 0f;
            ScrollBy(amount);
        }
        else if (keys.WasPressed(GameKey.Confirm))
        {
            NearestReachedStone()?.OnRelease();
        }
    }

    /// <summary>The stone of a reached level nearest the middle of the view.</summary>
    public LevelButton? NearestReachedStone()
    {
        if (ToMoveOBJ.Count < 2) return null;
        var middle = (ViewTop + ViewBottom) / 2f;
        var reached = Reached();
        LevelButton? best = null;
        var bestDistance = float.MaxValue;
        foreach (var stone in stones)
        {
            if (stone.Number > reached) continue;
            var t = stone.Transform;
            var distance = MathF.Abs(ToMoveOBJ[1].LocalPosition.Y + t.Parent!.LocalPosition.Y + t.LocalPosition.Y - middle);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = stone;
        }

        return best;
    }

    private void Glide()
    {
        if (velocity == 0f) return;
        var dt = Time.UnscaledDeltaTime;
        if (ScrollBy(velocity * dt) == 0f || MathF.Abs(velocity) < GlideStopSpeed) velocity = 0f;
        else velocity *= MathF.Pow(GlideKeptPerSecond, dt);
    }

    private void TapAt(Vector2 screen)
    {
        foreach (var stone in stones)
        {
            if (!stone.Contains(screen)) continue;
            stone.OnRelease();
            return;
        }
    }

    // The map's own page and everything on the moving content take presses; the header does not.
    private bool TakesPress(UIElement pressed)
    {
        if (pressed.SceneObject == SceneObject) return true;
        return ToMoveOBJ.Count >= 2 && (pressed.Transform == ToMoveOBJ[1] || pressed.Transform.IsBelow(ToMoveOBJ[1]));
    }

    private void ShowReach()
    {
        var reached = Reached();
        foreach (var stone in stones) stone.Show(reached);
    }

    // The highest level the player may play.
    private int Reached() => Math.Max(1, Prefs.GetInt(SettingsKeys.Level));

    // True while the top block's first stone is a level the player has reached.
    private bool TopBlockReached() => Level is not null && Level.Transform.ChildCount > 0
        && (Blocks.Count - 1) * Level.Transform.ChildCount + 1 <= Reached();

    // Height of the content's top edge in the map's space, at the resting scroll.
    private float ContentTop => Level is null || ToMoveOBJ.Count < 2 ? ViewTop
        : contentRest + Level.Transform.LocalPosition.Y + LevelInt + BlockHeight;

    // Pointer height in reference pixels, y up.
    private float PointerHeight()
    {
        var scale = World.Screen.UiScale;
        return -World.Input.PointerScreen.Y / (scale > 0f ? scale : 1f);
    }
}
