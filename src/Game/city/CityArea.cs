using System.Numerics;

namespace PelicanHarbor.Game.City;

/// <summary>A rectangle on the ground, from (X0, Z0) to (X1, Z1).</summary>
internal readonly record struct CityArea(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public Vector3 Centre(float y = 0f) => new((X0 + X1) / 2f, y, (Z0 + Z1) / 2f);
    public CityArea Inset(float d) => new(X0 + d, Z0 + d, X1 - d, Z1 - d);
    public CityArea Inset(float left, float back, float right, float front) => new(X0 + left, Z0 + back, X1 - right, Z1 - front);

    /// <summary>The outward direction of the side of this area nearest to the edge of <paramref name="outer"/>.</summary>
    public Vector3 NearestSide(CityArea outer)
    {
        var best = new Vector3(0, 0, -1);
        float d = Z0 - outer.Z0;
        if (X0 - outer.X0 < d) { d = X0 - outer.X0; best = new Vector3(-1, 0, 0); }
        if (outer.X1 - X1 < d) { d = outer.X1 - X1; best = new Vector3(1, 0, 0); }
        if (outer.Z1 - Z1 < d) best = new Vector3(0, 0, 1);
        return best;
    }
}
