/*
 * Checks the drawing path by running a short, unattended loop and leaving its evidence in an
 * output folder. Run makes sure that the folder and the window exist, then on each frame refills
 * two reused draw lists, the 3D one in BuildScene and the 2D one in BuildHud, and draws them in
 * that order so the HUD lies on top. The stopwatch and the thread's allocation counter are read at
 * chosen frames of that loop. A failed screenshot changes only the exit code; the numbers are
 * still printed and written.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PelicanHarbor.Desktop.Rendering;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Probe;

/// <summary>
/// Opens the game window, draws a fixed test scene for a few dozen frames, prints the average
/// FPS and saves probe.png (plus probe.txt with the numbers). Shows at a glance whether the
/// GL stack, the shader, the fonts and screenshots work on a machine.
/// </summary>
public static class RenderProbe
{
    public const int Frames = 60;
    /// <summary>
    /// Frames left out of the allocation average, so that one-time costs such as loading font
    /// atlases do not count. It must stay below Frames, because the average divides by the
    /// difference.
    /// </summary>
    private const int WarmFrames = 10;
    private static readonly ShapeKind[] OtherShapes = [ShapeKind.Sphere, ShapeKind.Cylinder, ShapeKind.Capsule, ShapeKind.Cone];

    /// <returns>0 on success, 2 when no window could be opened, 3 when the screenshot failed.</returns>
    public static int Run(string outDir, int cubes = 1000)
    {
        outDir = Path.GetFullPath(outDir);
        Action<string> log = line => Console.Error.WriteLine(line);
        try
        {
            Directory.CreateDirectory(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"probe: cannot create {outDir}: {e.Message}");
            // Shares its code with a failed screenshot, since either way there is no picture to
            // look at.
            return 3;
        }
        // Asked before raylib touches the display, so a known obstacle is reported with its own
        // reason; the IsWindowReady test below catches an InitWindow that fails all the same.
        if (WindowPreflight.Check() is { } noWindow)
        {
            log($"probe: {noWindow}");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags have to be set before InitWindow to shape the window it creates.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Pelican Harbor Dash");
        if (!Raylib.IsWindowReady())
        {
            log("probe: could not open a window");
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        int result = 0;
        // The braces matter: the renderers and caches hold GPU resources, so they must be disposed
        // while the GL context lives, before CloseWindow.
        using (var world = new WorldRenderer())
        using (var fonts = new FontSet(Path.Combine(content, "fonts"), log))
        using (var textures = new TextureCache(Path.Combine(content, "ui"), log))
        {
            var ui = new UiRenderer(fonts, textures);
            var scene = new SceneDrawList(2048);
            var hud = new UiDrawList();
            var clock = new Stopwatch();
            long allocatedBefore = 0, allocatedEnd = 0;

            for (int frame = 0; frame < Frames; frame++)
            {
                // The first frame loads font atlases and the last takes the screenshot; time the rest.
                if (frame == 1) clock.Start();
                // Stops at the top of the last frame, so frames 1 to 58 are timed.
                if (frame == Frames - 1) clock.Stop();
                if (frame == WarmFrames) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                BuildScene(scene, frame, cubes);
                BuildHud(hud, ui);
                Raylib.BeginDrawing();
                world.Draw(scene);
                ui.Draw(hud);
                if (frame == Frames - 1)
                {
                    allocatedEnd = GC.GetAllocatedBytesForCurrentThread();
                    // Taken after both draws and before EndDrawing swaps the buffers, while the
                    // finished picture is still the current frame.
                    if (!Screenshot.Save(Path.Combine(outDir, "probe.png"), log)) result = 3;
                }
                Raylib.EndDrawing();
            }

            // Two frames are untimed, hence 58 of 60; if they took 0.967 s the result is about 60
            // fps. The lower bound keeps a zero reading from dividing by zero.
            double fps = (Frames - 2) / Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
            // Measured up to the screenshot, which allocates; everything before it should not.
            long allocated = (allocatedEnd - allocatedBefore) / (Frames - WarmFrames);
            // The invariant culture keeps a decimal point in the output on every machine. The
            // item, visible and draw call counts are those of the last frame.
            string stats = string.Create(CultureInfo.InvariantCulture,
                $"frames={Frames} fps={fps:F1} items={scene.Count} visible={world.LastVisibleCount} drawcalls={world.LastDrawCalls} bytes_per_frame={allocated}");
            Console.WriteLine($"probe: {stats}");
            File.WriteAllText(Path.Combine(outDir, "probe.txt"), stats + "\n");
        }
        Raylib.CloseWindow();
        return result;
    }

    private static readonly Vector4[] Palette =
    [
        new(0.90f, 0.30f, 0.25f, 1f), new(0.25f, 0.55f, 0.90f, 1f),
        new(0.95f, 0.80f, 0.25f, 1f), new(0.85f, 0.85f, 0.85f, 1f),
    ];

    private static void BuildScene(SceneDrawList scene, int frame, int cubes)
    {
        scene.Clear();
        scene.CameraPosition = new Vector3(0, 14, -24);
        scene.CameraTarget = new Vector3(0, 2, 30);
        scene.FieldOfViewY = 60;
        scene.NearClip = 0.1f;
        scene.FarClip = 400;
        scene.ClearColor = new Vector4(0.62f, 0.76f, 0.88f, 1);
        scene.LightDirection = new Vector3(-0.5f, -1f, 0.35f);
        scene.LightColor = new Vector3(0.95f, 0.92f, 0.85f);
        scene.AmbientColor = new Vector3(0.30f, 0.33f, 0.40f);
        scene.FogEnabled = true;
        // Same RGB as the clear colour, so distant cubes fade into the background instead of
        // standing out against it.
        scene.FogColor = new Vector3(0.62f, 0.76f, 0.88f);
        scene.FogStart = 30;
        scene.FogEnd = 220;

        scene.Add(ShapeKind.Plane, Matrix4x4.CreateScale(600, 1, 600), new Vector4(0.35f, 0.55f, 0.30f, 1));

        // Cubes in rows of 25 running away from the camera (40 rows for 1,000), slowly spinning.
        float spin = frame * 0.03f;
        for (int i = 0; i < cubes; i++)
        {
            int col = i % 25, row = i / 25;
            // 7919 leaves 4 when divided by 5, so heights run 1, 5, 4, 3, 2 and repeat. As 25 is a
            // multiple of 5, each column keeps one height, while the four colours shift by one
            // from row to row.
            float height = 1 + (i * 7919 % 5);
            // Order matters: scale, then turn about the cube's own axis, then move. Columns 0 to
            // 24 land at x = -72 to 72, and half the height lifts a centred cube to stand on y =
            // 0.
            Matrix4x4 world = Matrix4x4.CreateScale(2, height, 2)
                * Matrix4x4.CreateRotationY(spin + i * 0.37f)
                * Matrix4x4.CreateTranslation((col - 12) * 6f, height / 2, row * 6f);
            scene.Add(ShapeKind.Cube, world, Palette[i % Palette.Length]);
        }

        // One of every other shape near the camera to check each mesh.
        for (int k = 0; k < OtherShapes.Length; k++)
        {
            // The capsule mesh is 2 high, so scaling by 3 makes it 6 high and its centre must sit
            // at 3 to touch the ground; the others are placed for a height of 3.
            float y = OtherShapes[k] == ShapeKind.Capsule ? 3 : 1.5f;
            scene.Add(OtherShapes[k], Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(-7.5f + k * 5f, y, -6),
                new Vector4(0.95f, 0.55f, 0.15f, 1));
        }
    }

    private static void BuildHud(UiDrawList hud, UiRenderer ui)
    {
        hud.Clear();
        var white = new Vector4(1, 1, 1, 1);
        var panel = new UiRect(24, 24, 520, 300);
        hud.AddRect(panel, new Vector4(0.05f, 0.08f, 0.12f, 0.78f), 14);
        hud.AddRectOutline(panel, new Vector4(1, 1, 1, 0.5f), 2, 14);
        hud.AddText(new UiRect(44, 36, 480, 60), "Pelican Harbor", 48, white, bold: true);
        // The accented letters lie outside ASCII, so they test the Latin-1 part of the font atlas.
        hud.AddText(new UiRect(44, 96, 480, 30), "Deliveries 12 / 20  -  Ça va? Größe 100%", 24, white);
        hud.AddText(new UiRect(44, 128, 480, 20), "Small print at 12 px: the quick brown fox jumps over the lazy dog.", 12, white);

        // A bar at 60%, with its track, and the same amount as a radial fill.
        var bar = new UiRect(44, 160, 360, 26);
        hud.AddRect(bar, new Vector4(0, 0, 0, 0.6f), 4);
        hud.AddFillBar(bar, new Vector4(0.30f, 0.85f, 0.40f, 1), 0.6f);
        hud.AddText(bar, "60%", 18, white, TextAlign.Center, TextVerticalAlign.Middle, bold: true);
        // A corner radius of half the side turns this square into a disc behind the radial fill.
        hud.AddRect(new UiRect(430, 150, 90, 90), new Vector4(0, 0, 0, 0.6f), 45);
        hud.AddFillBar(new UiRect(430, 150, 90, 90), new Vector4(0.95f, 0.75f, 0.20f, 1), 0.6f, FillMode.Radial360);

        hud.AddText(new UiRect(44, 200, 370, 60),
            "Wrapped text stays inside its box and breaks between words when a line is full.",
            16, white, TextAlign.Left, TextVerticalAlign.Top, wrap: true);

        // The red rect is wider than the clip; only the part inside the outline may show.
        var clip = new UiRect(44, 268, 200, 40);
        hud.PushClip(clip);
        hud.AddRect(new UiRect(14, 258, 400, 60), new Vector4(0.85f, 0.20f, 0.20f, 1));
        hud.AddText(clip, "clipped clipped clipped clipped", 24, white, TextAlign.Left, TextVerticalAlign.Middle);
        hud.PopClip();
        // Drawn after PopClip so that the clip cannot cut the outline that marks its edge.
        hud.AddRectOutline(clip, white, 1);
        hud.AddImage(new UiRect(270, 268, 40, 40), "probe_missing_icon", new Vector4(0.4f, 0.4f, 0.9f, 1));

        hud.AddText(new UiRect(700, 600, 556, 100), "Dash 96", 96, new Vector4(1, 1, 1, 0.9f),
            TextAlign.Right, TextVerticalAlign.Bottom, bold: true);

        // Placing the box by its measured width leaves a 24 px margin at the right of the 1280 px
        // window, so a wrong measurement shows as shifted or cut text.
        Vector2 size = ui.MeasureText("FPS probe", 20);
        hud.AddText(new UiRect(1280 - 24 - size.X, 24, size.X, size.Y), "FPS probe", 20, white, TextAlign.Right);
    }
}
