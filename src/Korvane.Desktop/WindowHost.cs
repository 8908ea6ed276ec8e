using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Korvane.Art;
using Korvane.Desktop.Audio;
using Korvane.Desktop.Rendering;
using Korvane.Engine;
using Korvane.Platform;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// The desktop host: a Raylib window that feeds mouse and keys into the world, steps it once a
/// frame, draws its model and plays its audio, until the window closes, the game quits or the
/// frame budget from the command line runs out.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Run releases everything it opens before it returns.")]
internal sealed class WindowHost(DesktopOptions options)
{
    private const string Title = "Korvane";
    private const string LogFileName = "korvane.log";
    private const string IconSprite = "Blue";

    /// <summary>Longest step the game is given; a stall (resize, fullscreen, a slow disk) must not make it jump.</summary>
    private const float MaxStepSeconds = 0.1f;

    private readonly StringBuilder typed = new();
    private readonly FrameStats stats = new(options.Frames);
    private World? world;
    private LogFile? logFile;
    private FontSet? fonts;
    private TextureCache? textures;
    private WorldRenderer? worldRenderer;
    private UiRenderer? uiRenderer;
    private RaylibAudioOutput? audio;
    private volatile bool interrupted;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run()
    {
        // Without a display GLFW crashes the process outright, with nothing to catch.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Korvane needs a display, but DISPLAY is not set. Start it from a desktop session, or headless under Xvfb:");
            Console.Error.WriteLine("  xvfb-run -a dotnet run --project src/Korvane.Desktop -- --frames 90 --screenshot shot.png");
            return 1;
        }

