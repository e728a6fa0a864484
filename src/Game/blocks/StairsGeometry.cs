/*
 * Builds the turned quads of a stepped block for BlockSteps, which makes a new value per face call
 * and passes in that face's UVs. The constructor works out the unturned step planes; the five face
 * methods pick corners from them, and Quad turns each corner as it goes into the mesh. No bottom
 * is made here: BlockSteps adds it unturned through the base cube.
 */
using System.Numerics;

namespace WyvernForge;

/// <summary>
/// The three-step shape of stairs and half roofs, rising toward +z before the turn: 3 treads,
/// 1 back wall, 3 bands on each side and 3 risers. Every vertex is turned about the cell centre;
/// each quad shows its face's whole atlas cell.
/// </summary>
internal readonly struct StairsGeometry
{
    private readonly Vector3 c;
    private readonly Quaternion q;
    private readonly float y0, y1, y2, y3, z0, z1, z2, z3, xl, xr, zb, yb, yt;

    /// <summary>
    /// With y and z 0, h and hy 0.5 and t 1/3, y0 to y3 and z0 to z3 both run -0.5, -0.167, 0.167,
    /// 0.5, so the last step meets yt and zb; another t would part them.
    /// </summary>
    public StairsGeometry(int x, int y, int z, float h, float hy, float t, Quaternion turn)
    {
        c = new Vector3(x, y, z);
        q = turn;
        y0 = y - hy;
        y1 = y - hy + t;
        y2 = y - hy + 2 * t;
        y3 = y - hy + 3 * t;
        z0 = z - h;
        z1 = z - h + t;
        z2 = z - h + 2 * t;
        z3 = z - h + 3 * t;
        xl = x - h;
        xr = x + h;
        zb = z + h;
        yb = y - hy;
        yt = y + hy;
    }

    public MeshData Up(ReadOnlySpan<Vector2> uv, MeshData m)
    {
        Quad(m, new(xl, y1, z1), new(xr, y1, z1), new(xr, y1, z0), new(xl, y1, z0), uv);
        Quad(m, new(xl, y2, z2), new(xr, y2, z2), new(xr, y2, z1), new(xl, y2, z1), uv);
        Quad(m, new(xl, y3, z3), new(xr, y3, z3), new(xr, y3, z2), new(xl, y3, z2), uv);
        return m;
    }

    public MeshData North(ReadOnlySpan<Vector2> uv, MeshData m)
    {
        Quad(m, new(xr, yb, zb), new(xr, yt, zb), new(xl, yt, zb), new(xl, yb, zb), uv);
        return m;
    }

    public MeshData East(ReadOnlySpan<Vector2> uv, MeshData m)
    {
        // Each band runs back to zb, not just under its own tread, so the three stacked close the
        // stepped side.
        Quad(m, new(xr, y0, z0), new(xr, y1, z0), new(xr, y1, zb), new(xr, y0, zb), uv);
        Quad(m, new(xr, y1, z1), new(xr, y2, z1), new(xr, y2, zb), new(xr, y1, zb), uv);
        Quad(m, new(xr, y2, z2), new(xr, y3, z2), new(xr, y3, zb), new(xr, y2, zb), uv);
        return m;
    }

    public MeshData South(ReadOnlySpan<Vector2> uv, MeshData m)
    {
        Quad(m, new(xl, y0, z0), new(xl, y1, z0), new(xr, y1, z0), new(xr, y0, z0), uv);
        Quad(m, new(xl, y1, z1), new(xl, y2, z1), new(xr, y2, z1), new(xr, y1, z1), uv);
        Quad(m, new(xl, y2, z2), new(xl, y3, z2), new(xr, y3, z2), new(xr, y2, z2), uv);
        return m;
    }

    public MeshData West(ReadOnlySpan<Vector2> uv, MeshData m)
    {
        Quad(m, new(xl, y0, zb), new(xl, y1, zb), new(xl, y1, z0), new(xl, y0, z0), uv);
        Quad(m, new(xl, y1, zb), new(xl, y2, zb), new(xl, y2, z1), new(xl, y1, z1), uv);
        Quad(m, new(xl, y2, zb), new(xl, y3, zb), new(xl, y3, z2), new(xl, y2, z2), uv);
        return m;
    }

    private void Quad(MeshData m, Vector3 a, Vector3 b, Vector3 d, Vector3 e, ReadOnlySpan<Vector2> uv) =>
        m.AddQuad(Turn(a), Turn(b), Turn(d), Turn(e), uv);

    /// <summary>
    /// Turns about the cell centre; without taking c off first, the shape would swing around the
    /// mesh origin and leave its cell.
    /// </summary>
    private Vector3 Turn(Vector3 v) => Vector3.Transform(v - c, q) + c;
}
