using System.Numerics;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// A closed box surface in a mesh, in the mesh's own space: what lies wholly behind it is hidden. A flat
/// one (a floor) has no thickness along one axis and hides only seen from the side it faces, Facing.
/// </summary>
internal readonly record struct SolidBox(Vector3 Min, Vector3 Max, Vector3 Facing = default)
{
    public bool Flat => Facing != Vector3.Zero;

    /// <summary>Whether a point in the mesh's space sees the front of a flat box (always, for a closed one).</summary>
    public bool FacesTowards(Vector3 point) => !Flat || Vector3.Dot(point - Min, Facing) > 0f;
}

/// <summary>
/// A small depth picture of a camera's view made on the CPU from the solid boxes of the opaque meshes
/// (buildings, their roofs), so pieces wholly behind them are not handed to GL at all. A software GL
/// sets up and rasterises every triangle it is given, hidden or not. Floors (flat rectangles seen from
/// the side they face) count too, cut at the near plane; they mostly tell the sky where it is covered.
/// Every step leans towards drawing:
/// a cell counts as covered only when a box's outline holds all of it, at the depth of the box's
/// farthest corner, and a piece is skipped only when every cell its outline touches is covered nearer.
/// </summary>
internal sealed class OcclusionBuffer
{
    /// <summary>Cells across the view.</summary>
    public const int Columns = 128;
    private readonly Vector2[] corners = new Vector2[8];
    private Vector4[] clip = new Vector4[8];
    private Vector4[] cut = new Vector4[8];
    private readonly Vector2[] hull = new Vector2[16];
    private float[] depth = [];
    private int rows;
    private Matrix4x4 toClip;
    private float minW;

    /// <summary>Whether any box was added since <see cref="Begin"/>.</summary>
    public bool Any { get; private set; }

    /// <summary>
    /// Starts a perspective view: world to clip space (row vectors), the viewport's width over height and
    /// the near plane's distance, in front of which GL cuts a box open.
    /// </summary>
    public void Begin(in Matrix4x4 worldToClip, float aspect, float near)
    {
        toClip = worldToClip;
        minW = MathF.Max(near * 1.01f, 1e-3f);
        rows = Math.Clamp((int)MathF.Round(Columns / MathF.Max(aspect, 0.1f)), 8, 256);
        if (depth.Length < Columns * rows)
        {
            depth = new float[Columns * rows];
        }

        Array.Fill(depth, float.PositiveInfinity, 0, Columns * rows);
        Any = false;
    }

    /// <summary>Adds a mesh's solid box, placed by the mesh's world matrix.</summary>
    public void Add(in Matrix4x4 world, in SolidBox box)
    {
        var m = world * toClip;
        int count;
        if (box.Flat)
        {
            // A floor's corners in order round it, cut where it passes the near plane as GL cuts it.
            int axis = box.Facing.X != 0f ? 0 : box.Facing.Y != 0f ? 1 : 2, u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int i = 0; i < 4; i++)
            {
                var p = box.Min;
                p[u] = i is 1 or 2 ? box.Max[u] : box.Min[u];
                p[v] = i >= 2 ? box.Max[v] : box.Min[v];
                clip[i] = Vector4.Transform(new Vector4(p, 1f), m);
            }

            count = ClipNear(clip, 4, cut, minW);
            (clip, cut) = (cut, clip);
            if (count < 3)
            {
                return;
            }
        }
        else
        {
            for (int i = 0; i < 8; i++)
            {
                var p = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                clip[i] = Vector4.Transform(new Vector4(p, 1f), m);
                if (clip[i].W < minW)
                {
                    // Reaching past the near plane: GL cuts it open, and behind the eye its outline is
                    // not the hull of its corners.
                    return;
                }
            }

            count = 8;
        }

