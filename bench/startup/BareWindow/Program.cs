using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens the game's window size, shows three cleared frames and prints when the first was shown, in seconds after
// launch, as the game's start-up report does.
var launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare window");
double window = (DateTime.UtcNow - launched).TotalSeconds;
double first = 0.0;
for (int frame = 0; frame < 3; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGray);
    Raylib.EndDrawing();
    if (frame == 0)
    {
        first = (DateTime.UtcNow - launched).TotalSeconds;
    }
}

Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: first frame {first:0.000} s after launch (window open {window:0.000} s)"));
