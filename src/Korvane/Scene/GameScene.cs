using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Scene;

/// <summary>Builds scene 0: camera, board, tray, effects, display, panels and the components that run the game.</summary>
public static class GameScene
{
    public static void Build(World world)
    {
        world.Screen.ReferenceSize = BoardLayout.UiCanvas;
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = new Color(16, 18, 44);
        cameraObject.AddComponent<CameraSet>();
        cameraObject.AddComponent<Animator>().Add(EffectTemplates.CameraShake());

        world.CreateObject("AdmobController").AddComponent<AdmobController>();
        world.CreateObject("GA_Init").AddComponent<GA_Init>();
        world.CreateObject("Gpgs_init").AddComponent<Gpgs_init>();
        world.CreateObject("PushNotification").AddComponent<PushNotification>();
        var sound = SoundBank.Build(world);
        var system = world.CreateObject("GameSystem");
        var registry = system.AddComponent<ObjectStroller>();
        var loader = system.AddComponent<SceneLoader>();
        var colours = system.AddComponent<BlockColourCollection>();
        foreach (var name in SceneArt.CellColours) colours.Block.Add(SceneArt.Sprite(name));

        var board = BoardBuilder.Build(world);
        var templates = world.CreateObject("Templates");
        templates.SetActive(false);

        var gm = system.AddComponent<GameManager>();
        gm.BlockParent = board;
        gm.Block = PieceTemplates.Build(world, templates.Transform);
        gm.NotAvailable = SceneArt.Sprite("Grey");
        gm.Bomb = EffectTemplates.Bomb(world, templates.Transform);
        gm.Good_VFX = EffectTemplates.Praise(world, null, "Good_VFX", "Good!", new Color(120, 230, 255), 0.72f);
        gm.Excellent_VFX = EffectTemplates.Praise(world, null, "Excellent_VFX", "Excellent!", new Color(255, 214, 80), 0.7f);

        registry.BlastEffectHori = EffectTemplates.RowBlast(world, templates.Transform, 0f);
        registry.BlastEffectVert = EffectTemplates.RowBlast(world, templates.Transform, 90f);
        registry.Blast = EffectTemplates.SquareBlast(world, templates.Transform);

        var warmUp = system.AddComponent<DealWarmUp>();
        warmUp.Templates = gm.Block;
        warmUp.Scratch = templates.Transform;

        var builder = LevelBoard(world, board, templates.Transform);

        var slots = TrayBuilder.Build(world, board);
        // Panels over play that the back key closes.
        var closedByBack = new List<SceneObject>();
        builder.NotBasic.AddRange(BoosterBuilder.Build(world, board, templates.Transform, closedByBack));
        var hud = HudBuilder.Build(world, () => SoundManager.Instance);
        gm.HighscorePopUp = hud.HighscorePopUp;
        gm.ReachscorePopUp = RivalBuilder.Build(world);
        sound.MuteObj.Add(hud.MutedMark);
        var levelHud = LevelHudBuilder.Build(world, hud.Root.Transform);
        builder.NotBasic.Add(levelHud.Root);
        builder.Basic.AddRange(hud.EndlessOnly);
        registry.Star = levelHud.StarIcon;
        gm.FillIamge = levelHud.Fill;
        gm.Startext = levelHud.StarText;
        gm.LevelText = levelHud.LevelText;
        FirstLevels(world, system, slots, hud.Root.Transform);

        registry.GameoverPanel = GameOverPanelBuilder.Build(world, loader);
        registry.RevivePanel = RevivePanelBuilder.Build(world);
        registry.WinPanel = WinPanelBuilder.Build(world, loader);
        gm.GetCoinPanel = GetCoinPanelBuilder.Build(world);
        gm.HeartPanel = HeartPanelBuilder.Build(world);
        SaveWarningBuilder.Build(world);
        ToastBuilder.Build(world);
        closedByBack.AddRange([gm.GetCoinPanel, gm.HeartPanel, UpdatePanelBuilder.Build(world).UpdatePanel]);
        world.CreateObject("OfflineAdManager").AddComponent<OfflineAdManager>();
        ShellBuilder.Build(world, system, loader, sound, board.SceneObject, hud.Root, world.Find("SoundToggle")!).ClosedByBack.AddRange(closedByBack);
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
        builder.RewardBlock = world.CreateObject("RewardBlock", board).Transform;
        builder.starUnLocked = StarTemplate.Build(world, templates);
        return builder;
    }

    private static void FirstLevels(World world, SceneObject system, List<BlockDrag> slots, Transform hud)
    {
        var manager = system.AddComponent<Level_Manager>();
        manager.DragBox_0 = slots[0].SceneObject;
        manager.DragBox_1 = slots[1].SceneObject;
        manager.DragBox_2 = slots[2].SceneObject;
        var (level1, level2) = TutorialHintsBuilder.Build(world, hud);
        manager.Level1Blink.Add(level1);
        manager.Level2Blink.Add(level2);
    }
}
