/*
 * Builds the whole play scene in code, on the first load and again on each later one. The private
 * Build creates objects in dependency order: camera and sound, then the board with its templates,
 * the PlayBoard and its event handlers, the tray, the displays, the panels, and last the keys, the
 * shell and the loading overlay. Parts find each other through fields set here, through lists such
 * as slots and closedByBack, and through world.Services. A step moved up may therefore ask for
 * something that does not exist yet.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Sound;
using Korvane.Supply;

namespace Korvane.Scene;

/// <summary>Builds scene 0: camera, board, tray, effects, display, panels and the components that run the game.</summary>
public static class GameScene
{
    /// <summary>Every later load: the scene without the platform front ends, which live on from the first.</summary>
    public static void Build(World world) => Build(world, firstLoad: false);

    /// <summary>The app's first load, which also builds the platform front ends for the whole run.</summary>
    public static void BuildFirst(World world) => Build(world, firstLoad: true);

    /// <summary>
    /// The flag decides one thing, whether the front ends are built. They are kept across loads, so
    /// building them again on a later load would leave two sets running.
    /// </summary>
    private static void Build(World world, bool firstLoad)
    {
        world.Screen.ReferenceSize = BoardLayout.UiCanvas;
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = new Color(16, 18, 44);
        cameraObject.AddComponent<CameraSet>();
        cameraObject.AddComponent<Animator>().Add(EffectTemplates.CameraShake());

        if (firstLoad) FrontEndsBuilder.Build(world);
        world.CreateObject("PushNotification").AddComponent<PushNotification>();
        var sound = SoundBank.Build(world);
        var system = world.CreateObject("GameSystem");
        var registry = system.AddComponent<ObjectStroller>();
        var loader = system.AddComponent<SceneLoader>();
        var colours = system.AddComponent<BlockColourCollection>();
        // Sprites are added in the order of SceneArt.CellColours, so an index into Block means the
        // same colour as that index there.
        foreach (var name in SceneArt.CellColours) colours.Block.Add(SceneArt.Sprite(name));

        var board = BoardBuilder.Build(world);
        var templates = world.CreateObject("Templates");
        // Anything parented under this inactive object stays dormant, so templates neither show
        // nor run until a copy is placed elsewhere.
        templates.SetActive(false);

        var gm = system.AddComponent<GameManager>();
        var pieces = PieceTemplates.Build(world, templates.Transform);
        var bombTemplate = EffectTemplates.Bomb(world, templates.Transform);
        // Calculation, and further down MissionCounters and ModeFlow, are fetched from the
        // services and not set by this class, so they must be registered before these lines run.
        var calculation = world.Services.Get<Calculation>();
        var table = new PlayBoard(board, new Dealer(world, pieces, board, calculation.isReserved, calculation.SlotTemplates, colours))
        {
            Sound = sound,
            Grey = SceneArt.Sprite("Grey"),
            Good_VFX = EffectTemplates.Praise(world, null, "Good_VFX", "Good!", new Color(120, 230, 255), 0.72f),
            Excellent_VFX = EffectTemplates.Praise(world, null, "Excellent_VFX", "Excellent!", new Color(255, 214, 80), 0.7f),
            BlastEffectHori = EffectTemplates.RowBlast(world, templates.Transform, 0f),
            BlastEffectVert = EffectTemplates.RowBlast(world, templates.Transform, 90f),
            Blast = EffectTemplates.SquareBlast(world, templates.Transform),
        };
        // Table and goal are registered as soon as they exist, so that parts built after them can
        // fetch them.
        world.Services.Set(table);
        var goal = system.AddComponent<LevelGoal>();
        world.Services.Set(goal);
        gm.Board = table;
        gm.Goal = goal;
        // Manager and table point at each other. The handlers below hang on this load's own table
        // and goal, so building the scene again does not make one event run them twice.
        table.Run = gm;
        table.LineCompleted += gm.DistroyBlock;
        table.NothingFits += () => gm.OfferReviveOrEnd(0.5f, null);
        table.CellClearing += StarEffect.FreeFrom;
        table.LinesBonus += world.Services.Get<MissionCounters>().CountBonus;
        goal.Won += gm.OnWIn;

        var warmUp = system.AddComponent<DealWarmUp>();
        warmUp.Templates = pieces;
        // Warm-up gets the same templates the dealer deals from, and the inactive parent as its
        // scratch space, so what it puts there stays out of sight.
        warmUp.Scratch = templates.Transform;

        var builder = LevelBoard(world, board, templates.Transform);
        builder.Bomb = bombTemplate;
        // The level builder follows play through these two events; it has to exist before the
        // first deal to hear of it.
        table.Dealt += builder.OnDealt;
        table.Cleared += builder.OnPlacementCleared;

        var slots = TrayBuilder.Build(world, board);
        // Panels over play that the back key closes.
        var closedByBack = new List<SceneObject>();
        var boosters = BoosterBuilder.Build(world, board, templates.Transform, closedByBack);
        builder.NotBasic.AddRange(boosters);
        var hud = HudBuilder.Build(world, () => sound);
        gm.HighscorePopUp = hud.HighscorePopUp;
        gm.ReachscorePopUp = RivalBuilder.Build(world);
        sound.MuteObj.Add(hud.MutedMark);
        var levelHud = LevelHudBuilder.Build(world, hud.Root.Transform);
        // NotBasic collects what belongs to level mode and Basic what belongs to endless mode. The
        // two sets share space: the diamond frame and the best-score frame are both centred at
        // (20, 48), so showing both at once would draw one over the other.
        builder.NotBasic.Add(levelHud.Root);
        builder.Basic.AddRange(hud.EndlessOnly);
        goal.Star = levelHud.StarIcon;
        goal.FillIamge = levelHud.Fill;
        goal.Startext = levelHud.StarText;
        goal.LevelText = levelHud.LevelText;
        FirstLevels(world, system, slots, hud.Root.Transform);

        registry.GameoverPanel = GameOverPanelBuilder.Build(world, loader);
        registry.RevivePanel = RevivePanelBuilder.Build(world);
        registry.WinPanel = WinPanelBuilder.Build(world, loader);
        var coinPanel = builder.GetCoinPanel = GetCoinPanelBuilder.Build(world);
        var heartPanel = builder.HeartPanel = HeartPanelBuilder.Build(world);
        SaveWarningBuilder.Build(world);
        ToastBuilder.Build(world);
        // The list has to be complete before the shell is built, because AddRange there copies the
        // entries it holds at that moment.
        closedByBack.AddRange([coinPanel, heartPanel, UpdatePanelBuilder.Build(world).UpdatePanel]);
        world.CreateObject("OfflineAdManager").AddComponent<OfflineAdManager>();
        var hint = HintBuilder.Build(world, board, slots, () => sound);
        // Made before the shell, so a held piece takes Esc before the back panel sees it.
        var keys = world.CreateObject("PlayKeys");
        var playKeys = keys.AddComponent<PlayKeys>();
        playKeys.Slots.AddRange(slots);
        // HintBuilder returns the button's root while the control sits on a separate object, so
        // the control is looked up by type. This works only after the hint is built.
        playKeys.Hint = world.FindFirst<HintControl>();
        // Position in the boosters list matters: the first must hold the BombDrag and the second
        // the RoteDrag.
        playKeys.Bomb = boosters[0].GetComponentInChildren<BombDrag>();
        playKeys.Rotation = boosters[1].GetComponentInChildren<RoteDrag>();
        // The sound switch is found by the name HudBuilder gives it, so renaming it there breaks
        // this lookup.
        ShellBuilder.Build(world, system, loader, sound, board.SceneObject, hud.Root, world.Find("SoundToggle")!, hint, keys).ClosedByBack.AddRange(closedByBack);
        LoadingOverlayBuilder.Build(world, slots);
    }

    /// <summary>
    /// The level builder stands below the window: the pieces it draws are copied from there onto the
    /// board. About 28 draws fill the board's top-left to nearly full before the holes are opened.
    /// </summary>
    private static LevelCreater LevelBoard(World world, Transform board, Transform templates)
    {
        var o = world.CreateObject("LevelCreater");
        o.Transform.LocalPosition = new Vector3(0f, -7f, 0f);
        var builder = o.AddComponent<LevelCreater>();
        builder.NumberOfBlock = 28;
        // Parented to the board, so reward pieces are placed in the board's coordinates and not in
        // those of the builder, which stands at y -7.
        builder.RewardBlock = world.CreateObject("RewardBlock", board).Transform;
        builder.starUnLocked = StarTemplate.Build(world, templates);
        return builder;
    }

    /// <summary>
    /// Wires the hints of the first two levels. It indexes the tray slots 0 to 2, so a list of
    /// fewer than three would throw.
    /// </summary>
    private static void FirstLevels(World world, SceneObject system, List<BlockDrag> slots, Transform hud)
    {
        var manager = system.AddComponent<Level_Manager>();
        var flow = world.Services.Get<ModeFlow>();
        // A delegate and not a stored value, so each call reads the screen that is current then.
        manager.InPlay = () => flow.Screen == ShellScreen.Play;
        manager.DragBox_0 = slots[0].SceneObject;
        manager.DragBox_1 = slots[1].SceneObject;
        manager.DragBox_2 = slots[2].SceneObject;
        var (level1, level2) = TutorialHintsBuilder.Build(world, hud);
        manager.Level1Blink.Add(level1);
        manager.Level2Blink.Add(level2);
    }
}
