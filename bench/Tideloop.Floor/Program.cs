using System.Diagnostics;
using Raylib_cs;

// The floors the game's start-up and frame rate are measured against (bench/startup.py): what the
// same machine does with nothing of the game in it. Each mode prints one line when it is done.
//   hello                   a .NET hello world
//   first-frame WxH         a bare window's first presented frame
//   fps clear|rect WxH N    frames per second of a window that only clears, or also fills the screen
//                           with one rectangle, uncapped, over N frames after a warm-up
const int WARM_UP_FRAMES = 120;

switch (args)
{
    case ["hello"]:
        Console.WriteLine("hello");
        return 0;
    case ["first-frame", var size]:
        OpenWindow(size);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine("first frame presented");
        Raylib.CloseWindow();
        return 0;
    case ["fps", var kind and ("clear" or "rect"), var size, var count] when int.TryParse(count, out int frames):
        OpenWindow(size);
        Raylib.SetTargetFPS(0);
        long start = 0;
        for (int frame = 0; frame < WARM_UP_FRAMES + frames; frame++)
        {
            if (frame == WARM_UP_FRAMES) start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (kind == "rect") Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(20, 160, 200, 255));
            Raylib.EndDrawing();
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"drawn {frames} frames at {frames / seconds:0} frames per second");
        Raylib.CloseWindow();
        return 0;
    default:
        Console.Error.WriteLine("usage: Tideloop.Floor hello | first-frame WxH | fps clear|rect WxH FRAMES");
        return 2;
}

static void OpenWindow(string size)
{
    var parts = size.Split('x');
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(int.Parse(parts[0]), int.Parse(parts[1]), "floor");
}
