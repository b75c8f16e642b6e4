using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Hosting;

/// <summary>
/// A deterministic host for tests and benchmarks: no window, a fixed frame time, scripted pointer and
/// keyboard input that goes through the same UI routing as a real mouse, and a record of the log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Engine Engine { get; }
    public float FrameTime { get; set; }
    public List<string> LogLines { get; } = new();

    public HeadlessHost(IPreferenceStore? prefs = null, float frameTime = 1f / 60f, bool rethrow = true, Services.AppServices? services = null)
    {
        var log = Log.Silent();
        log.Line += (level, line) => { lock (LogLines) LogLines.Add(level == LogLevel.Info ? line : $"[{level}] {line}"); };
        Engine = new Engine(new EngineOptions { Log = log, Prefs = prefs ?? new MemoryPreferenceStore(), Services = services, RethrowExceptions = rethrow });
        FrameTime = frameTime;
        Engine.Input.screenSize = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    public int Frame => Engine.Time.frameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real frame time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of frame time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"not reached within {maxSeconds} s: {what ?? "condition"}");
    }

    /// <summary>Active object by name, or a failure that names it.</summary>
    public GameObject Get(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>
    /// Clicks the widget on the named object with the pointer: it must be visible, on top where it is
    /// drawn, and interactable, as it would have to be for a player.
    /// </summary>
    public void Click(string objectName)
    {
        var target = Get<Selectable>(objectName);
        var rt = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{objectName}' has no rect");
        if (rt.Stamp != Engine.Ui.LayoutStamp) throw new InvalidOperationException($"'{objectName}' is not laid out (hidden?)");
        var point = rt.ScreenRect.Center;
        var (graphic, hit) = Engine.Ui.HitTest(point);
        if (hit != target) throw new InvalidOperationException($"'{objectName}' is covered at {point} by '{graphic?.name ?? "nothing"}'");
        if (!target.IsInteractable()) throw new InvalidOperationException($"'{objectName}' is not interactable");
        ClickAt(point);
    }

    /// <summary>Presses and releases the left button at a window point over two frames.</summary>
    public void ClickAt(Vector2 point)
    {
        Engine.Input.mousePosition = point;
        Engine.Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Engine.Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>Focuses the named text input by clicking it and types the text into it.</summary>
    public void Type(string objectName, string text)
    {
        Click(objectName);
        Engine.Input.TypeText(text);
        Step();
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Press(Key key)
    {
        Engine.Input.TapKey(key);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