        // Ctrl+C or a polite kill ends the game the way the close button does, so progress is saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
        try
        {
            var dataFolder = DataFolder.Resolve(options.DataDirectory);
            logFile = LogFile.Open(Path.Combine(dataFolder, LogFileName));
            return Play(dataFolder);
        }
        catch (Exception e)
        {
            logFile?.Write($"Desktop: stopped on an error: {e}");
            Console.Error.WriteLine($"Korvane stopped on an error:{Environment.NewLine}{e}");
            // The player's progress still reaches the disk on the way out.
            try
            {
                if (world is not null) KorvaneGame.Shutdown(world);
            }
            catch (Exception saving)
            {
                Console.Error.WriteLine($"Korvane could not save on the way out: {saving.Message}");
            }

            return 1;
        }
        finally
        {
            Release();
        }
    }

    private int Play(string dataFolder)
    {
        // Painting and synthesising take a while; do it on other threads while the window opens.
        var painting = RecipeBatch.Start(SpriteRecipes.Names, SpriteRecipes.Create);
        var seed = options.Seed ?? unchecked((ulong)DateTime.UtcNow.Ticks);
        var game = KorvaneGame.Create(new GameOptions(seed, dataFolder));
        world = game;
        ConnectLog(game);
        game.Log.Write($"Desktop: seed {seed}{(options.Seed is null ? " (from the clock)" : "")}, window {options.Size}");

        var start = FrameStats.Now();
        audio = RaylibAudioOutput.Open(game.Log);
        var synthesising = audio is null ? null : RecipeBatch.Start(SoundRecipes.Names, SoundRecipes.Shared);
        OpenWindow();
        fonts = FontSet.Load(game.Log);
        var text = new TextPainter(fonts);
        textures = new TextureCache(game.Log);
        var painted = painting.GetAwaiter().GetResult();
        textures.LoadAll(painted);
        SetIcon(painted);
        worldRenderer = new WorldRenderer(textures, text);
        uiRenderer = new UiRenderer(textures, text);
        if (audio is not null && synthesising is not null) ConnectAudio(game, audio, synthesising.GetAwaiter().GetResult());
        game.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Desktop: ready in {FrameStats.Since(start):0} ms; font {fonts.Source}"));

        var drewLastFrame = Loop(game);
        var exitCode = 0;
        if (options.Screenshot is not null)
        {
            // A window closed by hand has no frame left on screen: draw the current state once more.
            if (!drewLastFrame) DrawFrame(game);
            if (ScreenshotWriter.Save(options.Screenshot, out var path))
            {
                game.Log.Write($"Desktop: screenshot saved to {path}");
            }
            else
            {
                Console.Error.WriteLine($"Korvane: could not save the screenshot to {path}");
                game.Log.Write($"Desktop: could not save the screenshot to {path}");
                exitCode = 1;
            }
        }

        if (options.Frames is not null)
        {
            var summary = stats.Summary();
            game.Log.Write($"Desktop: {summary}");
            Console.WriteLine(summary);
        }

        KorvaneGame.Shutdown(game);
        return exitCode;
    }

    /// <summary>Runs frames until something ends the game; true when the last thing done was drawing a frame.</summary>
    private bool Loop(World game)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !interrupted)
        {
            ReadInput(game);
            var start = FrameStats.Now();
            game.Step(MathF.Min(Raylib.GetFrameTime(), MaxStepSeconds));
            audio?.Update();
            var stepMs = FrameStats.Since(start);
            if (game.QuitRequested) return false;

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            start = FrameStats.Now();
            DrawModel(game);
            var drawMs = FrameStats.Since(start);
            Raylib.EndDrawing();
            var drawBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            game.NotifyFocus(Raylib.IsWindowFocused());

            frames++;
            stats.Add(stepMs, drawMs, Raylib.GetFrameTime(), drawBytes);
            if (frames >= options.Frames) return true;
        }

        return false;
    }

    private void Interrupt(PosixSignalContext context)
    {
        context.Cancel = true;
        interrupted = true;
    }

    private void ReadInput(World game)
    {
        var input = game.Input;
        game.Screen.Width = Raylib.GetScreenWidth();
        game.Screen.Height = Raylib.GetScreenHeight();

        // The key queue catches taps shorter than a frame, which the per-frame key state misses.
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: input.PressBack(); break;
                case KeyboardKey.Backspace: input.Backspace(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.Submit(); break;
                case KeyboardKey.F11: Raylib.ToggleBorderlessWindowed(); break;
            }
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Backspace();

        int codepoint;
        while ((codepoint = Raylib.GetCharPressed()) != 0)
        {
            if (codepoint <= char.MaxValue) typed.Append((char)codepoint);
            else if (Rune.IsValid(codepoint)) typed.Append(char.ConvertFromUtf32(codepoint));
        }

        if (typed.Length > 0)
        {
            input.Type(typed.ToString());
            typed.Clear();
        }

        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    private void DrawFrame(World game)
    {
        DrawModel(game);
        Raylib.EndDrawing();
    }

    /// <summary>Starts a frame and draws the model into it; flushing the batch here puts the GL work inside the draw time.</summary>
    private void DrawModel(World game)
    {
        Raylib.BeginDrawing();
        worldRenderer!.Draw(game);
        uiRenderer!.Draw(game);
        Rlgl.DrawRenderBatchActive();
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Raylib could not open a window.");

        // Esc belongs to the game (its back key); closing is the window's close button.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Vsync is only a hint (Xvfb ignores it), so cap the rate as well.
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
    }

    private static unsafe void SetIcon(PixelImage?[] painted)
    {
        var index = -1;
        var names = SpriteRecipes.Names;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == IconSprite) index = i;
        }

        var picture = index >= 0 && index < painted.Length ? painted[index] : null;
        if (picture is null) return;
        fixed (byte* p = picture.Rgba) Raylib.SetWindowIcon(TextureCache.ImageOver(p, picture.Width, picture.Height));
    }

    private static void ConnectAudio(World game, RaylibAudioOutput output, float[]?[] clips)
    {
        output.LoadAll(clips);
        // Whatever the scene started while it was built moves over to the device.
        game.Audio.Output = output;
    }

    private void ConnectLog(World game)
    {
        var file = logFile!;

        // Lines written while the game was being built predate the sink.
        foreach (var line in game.Log.Lines) file.Write(line);
        var previous = game.Log.Sink;
        game.Log.Sink = previous is null ? file.Write : line =>
        {
            previous(line);
            file.Write(line);
        };
    }

    private void Release()
    {
        if (world is not null && audio is not null) world.Audio.Output = new SilentAudioOutput();
        audio?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        if (world is not null) world.Log.Sink = null;
        logFile?.Dispose();
    }
}