        float far = float.NegativeInfinity;
        float x0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y0 = float.PositiveInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            var c = clip[i];
            var s = ToCells(c.X / c.W, c.Y / c.W);
            corners[i] = s;
            far = MathF.Max(far, c.Z / c.W);
            x0 = MathF.Min(x0, s.X);
            x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y);
            y1 = MathF.Max(y1, s.Y);
        }

        if (x1 - x0 < 1f || y1 - y0 < 1f || x1 <= 0f || y1 <= 0f || x0 >= Columns || y0 >= rows)
        {
            return;
        }

        int n = Hull(corners, count, hull);
        if (n < 3)
        {
            return;
        }

        int r0 = Math.Max(0, (int)MathF.Ceiling(y0)), r1 = Math.Min(rows, (int)MathF.Floor(y1));
        for (int r = r0; r < r1; r++)
        {
            // A convex outline holds a row of cells from the later of its left edges at the row's two
            // lines to the earlier of its right edges.
            if (!Span(hull, n, r, out float la, out float ra) || !Span(hull, n, r + 1, out float lb, out float rb))
            {
                continue;
            }

            int c0 = Math.Max(0, (int)MathF.Ceiling(MathF.Max(la, lb))), c1 = Math.Min(Columns, (int)MathF.Floor(MathF.Min(ra, rb)));
            var row = depth.AsSpan(r * Columns, Columns);
            for (int c = c0; c < c1; c++)
            {
                if (far < row[c])
                {
                    row[c] = far;
                    Any = true;
                }
            }
        }
    }

    /// <summary>Whether a box in world space lies wholly behind the boxes added.</summary>
    public bool Hides(Vector3 centre, Vector3 half)
    {
        if (!Any)
        {
            return false;
        }

        float near = float.PositiveInfinity;
        float x0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y0 = float.PositiveInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var p = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), toClip);
            if (c.W < minW)
            {
                return false;
            }

            var s = ToCells(c.X / c.W, c.Y / c.W);
            near = MathF.Min(near, c.Z / c.W);
            x0 = MathF.Min(x0, s.X);
            x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y);
            y1 = MathF.Max(y1, s.Y);
        }

        int c0 = Math.Max(0, (int)MathF.Floor(x0)), c1 = Math.Min(Columns, (int)MathF.Ceiling(x1));
        int r0 = Math.Max(0, (int)MathF.Floor(y0)), r1 = Math.Min(rows, (int)MathF.Ceiling(y1));
        if (c0 >= c1 || r0 >= r1)
        {
            return false;
        }

        for (int r = r0; r < r1; r++)
        {
            var row = depth.AsSpan((r * Columns) + c0, c1 - c0);
            foreach (float d in row)
            {
                if (d >= near)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Rows of cells in the view since <see cref="Begin"/>, bottom first.</summary>
    public int Rows => rows;

    /// <summary>Whether a cell may show something at a depth: nothing is sure to cover it nearer.</summary>
    public bool Open(int column, int row, float at) => depth[(row * Columns) + column] >= at;

    /// <summary>
    /// The lowest height in clip space (−1 bottom, 1 top), from a height up, above which a column of cells
    /// may show something at a depth: every cell under it is covered nearer. 1 when all of it is.
    /// </summary>
    public float OpenFrom(int column, float from, float at)
    {
        int r0 = Math.Clamp((int)MathF.Floor((from + 1f) * 0.5f * rows), 0, rows);
        for (int r = r0; r < rows; r++)
        {
            if (depth[(r * Columns) + column] >= at)
            {
                return MathF.Max(from, -1f + (2f * r / rows));
            }
        }

        return 1f;
    }

    private Vector2 ToCells(float x, float y) => new((x + 1f) * 0.5f * Columns, (y + 1f) * 0.5f * rows);

    // Where the horizontal line y crosses a convex outline, left and right; false when it misses.
    private static bool Span(Vector2[] poly, int n, float y, out float left, out float right)
    {
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            if ((a.Y <= y && b.Y >= y) || (b.Y <= y && a.Y >= y))
            {
                float x = a.Y == b.Y ? MathF.Min(a.X, b.X) : a.X + ((y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                float x2 = a.Y == b.Y ? MathF.Max(a.X, b.X) : x;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x2);
            }
        }

        return right > left;
    }

    // The convex hull of the points (monotone chain), counter-clockwise, into hull; its point count.
    private static int Hull(Vector2[] points, int count, Vector2[] hull)
    {
        // Insertion sort by x then y: eight points at most.
        for (int i = 1; i < count; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }

            points[j + 1] = p;
        }

        int k = 0;
        for (int i = 0; i < count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        for (int i = count - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        return k - 1;
    }

    // The part of a convex polygon in clip space where w is at least a bound (one Sutherland–Hodgman step).
    private static int ClipNear(Vector4[] poly, int n, Vector4[] into, float minW)
    {
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            bool ina = a.W >= minW, inb = b.W >= minW;
            if (ina)
            {
                into[k++] = a;
            }

            if (ina != inb)
            {
                into[k++] = Vector4.Lerp(a, b, (minW - a.W) / (b.W - a.W));
            }
        }

        return k;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}

/// <summary>Finds the closed, axis-aligned box surfaces and the flat rectangles among a mesh piece's triangles.</summary>
internal static class SolidBoxes
{
    private const float MinSide = 1f;

    /// <summary>
    /// The boxes made of whole connected parts of the triangles (corners joined by position), each with
    /// every corner on its bounds, every triangle on a side facing out, and every side fully covered; or
    /// flat along one axis, every triangle facing the same way and the rectangle fully covered once.
    /// </summary>
    public static SolidBox[] Find(ReadOnlySpan<Vector3> positions, IReadOnlyList<int> tris, bool turned)
    {
        int n = positions.Length;
        if (tris.Count < 6 || n < 4)
        {
            return [];
        }

        // Corners joined by position: a box's sides have vertices of their own.
        var parent = new int[n];
        var byPosition = new Dictionary<Vector3, int>(n);
        for (int i = 0; i < n; i++)
        {
            if (byPosition.TryGetValue(positions[i], out int first))
            {
                parent[i] = first;
            }
            else
            {
                parent[i] = i;
                byPosition[positions[i]] = i;
            }
        }

        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            Union(parent, tris[t], tris[t + 1]);
            Union(parent, tris[t], tris[t + 2]);
        }

        var groups = new Dictionary<int, Group>();
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            int root = Find(parent, tris[t]);
            if (!groups.TryGetValue(root, out var g))
            {
                g = new Group();
                groups[root] = g;
            }

            g.Triangles.Add(t);
            for (int k = 0; k < 3; k++)
            {
                var p = positions[tris[t + k]];
                g.Min = Vector3.Min(g.Min, p);
                g.Max = Vector3.Max(g.Max, p);
            }
        }

        var found = new List<SolidBox>();
        foreach (var g in groups.Values)
        {
            if (IsBox(positions, tris, g, turned ? -1f : 1f))
            {
                found.Add(new SolidBox(g.Min, g.Max, g.Facing));
            }
        }

        return [.. found];
    }

    private static bool IsBox(ReadOnlySpan<Vector3> positions, IReadOnlyList<int> tris, Group g, float outwardSign)
    {
        var size = g.Max - g.Min;
        int thin = (size.X < MinSide ? 1 : 0) + (size.Y < MinSide ? 1 : 0) + (size.Z < MinSide ? 1 : 0);
        if (thin > 1 || g.Triangles.Count < 2)
        {
            return false;
        }

        float eps = 1e-4f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        int flatAxis = size.X <= eps ? 0 : size.Y <= eps ? 1 : size.Z <= eps ? 2 : -1;
        if (thin == 1 && flatAxis < 0)
        {
            return false;
        }

        if (flatAxis < 0 && g.Triangles.Count < 12)
        {
            return false;
        }

        Span<float> sides = stackalloc float[6];
        sides.Clear();
        foreach (int t in g.Triangles)
        {
            var a = positions[tris[t]];
            var b = positions[tris[t + 1]];
            var c = positions[tris[t + 2]];
            int side = -1;
            for (int axis = flatAxis < 0 ? 0 : flatAxis; axis < (flatAxis < 0 ? 3 : flatAxis + 1) && side < 0; axis++)
            {
                if (Near(a[axis], g.Min[axis], eps) && Near(b[axis], g.Min[axis], eps) && Near(c[axis], g.Min[axis], eps))
                {
                    side = axis * 2;
                }
                else if (Near(a[axis], g.Max[axis], eps) && Near(b[axis], g.Max[axis], eps) && Near(c[axis], g.Max[axis], eps))
                {
                    side = (axis * 2) + 1;
                }
            }

            if (side < 0 || !OnCorners(a, g, eps) || !OnCorners(b, g, eps) || !OnCorners(c, g, eps))
            {
                return false;
            }

            // Facing out of the box, as the draw's culling sees it; a flat one's all one way.
            var area = Vector3.Cross(b - a, c - a) * (0.5f * outwardSign);
            float along = area[side / 2];
            if (flatAxis >= 0)
            {
                side = (flatAxis * 2) + (along > 0f ? 1 : 0);
            }
            else if ((side % 2 == 0 ? -along : along) <= 0f)
            {
                return false;
            }

            sides[side] += MathF.Abs(along);
        }

        for (int s = 0; s < 6; s++)
        {
            int axis = s / 2;
            float want = axis switch { 0 => size.Y * size.Z, 1 => size.X * size.Z, _ => size.X * size.Y };
            if (flatAxis >= 0)
            {
                // One side covered whole, the other not at all.
                want = axis == flatAxis && s == flatSide(sides, flatAxis) ? want : 0f;
            }

            if (MathF.Abs(sides[s] - want) > MathF.Max(want, size.LengthSquared()) * 1e-3f)
            {
                return false;
            }
        }

        if (flatAxis >= 0)
        {
            var facing = Vector3.Zero;
            facing[flatAxis] = flatSide(sides, flatAxis) % 2 == 0 ? -1f : 1f;
            g.Facing = facing;
        }

        return true;

        static int flatSide(Span<float> sides, int axis) => sides[(axis * 2) + 1] > sides[axis * 2] ? (axis * 2) + 1 : axis * 2;
    }

    private static bool OnCorners(Vector3 p, Group g, float eps) =>
        (Near(p.X, g.Min.X, eps) || Near(p.X, g.Max.X, eps))
        && (Near(p.Y, g.Min.Y, eps) || Near(p.Y, g.Max.Y, eps))
        && (Near(p.Z, g.Min.Z, eps) || Near(p.Z, g.Max.Z, eps));

    private static bool Near(float a, float b, float eps) => MathF.Abs(a - b) <= eps;

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    private static void Union(int[] parent, int a, int b)
    {
        int ra = Find(parent, a), rb = Find(parent, b);
        if (ra != rb)
        {
            parent[Math.Max(ra, rb)] = Math.Min(ra, rb);
        }
    }

    private sealed class Group
    {
        public List<int> Triangles { get; } = [];

        public Vector3 Min { get; set; } = new(float.PositiveInfinity);

        public Vector3 Max { get; set; } = new(float.NegativeInfinity);

        public Vector3 Facing { get; set; }
    }
}
