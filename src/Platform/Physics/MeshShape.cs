/*
 * Answers ray, capsule sweep, push-out and overlap queries against one mesh. Build bakes the
 * vertices into world space, keeps the triangles that Tri.TryMake accepts and hands them to
 * BuildGrid, which lists for each cell the triangles whose box reaches it. A query first rejects
 * by bounds, then visits the cells its ray crosses or its box covers, and leaves the exact tests
 * to CollisionMath. Because a triangle can be listed in several cells, Raycast, Sweep and
 * Depenetrate mark visited ones in a shared stamp array, so they write to the instance and must
 * not run concurrently on it.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// A mesh collider's triangles in world space with a uniform grid over them, so a query only
/// looks at the triangles in the cells it passes. Rebuilt when the mesh, the collider's mesh
/// reference or the transform changes.
/// </summary>
internal sealed class MeshShape
{
    /// <summary>
    /// The cell edge BuildGrid tries first; it only ever doubles from here.
    /// </summary>
    private const float BaseCell = 1f;

    /// <summary>
    /// Only the first triCount entries are current. This and the other arrays grow but never
    /// shrink, so stale data may follow the live part.
    /// </summary>
    private Tri[] tris = Array.Empty<Tri>();
    private int triCount;
    /// <summary>
    /// The triangles of cell c are cellTris[cellStart[c]] up to, but not including,
    /// cellTris[cellStart[c + 1]], hence one entry more than there are cells.
    /// </summary>
    private int[] cellStart = new int[1];
    private int[] cellTris = Array.Empty<int>();
    /// <summary>
    /// For each triangle, the number of the last query that looked at it; 0 means none since the
    /// grid was built.
    /// </summary>
    private int[] stamps = Array.Empty<int>();
    private int[] fill = Array.Empty<int>();
    private Vector3[] worldVerts = Array.Empty<Vector3>();
    private int stamp;
    private Vector3 origin;
    private float cell = BaseCell, invCell = 1f / BaseCell;
    private int nx, ny, nz;

    /// <summary>
    /// World bounds of the kept triangles. For an empty shape both corners are the transform's
    /// position, so test IsEmpty before reading them as an extent.
    /// </summary>
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    public int TriangleCount => triCount;
    public bool IsEmpty => triCount == 0;

    /// <summary>
    /// Replaces the whole content. The empty exits skip BuildGrid and leave old grid arrays behind,
    /// which is harmless only because each query checks triCount before it reads them.
    /// </summary>
    public void Build(Mesh? mesh, Transform transform)
    {
        triCount = 0;
        if (mesh is null || mesh.Triangles.Length == 0)
        {
            Min = Max = transform.Position;
            nx = ny = nz = 0;
            return;
        }
        var verts = mesh.Vertices;
        var idx = mesh.Triangles;
        if (worldVerts.Length < verts.Length) worldVerts = new Vector3[verts.Length];
        var world = worldVerts;
        Matrix4x4 m = transform.LocalToWorld;
        bool plain = transform.Rotation == Quaternion.Identity && transform.LossyScale == Vector3.One;
        Vector3 shift = transform.Position;
        for (int i = 0; i < verts.Length; i++)
            // Translation alone keeps block faces on exact half-unit planes.
            world[i] = plain ? verts[i] + shift : Vector3.Transform(verts[i], m);

        // Integer division ignores one or two leftover indices at the end.
        int n = idx.Length / 3;
        if (tris.Length < n) tris = new Tri[n];
        // Starts inside out, so the first kept triangle sets both corners.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int t = 0; t < n; t++)
        {
            // Rejected triangles leave no gap, so a position in tris can be lower than the
            // triangle's number t in the mesh.
            if (!Tri.TryMake(world[idx[3 * t]], world[idx[3 * t + 1]], world[idx[3 * t + 2]], t, out Tri tri)) continue;
            tris[triCount++] = tri;
            min = Vector3.Min(min, tri.Min);
            max = Vector3.Max(max, tri.Max);
        }
        if (triCount == 0)
        {
            Min = Max = transform.Position;
            nx = ny = nz = 0;
            return;
        }
        Min = min;
        Max = max;
        BuildGrid();
    }

    private void BuildGrid()
    {
        origin = Min;
        Vector3 ext = Max - Min;
        cell = BaseCell;
        // Caps the grid's memory for large, sparse meshes. With 12 triangles in a 100-unit cube
        // the limit is 4096: edges 1, 2 and 4 give 1,000,000, 125,000 and 15,625 cells, and edge 8
        // gives 13 x 13 x 13 = 2197, which fits.
        long limit = Math.Max(4096, 8L * triCount);
        while (true)
        {
            // A flat mesh has zero extent on an axis and still needs one layer of cells there.
            nx = Math.Max(1, (int)MathF.Ceiling(ext.X / cell));
            ny = Math.Max(1, (int)MathF.Ceiling(ext.Y / cell));
            nz = Math.Max(1, (int)MathF.Ceiling(ext.Z / cell));
            if ((long)nx * ny * nz <= limit) break;
            cell *= 2f;
        }
        invCell = 1f / cell;
        int cells = nx * ny * nz;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        Array.Clear(cellStart, 0, cells + 1);
        // Two passes: count per cell, then fill (compressed rows, no per-cell lists).
        for (int t = 0; t < triCount; t++)
        {
            CellRange(tris[t].Min, tris[t].Max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        cellStart[Index(x, y, z) + 1]++;
        }
        // Turns counts into start offsets. Counts of 2, 0 and 3 are stored as 0, 2, 0, 3 and
        // become 0, 2, 2, 5, so the third cell owns entries 2 to 4.
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        int total = cellStart[cells];
        if (cellTris.Length < total) cellTris = new int[total];
        if (fill.Length < cells) fill = new int[cells];
        Array.Clear(fill, 0, cells);
        for (int t = 0; t < triCount; t++)
        {
            // Must give the same range as in the counting pass, or entries would spill into the
            // next cell's slots.
            CellRange(tris[t].Min, tris[t].Max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int c = Index(x, y, z);
                        cellTris[cellStart[c] + fill[c]++] = t;
                    }
        }
        // Old marks have to go along with the counter reset below; otherwise a mark left from the
        // previous mesh could equal a new query number and hide a triangle.
        if (stamps.Length < triCount) stamps = new int[tris.Length];
        else Array.Clear(stamps);
        stamp = 0;
    }

    private int Index(int x, int y, int z) => (z * ny + y) * nx + x;

    private void CellRange(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        // Inclusive with a hair of slack: a face on a cell boundary belongs to both cells.
        const float Slack = 1e-4f;
        // With origin 0 and edge 1, a face at x = 3 spans floor(2.9999) = 2 to floor(3.0001) = 3.
        // Clamping moves a box that lies wholly outside onto the border cells, so queries call
        // Overlaps first.
        x0 = Clamp((int)MathF.Floor((min.X - Slack - origin.X) * invCell), nx);
        y0 = Clamp((int)MathF.Floor((min.Y - Slack - origin.Y) * invCell), ny);
        z0 = Clamp((int)MathF.Floor((min.Z - Slack - origin.Z) * invCell), nz);
        x1 = Clamp((int)MathF.Floor((max.X + Slack - origin.X) * invCell), nx);
        y1 = Clamp((int)MathF.Floor((max.Y + Slack - origin.Y) * invCell), ny);
        z1 = Clamp((int)MathF.Floor((max.Z + Slack - origin.Z) * invCell), nz);
    }

    private static int Clamp(int v, int n) => v < 0 ? 0 : v >= n ? n - 1 : v;

    /// <summary>
    /// Starts a query under a number no triangle carries yet, which saves clearing the marks each
    /// time. Before the counter can overflow, the marks are wiped and counting restarts at 1, since
    /// 0 means unvisited.
    /// </summary>
    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        return stamp;
    }

    /// <summary>
    /// Boxes that merely touch count as overlapping.
    /// </summary>
    public bool Overlaps(Vector3 min, Vector3 max) =>
        triCount > 0 && min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y && min.Z <= Max.Z && max.Z >= Min.Z;

    /// <summary>The nearest front-face hit along the ray, walking the grid cell by cell.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float bestT, out int bestTri)
    {
        bestT = maxT;
        bestTri = -1;
        if (triCount == 0) return false;
        const float Pad = 1e-3f;
        // The padding gives a flat mesh's box some thickness; t0 and t1 bound the walk.
        if (!CollisionMath.SegmentHitsAabb(o, d, maxT, Min - new Vector3(Pad), Max + new Vector3(Pad), out float t0, out float t1)) return false;
        int s = NextStamp();
        Vector3 p = o + d * t0;
        int ix = Clamp((int)MathF.Floor((p.X - origin.X) * invCell), nx);
        int iy = Clamp((int)MathF.Floor((p.Y - origin.Y) * invCell), ny);
        int iz = Clamp((int)MathF.Floor((p.Z - origin.Z) * invCell), nz);
        int sx = d.X > 0 ? 1 : d.X < 0 ? -1 : 0;
        int sy = d.Y > 0 ? 1 : d.Y < 0 ? -1 : 0;
        int sz = d.Z > 0 ? 1 : d.Z < 0 ? -1 : 0;
        // Ray distance to the next cell boundary on each axis; dx, dy and dz are the distances
        // between boundaries. With origin 0, edge 1, o.X = 0.25 and d.X = 0.5, tmx is 1.5 and dx
        // is 2. An axis the ray doesn't move along gets infinity and is never the nearest.
        float tmx = sx != 0 ? (origin.X + (ix + (sx > 0 ? 1 : 0)) * cell - o.X) / d.X : float.PositiveInfinity;
        float tmy = sy != 0 ? (origin.Y + (iy + (sy > 0 ? 1 : 0)) * cell - o.Y) / d.Y : float.PositiveInfinity;
        float tmz = sz != 0 ? (origin.Z + (iz + (sz > 0 ? 1 : 0)) * cell - o.Z) / d.Z : float.PositiveInfinity;
        float dx = sx != 0 ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float dy = sy != 0 ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        float dz = sz != 0 ? cell / MathF.Abs(d.Z) : float.PositiveInfinity;
        while (true)
        {
            int c = Index(ix, iy, iz);
            for (int k = cellStart[c], end = cellStart[c + 1]; k < end; k++)
            {
                int t = cellTris[k];
                if (stamps[t] == s) continue;
                stamps[t] = s;
                // The bestTri test lets a first hit at exactly maxT count, which th < bestT alone
                // would refuse.
                if (CollisionMath.RayTriangle(o, d, tris[t], bestT, out float th) && (th < bestT || bestTri < 0))
                {
                    bestT = th;
                    bestTri = t;
                }
            }
            float exit = MathF.Min(tmx, MathF.Min(tmy, tmz));
            // A triangle listed here may be hit beyond this cell, where a later cell could hold a
            // nearer one, so the walk ends only once the hit lies within the current cell.
            if (bestTri >= 0 && bestT <= exit) break;
            if (exit > t1) break;
            // Steps across the nearest boundary. The unsigned cast turns -1 into a huge number, so
            // one comparison catches both ends of the grid.
            if (tmx <= tmy && tmx <= tmz) { ix += sx; tmx += dx; if ((uint)ix >= (uint)nx) break; }
            else if (tmy <= tmz) { iy += sy; tmy += dy; if ((uint)iy >= (uint)ny) break; }
            else { iz += sz; tmz += dz; if ((uint)iz >= (uint)nz) break; }
        }
        return bestTri >= 0;
    }

    /// <summary>
    /// The reference points into an array that Build reuses, so neither it nor the index should be
    /// kept across a rebuild.
    /// </summary>
    public ref readonly Tri Triangle(int i) => ref tris[i];

    /// <summary>The first front-face contact of a capsule swept along unit d; ignores faces already touched when <paramref name="skipStartContacts"/>.</summary>
    public bool Sweep(Vector3 a, Vector3 b, float r, Vector3 d, float maxDist, bool skipStartContacts, ref SweepHit best)
    {
        if (triCount == 0) return false;
        Vector3 pad = new(r + 1e-3f);
        Vector3 min = Vector3.Min(a, b) - pad, max = Vector3.Max(a, b) + pad;
        Vector3 end = d * maxDist;
        // Stretches the start box to cover the end position as well, whichever way d points.
        min = Vector3.Min(min, min + end);
        max = Vector3.Max(max, max + end);
        if (!Overlaps(min, max)) return false;
        CellRange(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        int s = NextStamp();
        bool found = false;
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = Index(x, y, z);
                    for (int k = cellStart[c], e = cellStart[c + 1]; k < e; k++)
                    {
                        int t = cellTris[k];
                        if (stamps[t] == s) continue;
                        stamps[t] = s;
                        ref readonly Tri tri = ref tris[t];
                        Vector3 tmin = tri.Min, tmax = tri.Max;
                        if (tmin.X > max.X || tmax.X < min.X || tmin.Y > max.Y || tmax.Y < min.Y || tmin.Z > max.Z || tmax.Z < min.Z) continue;
                        if (!CollisionMath.SweepCapsuleTriangle(a, b, r, d, MathF.Min(maxDist, best.Distance), tri, out float dist, out Vector3 n, out Vector3 p)) continue;
                        if (skipStartContacts && dist <= 0f) continue;
                        if (dist < best.Distance || !best.Found)
                        {
                            best.Found = true;
                            best.Distance = dist;
                            best.Normal = n;
                            best.Point = p;
                            best.FaceNormal = tri.N;
                            best.Triangle = tri.Source;
                            found = true;
                        }
                    }
                }
        return found;
    }

    /// <summary>Pushes a capsule out of the faces it sinks into (front side only); the total push.</summary>
    public Vector3 Depenetrate(Vector3 a, Vector3 b, float r)
    {
        if (triCount == 0) return Vector3.Zero;
        Vector3 pad = new(r);
        Vector3 min = Vector3.Min(a, b) - pad, max = Vector3.Max(a, b) + pad;
        if (!Overlaps(min, max)) return Vector3.Zero;
        CellRange(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        int s = NextStamp();
        Vector3 push = Vector3.Zero;
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = Index(x, y, z);
                    for (int k = cellStart[c], e = cellStart[c + 1]; k < e; k++)
                    {
                        int t = cellTris[k];
                        if (stamps[t] == s) continue;
                        stamps[t] = s;
                        ref readonly Tri tri = ref tris[t];
                        // Tests the capsule where earlier pushes have left it, so two coplanar
                        // faces don't both add their full depth.
                        Vector3 pa = a + push, pb = b + push;
                        if (tri.SignedDistance(pa) < 0f && tri.SignedDistance(pb) < 0f) continue;
                        float d2 = CollisionMath.ClosestSegmentTriangle(pa, pb, tri, out Vector3 ps, out Vector3 pt);
                        if (d2 >= r * r) continue;
                        float sep = MathF.Sqrt(d2);
                        // When the axis touches the triangle there is no direction between the
                        // closest points, so the face normal stands in. With r = 0.5 and a gap of
                        // 0.3, the push is 0.2 along n.
                        Vector3 n = sep > 1e-6f ? (ps - pt) / sep : tri.N;
                        if (Vector3.Dot(n, tri.N) < 0f) continue;
                        push += n * (r - sep);
                    }
                }
        return push;
    }

    /// <summary>True when some triangle is within <paramref name="r"/> of segment a–b.</summary>
    public bool Overlap(Vector3 a, Vector3 b, float r)
    {
        if (triCount == 0) return false;
        Vector3 pad = new(r);
        Vector3 min = Vector3.Min(a, b) - pad, max = Vector3.Max(a, b) + pad;
        if (!Overlaps(min, max)) return false;
        CellRange(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = Index(x, y, z);
                    // Needs no stamps: testing a triangle twice can't change a yes or no answer. A
                    // gap of exactly r counts here, while Depenetrate leaves it alone, and faces
                    // count from either side.
                    for (int k = cellStart[c], e = cellStart[c + 1]; k < e; k++)
                        if (CollisionMath.ClosestSegmentTriangle(a, b, tris[cellTris[k]], out _, out _) <= r * r) return true;
                }
        return false;
    }
}
