using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using Korvane.Art;
using Korvane.Desktop.Audio;
using Korvane.Desktop.Input;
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
[SuppressMessage("Design", "CA1001", Justification = "Run, or a failed Prepare, releases everything opened before it returns.")]
internal sealed class WindowHost(DesktopOptions options, HeadStart head)
{

    /// <summary>Longest step the game is given; a stall (resize, fullscreen, a slow disk) must not make it jump.</summary>
    private const float MaxStepSeconds = 0.1f;

    private const int FramesPerSecond = 60;

    private readonly KeyboardReader keyboard = new();
    private readonly FrameStats stats = new(options.Frames);
    private readonly FrameTimeline timeline = new();
    private readonly LongUpdateNote longUpdate = new();
    private readonly RedrawGate redraw = new(everyFrame: options.Uncapped);
    private readonly FramePacer pacer = new(options.Uncapped ? 0 : FramesPerSecond);
    private World? world;
    private DataFolderLock? folderLock;
    private LogFile? logFile;
    private FontSet? fonts;
    private TextureCache? textures;
    private WorldRenderer? worldRenderer;
    private UiRenderer? uiRenderer;
    private LayerCache? layers;
    private Action? drawCovered;
    private Action<int>? drawAbove;
    private RaylibAudioOutput? audio;
    private PointerReader? pointer;
    private GamepadReader? gamepad;
    private Task<float[]?[]>? sounds;
    private volatile bool interrupted;
    private readonly WindowTracker window = new();
    private InputRecorder? recorder;
    private Replay? replay;
    private bool uploading = true;
    private PosixSignalRegistration? interrupt;
    private PosixSignalRegistration? terminate;
    private Prepared? prepared;
    private Task<(long Methods, double Milliseconds)>? warming;

