/*
 * Times a plain render loop: once the window and its one texture exist, frames are drawn until the
 * window closes or the frame limit is met, then the average rate is printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's window: the same size and flags, 90 textured quads a frame (about
// what a busy board draws) and nothing else. Flags: --frames N, --uncapped.
var frames = int.MaxValue;
var uncapped = false;
// Unknown arguments, and --frames with no value after it, are ignored.
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--uncapped") uncapped = true;
    else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The flags must be set before InitWindow, which reads them.
Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Korvane bare window");
Raylib.SetTargetFPS(uncapped ? 0 : 60);

var picture = Raylib.GenImageGradientLinear(128, 128, 45, Color.SkyBlue, Color.DarkBlue);
var texture = Raylib.LoadTextureFromImage(picture);
// The pixels are already on the GPU, so the CPU copy can go.
Raylib.UnloadImage(picture);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

var drawn = 0;
var clock = Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && drawn < frames)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (var q = 0; q < 90; q++)
    {
        // Nine columns by ten rows: q = 89 gives column 8, row 9, at (488, 750), its right edge on
        // the window's 540.
        var dest = new Rectangle(40 + q % 9 * 56, 120 + q / 9 * 70, 52, 52);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 128, 128), dest, Vector2.Zero, 0f, Color.White);
    }

    Raylib.EndDrawing();
    if (drawn++ == 0)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame {sinceStart.TotalMilliseconds:0} ms after the process started"));
    }
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{drawn} frames in {clock.Elapsed.TotalSeconds:0.00} s ({drawn / clock.Elapsed.TotalSeconds:0} per second)"));
// The texture must go before CloseWindow ends the graphics context.
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
