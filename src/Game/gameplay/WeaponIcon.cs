using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// A side-on picture of a weapon, drawn as flat shapes from the same parts as its 3D model (muzzle to
/// the right), fitted into this object's rect. With no weapon it shows a fist.
/// </summary>
public sealed class WeaponIcon : Component
{
    private WeaponItem? _shown;
    private bool _built;

    public WeaponItem? Shown => _shown;

    /// <summary>Shows <paramref name="weapon"/>; rebuilds only when it changes.</summary>
    public void Show(WeaponItem? weapon)
    {
        if (_built && ReferenceEquals(weapon, _shown)) return;
        _shown = weapon;
        _built = true;
        for (int i = transform.childCount - 1; i >= 0; i--) Engine.Destroy(transform.GetChild(i).gameObject);
        var size = GetComponent<RectTransform>()?.sizeDelta ?? new Vector2(80, 60);
        if (weapon == null) Fist(size);
        else Draw(WeaponModelBuilder.Parts(weapon), size);
    }

    private void Draw(List<WeaponModelBuilder.Part> parts, Vector2 size)
    {
        if (parts.Count == 0) return;
        // Side view: model z runs right, model y runs up (the UI's y runs down).
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in parts)
        {
            var (w, h) = Extent(p);
            minX = Math.Min(minX, p.Position.Z - w / 2); maxX = Math.Max(maxX, p.Position.Z + w / 2);
            minY = Math.Min(minY, -p.Position.Y - h / 2); maxY = Math.Max(maxY, -p.Position.Y + h / 2);
        }
        float scale = 0.92f * Math.Min(size.X / Math.Max(1e-3f, maxX - minX), size.Y / Math.Max(1e-3f, maxY - minY));
        var mid = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        foreach (var p in parts)
        {
            var (w, h) = Extent(p);
            var c = (new Vector2(p.Position.Z, -p.Position.Y) - mid) * scale;
            float pw = Math.Max(2f, w * scale), ph = Math.Max(2f, h * scale);
            float corner = p.Shape == Shape.Cube ? Math.Min(pw, ph) * 0.15f : Math.Min(pw, ph) * 0.5f;
            Piece(p.Name, c, new Vector2(pw, ph), Lift(p.Color), corner);
        }
    }

    /// <summary>Width along the barrel and height of a part seen from the side; rods lie along the barrel.</summary>
    private static (float w, float h) Extent(in WeaponModelBuilder.Part p) =>
        MathF.Abs(p.Pitch) >= 45f ? (p.Size.Y, p.Size.Z) : (p.Size.Z, p.Size.Y);

    private void Fist(Vector2 size)
    {
        float u = Math.Min(size.X, size.Y) / 6f;
        var skin = Palette.Cream;
        Piece("Palm", new Vector2(0, u * 0.6f), new Vector2(u * 3.6f, u * 2.6f), skin, u * 0.6f);
        for (int i = 0; i < 4; i++)
            Piece($"Finger{i}", new Vector2((i - 1.5f) * u * 0.95f, -u * 1.1f), new Vector2(u * 0.9f, u * 1.5f), skin, u * 0.4f);
        Piece("Thumb", new Vector2(-u * 1.9f, u * 0.1f), new Vector2(u * 0.9f, u * 1.8f), skin, u * 0.4f);
    }

    private void Piece(string name, Vector2 centre, Vector2 size, Color color, float corner)
    {
        var go = Engine.CreateObject(name, transform);
        go.AddComponent<RectTransform>().Set(Anchor.Center, centre, size);
        go.AddComponent(new Image { color = color, cornerRadius = corner, raycastTarget = false });
    }

    // The models' dark metal vanishes on a dark button; lift it toward white a little.
    private static Color Lift(Color c) => Color.Lerp(c, Color.White, 0.28f).WithAlpha(1f);
}