    /// <summary>
    /// Readies everything that needs no window (the data folder and its lock, the log, the stored
    /// placement, the scene and the audio device, on workers) and returns 0, or the exit code of a
    /// run that cannot go on. Any thread may call it; <see cref="Run"/> follows on the main thread.
    /// </summary>
    /// <param name="displayProblem">Why no window can open here, or null.</param>
    public int Prepare(string? displayProblem)
    {
        if (displayProblem is { } problem)
        {
            Console.Error.WriteLine($"Korvane needs a display, but {problem}. Start it from a desktop session, or headless under Xvfb:");
            Console.Error.WriteLine("  xvfb-run -a dotnet run --project src/Korvane.Desktop -- --frames 90 --screenshot shot.png");
            return 1;
        }

        return Guarded(() =>
        {
            // Ctrl+C or a polite kill ends the game the way the close button does, so progress is saved.
            interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
            terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);

            // A replay starts from the settings it recorded, in a scratch folder, leaving the player's own alone.
            if (options.Replay is { } recording) replay = ReadReplay(recording);
            var dataFolder = replay is not null ? Directory.CreateTempSubdirectory("korvane-replay-").FullName : DataFolder.Resolve(options.DataDirectory);

            // Locked before the log opens, so a second launch leaves the running game's log alone.
            folderLock = DataFolderLock.Acquire(dataFolder);
            logFile = LogFile.Open(dataFolder);
            prepared = Ready(dataFolder);
            return 0;
        });
    }

    /// <summary>Shows the window and runs the game in it until it ends; returns the process exit code.</summary>
    public int Run() => Guarded(() => Play(prepared!), releaseAfter: true);

    /// <summary>Runs a stage; a failure is logged and told, and releases everything.</summary>
    private int Guarded(Func<int> stage, bool releaseAfter = false)
    {
        var failed = true;
        try
        {
            var code = stage();
            failed = false;
            return code;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        catch (Exception e)
        {
            var recordingNote = options.Record is { } r ? $" (the run was being recorded to {Path.GetFullPath(r)})" : "";
            logFile?.Write($"Desktop: stopped on an error{recordingNote}: {e}");
            Console.Error.WriteLine($"Korvane stopped on an error{recordingNote}:{Environment.NewLine}{e}");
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
            if (failed || releaseAfter) Release();
        }
    }

    /// <summary>Sets going what the game needs before its window: the placement read, the scene built, the audio device opened.</summary>
    private Prepared Ready(string dataFolder)
    {
        // The stored placement is read on a worker while the rest is set going.
        var placing = Task.Run(() => replay is null && !options.SizeGiven ? WindowPlacement.Load(dataFolder) : null);
        var art = head.Art;
        var seed = replay?.Header.Seed ?? options.Seed ?? unchecked((ulong)DateTime.UtcNow.Ticks);
        var ads = Environment.GetEnvironmentVariable(AdSettings.EnvironmentVariable);

        // Read before the game opens the settings file, so the recording holds what the run started from.
        var header = options.Record is null ? null : RecordedGame.Header(seed, dataFolder, options.Play, ads, Environment.UserName);

        var settings = (replay is null ? new GameOptions(seed, dataFolder) : RecordedGame.Options(replay.Header, dataFolder)) with
        {
            FolderLock = folderLock,
            Links = Links.FromEnvironment(),
            StoreAddresses = StoreAddresses.FromEnvironment(),
            MoreGames = MoreGamesLinks.FromEnvironment(),
            OpenInBrowser = SystemBrowser.Open,
            WallClock = static () => DateTimeOffset.UtcNow,
            Clipboard = new SystemClipboard(),
            GamesServices = GamesServicesSettings.FromEnvironment(),
            Verbose = options.Verbose,
        };
        if (replay is null)
        {
            settings = settings with
            {
                ShowsAds = true,
                AdsOverride = ads,
                StartInPlay = options.Play,
                NewGame = options.NewGame,
                SystemUser = static () => Environment.UserName,
            };
        }

        var creating = Task.Run(() => KorvaneGame.Create(settings));

        // The audio device opens (or is found missing) on a worker as soon as the game's log exists.
        var opening = creating.ContinueWith(built => RaylibAudioOutput.Open(built.Result.Log, art), TaskScheduler.Default);
        return new Prepared(dataFolder, seed, header, placing.GetAwaiter().GetResult(), creating, opening);
    }

    private int Play(Prepared ready)
    {
        // Painting and rasterising the font began before the flags were read; synthesising waits for the audio device.
        var art = head.Art;
        var painting = head.Painting;
        var rasterising = head.Rasterising;
        var start = FrameStats.Now();
        var placement = ready.Placement;
        GameWindow.Show(art.Title, placement?.Size ?? options.Size, placement, options.Uncapped);

        // The card's ground only covers a wait; when the scene and the art are ready as the window opens, the first frame comes at once.
        if (!ready.Creating.IsCompleted || !painting.IsCompleted || !rasterising.IsCompleted) GameWindow.ShowCardGround(art);
        var game = ready.Creating.GetAwaiter().GetResult();
        world = game;
        audio = ready.Opening.GetAwaiter().GetResult();
        ConnectLog(game);
        game.Log.Write($"Desktop: seed {ready.Seed}{(options.Seed is null && replay is null ? " (from the clock)" : "")}, window {options.Size}");
        if (ready.Header is not null) recorder = new InputRecorder(game, File.CreateText(options.Record!), ready.Header);
        if (replay is not null) game.Log.Write($"Desktop: replaying {options.Replay} ({replay.Events} events) in {ready.DataFolder}");

        sounds = audio is null ? null : RecipeBatch.Start(art.SoundNames, art.MakeSound);
        pointer = new PointerReader(X11RawButtons.Open(game.Log));
        gamepad = new GamepadReader(game.Log.Write);
        fonts = FontSet.Load(game.Log, rasterising.GetAwaiter().GetResult());
        var draw = new DrawTarget();
        var text = new TextPainter(fonts, draw);
        textures = new TextureCache(game.Log, art);
        var painted = painting.GetAwaiter().GetResult();
        textures.Hold(painted);
        GameWindow.SetIcon(art, painted);
        worldRenderer = new WorldRenderer(textures, text, draw);
        uiRenderer = new UiRenderer(textures, text, draw);
        layers = new LayerCache(draw);
        drawCovered = () => DrawCovered(game);
        drawAbove = i => uiRenderer.Draw(game, uiRenderer.Covered + i, uiRenderer.Covered + i + 1);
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

        // Every run logs its hitches; a run with a frame budget (a measurement) prints the rest too.
        var hitches = timeline.WholeRun();
        game.Log.Write($"Desktop: {hitches}");
        if (options.Frames is not null)
        {
            var cached = string.Create(CultureInfo.InvariantCulture, $"Layers under the topmost full-window one came from the cache in {layers!.Reused} frames, the whole picture in {layers.ReusedWhole}");
            foreach (var summary in new[] { stats.Summary(redraw), timeline.Summary(), cached })
            {
                game.Log.Write($"Desktop: {summary}");
                Console.WriteLine(summary);
            }

            Console.WriteLine(hitches);
        }

        if (replay is null) window.Placement?.Save(ready.DataFolder, game.Log.Write);
        KorvaneGame.Shutdown(game);
        return exitCode;
    }

    /// <summary>Runs frames until something ends the game; true when the last thing done was drawing a frame.</summary>
    // How often a hidden window looks whether it is shown again.
    private const int HiddenPollMilliseconds = 50;

    private bool Loop(World game)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !interrupted)
        {
            if (replay is null && options.Frames is null && (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden()))
            {
                // Nothing runs on under a hidden window: play waits behind the back panel its focus loss opened.
                Raylib.PollInputEvents();
                NotifyFocus(game);
                Thread.Sleep(HiddenPollMilliseconds);
                continue;
            }

            var frameSeconds = pacer.NextStep();
            if (frames > 0) timeline.Add(frameSeconds * 1000.0);
            var step = MathF.Min(frameSeconds, MaxStepSeconds);
            if (replay is null) ReadInput(game);
            else if (!NextReplayed(game, out step)) return false;
            ConnectAudioWhenSynthesised(game);
            longUpdate.Begin(game.Log);
            var start = FrameStats.Now();
            game.Step(step);
            audio?.Update();
            var stepMs = FrameStats.Since(start);
            longUpdate.End(game.Log, stepMs);
            if (game.QuitRequested) return false;

            var drew = redraw.IsDue(game);
            var drawMs = 0.0;
            double presentMs;
            if (drew)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                start = FrameStats.Now();
                DrawModel(game);
                drawMs = FrameStats.Since(start);
                start = FrameStats.Now();
                Raylib.EndDrawing();
                presentMs = FrameStats.Since(start);
                var drawBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                stats.Add(stepMs, drawMs, frameSeconds, drawBytes);
                if (redraw.Drawn == 1) FirstFrameDrawn(game);
            }
            else
            {
                // EndDrawing polls input; a frame that draws nothing has to do it itself.
                start = FrameStats.Now();
                Raylib.PollInputEvents();
                presentMs = FrameStats.Since(start);
            }

            if (warming is { IsCompleted: true }) LogWarmUp(game);

            // The sprites the first frames did not show follow a few at a time.
            if (redraw.Drawn > 0 && uploading) uploading = textures!.UploadPending(4);

            if (replay is null) NotifyFocus(game);
            window.Update();
            frames++;
            if (frames >= options.Frames) return drew;
            pacer.Wait();
            timeline.Worked(new FrameWork(stepMs, drawMs, presentMs, pacer.LateMs));
        }

        return false;
    }

    private void FirstFrameDrawn(World game)
    {
        LogFirstFrame(game);

        // The code play needs later is compiled meanwhile, while the loading card shows.
        warming = Task.Run(() =>
        {
            var start = FrameStats.Now();
            return (CodeWarmUp.Run(typeof(WindowHost).Assembly), FrameStats.Since(start));
        });
    }

    private void LogWarmUp(World game)
    {
        var line = warming!.IsCompletedSuccessfully
            ? string.Create(CultureInfo.InvariantCulture, $"Desktop: {warming.Result.Methods} methods compiled ahead in {warming.Result.Milliseconds:0} ms")
            : $"Desktop: compiling ahead stopped: {warming.Exception?.InnerException?.Message}";
        game.Log.Write(line);
        warming = null;
    }

    private void LogFirstFrame(World game)
    {
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        var line = string.Create(CultureInfo.InvariantCulture, $"First frame {sinceStart.TotalMilliseconds:0} ms after the process started");
        game.Log.Write($"Desktop: {line}");
        if (options.Frames is not null) Console.WriteLine(line);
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

        keyboard.Read(input);
        // The settings' switch asks; F11 (read above) may have switched already.
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (game.Screen.TakeFullscreenRequest() is { } wanted && wanted != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
        }

        game.Screen.Fullscreen = fullscreen;
        gamepad!.Read(input);
        pointer!.Read(input);
    }

    private void NotifyFocus(World game)
    {
        var focused = Raylib.IsWindowFocused();
        if (!focused) keyboard.ReleaseAll(game.Input);
        game.NotifyFocus(focused);
    }

    private static Replay ReadReplay(string path)
    {
        using var file = File.OpenText(path);
        return Replay.Read(file);
    }

    /// <summary>The recorded events of the next frame go in instead of the devices'; the window takes the recorded size.</summary>
    private bool NextReplayed(World game, out float step)
    {
        if (!replay!.Next(game, out step))
        {
            var line = RecordedGame.Summary(game, replay.Events);
            game.Log.Write($"Desktop: {line}");
            Console.WriteLine(line);
            return false;
        }

        if (game.Screen.Width != Raylib.GetScreenWidth() || game.Screen.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(game.Screen.Width, game.Screen.Height);
        return true;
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
        var ui = uiRenderer!;
        ui.Collect(game);
        layers!.Draw(drawCovered!, ui.Count - ui.Covered, drawAbove!);
        FocusRingPainter.Draw(game);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The world and the UI up to its topmost full-window layer: the part the layer cache keeps.</summary>
    private void DrawCovered(World game)
    {
        worldRenderer!.Draw(game);
        uiRenderer!.Draw(game, 0, uiRenderer.Covered);
    }

    /// <summary>The first frames play silently while the sounds are synthesised; then the device takes over.</summary>
    private void ConnectAudioWhenSynthesised(World game)
    {
        // Loading the clips takes a few tens of milliseconds: keep them out of the first frame.
        if (sounds is not { IsCompleted: true } || audio is null || redraw.Drawn == 0) return;
        audio.LoadAll(sounds.GetAwaiter().GetResult());
        sounds = null;

        // Whatever the game started meanwhile (the music) moves over to the device.
        game.Audio.Output = audio;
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
        recorder?.Dispose();
        if (world is not null && audio is not null) world.Audio.Output = new SilentAudioOutput();
        audio?.Dispose();
        pointer?.Dispose();
        layers?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        GameWindow.Close();
        interrupt?.Dispose();
        terminate?.Dispose();
        if (world is not null) world.Log.Sink = null;
        logFile?.Dispose();
        folderLock?.Dispose();
    }
}
