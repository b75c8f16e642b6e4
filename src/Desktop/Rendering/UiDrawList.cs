using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// 2D commands for one frame, drawn in the order added (painter's order) in window pixels.
/// Reused between frames: once its buffer has grown, adding does not allocate.
/// Colours are RGBA 0..1.
/// </summary>
public sealed class UiDrawList
{
    private UiCommand[] _commands = new UiCommand[256];
    private int _count;

    public int Count => _count;
    public ReadOnlySpan<UiCommand> Commands => _commands.AsSpan(0, _count);

    public void Clear() => _count = 0;

    /// <summary>Set while a map widget adds its shapes; each command added meanwhile is marked as the map's.</summary>
    public bool MapSection { get; set; }

    public void AddRect(UiRect rect, Vector4 color, float cornerRadius = 0f) =>
        Push(new UiCommand { Kind = UiCommandKind.Rect, Rect = rect, Color = color, Value = MathF.Max(0, cornerRadius) });

    public void AddRectOutline(UiRect rect, Vector4 color, float thickness = 1f, float cornerRadius = 0f) =>
        Push(new UiCommand
        {
            Kind = UiCommandKind.RectOutline, Rect = rect, Color = color,
            Value = MathF.Max(0, thickness), Radius = MathF.Max(0, cornerRadius),
        });

    /// <summary>The filled part of a bar; <paramref name="amount"/> is clamped to 0..1.</summary>
    public void AddFillBar(UiRect rect, Vector4 color, float amount, FillMode mode = FillMode.Horizontal) =>
        Push(new UiCommand { Kind = UiCommandKind.FillBar, Rect = rect, Color = color, Value = Math.Clamp(amount, 0f, 1f), Fill = mode });

    /// <summary>Draws content/ui/<paramref name="textureName"/>.png stretched over the rect, tinted; a plain rect if it is missing.</summary>
    public void AddImage(UiRect rect, string textureName, Vector4 tint) =>
        Push(new UiCommand { Kind = UiCommandKind.Image, Rect = rect, Color = tint, Text = textureName });

    public void AddPicture(UiRect rect, string file, Vector4 tint) =>
        Push(new UiCommand { Kind = UiCommandKind.Picture, Rect = rect, Color = tint, Text = file });

    public void AddText(UiRect rect, string text, float fontSize, Vector4 color,
        TextAlign align = TextAlign.Left, TextVerticalAlign verticalAlign = TextVerticalAlign.Top,
        bool wrap = false, bool bold = false) =>
        Push(new UiCommand
        {
            Kind = UiCommandKind.Text, Rect = rect, Color = color, Value = fontSize, Text = text,
            Align = align, VerticalAlign = verticalAlign, Wrap = wrap, Bold = bold,
        });

    /// <summary>Clips everything until the matching <see cref="PopClip"/> to the rect (intersected with any outer clip).</summary>
    public void PushClip(UiRect rect) => Push(new UiCommand { Kind = UiCommandKind.PushClip, Rect = rect });

    public void PopClip() => Push(new UiCommand { Kind = UiCommandKind.PopClip });

    private void Push(in UiCommand command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = MapSection ? command with { FromMap = true } : command;
    }
}
