using Raylib_cs;
using PelicanHarbor.Desktop.Rendering;

namespace PelicanHarbor.Desktop.Host;

/// <summary>
/// A second start from a desktop launcher has no console to read: a small window says why no game
/// opens, until a key, a click, its close button or a few seconds end it. Without a display it is skipped.
/// </summary>
public static class AlreadyRunningNotice
{
    public const float Seconds = 12f;

    public static void Show(int? ownerProcessId)
    {
        string message = "Another copy of the game is playing with this data folder"
            + (ownerProcessId is { } pid ? $" (process {pid})" : "") + ". Close it first, then start the game again.";
        if (WindowPreflight.Check() != null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(820, 180, "Pelican Harbor Dash");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var shown = System.Diagnostics.Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < Seconds
            && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(34, 39, 47, 255));
            Raylib.DrawText("Pelican Harbor Dash is already running", 30, 30, 30, new Color(255, 214, 102, 255));
            DrawWrapped(message, 30, 78, 20, 760, new Color(240, 232, 214, 255));
            Raylib.DrawText("Press any key or click to close.", 30, 144, 18, new Color(160, 168, 180, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    private static void DrawWrapped(string text, int x, int y, int size, int width, Color color)
    {
        string line = "";
        foreach (var word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureText(next, size) > width && line.Length > 0)
            {
                Raylib.DrawText(line, x, y, size, color);
                y += size + 6;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) Raylib.DrawText(line, x, y, size, color);
    }
}
