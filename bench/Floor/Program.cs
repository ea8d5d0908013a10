using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor of a window frame: what a bare raylib program pays to clear the window, draw one 540x960 picture
// scaled to fill it and present, paced and measured as the game's window measures itself.
var width = 540;
var height = 960;
var frames = 1500;
const int warmup = 300;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--window" when args[i + 1].Split('x') is [var w, var h]:
            width = int.Parse(w, CultureInfo.InvariantCulture);
            height = int.Parse(h, CultureInfo.InvariantCulture);
            break;
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: Scrapworks.Floor [--window WxH] [--frames N]");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "floor");
Raylib.SetTargetFPS(0);

// A picture with detail everywhere, so the filter reads every texel as the game's view would.
var image = Raylib.GenImageChecked(540, 960, 12, 12, new Color(200, 120, 60, 255), new Color(40, 60, 90, 255));
var picture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
var source = new Rectangle(0, 0, 540, 960);

var process = Process.GetCurrentProcess();
var wall = Stopwatch.StartNew();
var next = 0.0;
var steadyCpu = TimeSpan.Zero;
var steadyWall = 0.0;
for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(picture, source, new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), default, 0f, Color.White);
    Raylib.EndDrawing();
    if (frame == warmup)
    {
        process.Refresh();
        steadyCpu = process.TotalProcessorTime;
        steadyWall = wall.Elapsed.TotalSeconds;
    }

    // Paced like the game: wait for the next sixtieth outside the measured work, start again when behind.
    var now = wall.Elapsed.TotalSeconds;
    next += 1.0 / 60;
    if (next > now)
    {
        Raylib.WaitTime(next - now);
    }
    else
    {
        next = now;
    }
}

process.Refresh();
var measured = frames - warmup;
var cpuMs = (process.TotalProcessorTime - steadyCpu).TotalMilliseconds / measured;
var seconds = wall.Elapsed.TotalSeconds - steadyWall;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"window\": \"{width}x{height}\", \"frames\": {measured}, \"cpuMsPerFrame\": {cpuMs:0.00}, \"framesPerSecond\": {measured / seconds:0.0}}}"));
Raylib.UnloadTexture(picture);
Raylib.CloseWindow();
return 0;
