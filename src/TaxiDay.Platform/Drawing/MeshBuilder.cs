using System.Numerics;

namespace TaxiDay.Platform.Drawing;

/// <summary>
/// Builds the common shapes, centred on the origin, with normals, texture coordinates and clockwise
/// front faces, and merges many placed meshes into one for static scenery (one draw instead of many).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given size; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        b.Face(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        return b.ToMesh("box");
    }

    /// <summary>A box of equal sides.</summary>
    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing up, its texture repeated tilesU × tilesV times.</summary>
    public static Mesh Plane(float width, float depth, float tilesU = 1f, float tilesV = 1f)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, new Vector3(width / 2f, 0, 0), new Vector3(0, 0, depth / 2f), Vector3.UnitY, new Vector2(tilesU, tilesV));
        return b.ToMesh("plane");
    }

    /// <summary>A rectangle in the XY plane facing −Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, new Vector3(width / 2f, 0, 0), new Vector3(0, height / 2f, 0), -Vector3.UnitZ, Vector2.One);
        return b.ToMesh("quad");
    }

    /// <summary>An upright cylinder along Y with caps; the side maps the texture once around.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float hy = height / 2f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int p0 = b.Vertex((d0 * radius) + new Vector3(0, -hy, 0), d0, new Vector2(u0, 0));
            int p1 = b.Vertex((d1 * radius) + new Vector3(0, -hy, 0), d1, new Vector2(u1, 0));
            int p2 = b.Vertex((d1 * radius) + new Vector3(0, hy, 0), d1, new Vector2(u1, 1));
            int p3 = b.Vertex((d0 * radius) + new Vector3(0, hy, 0), d0, new Vector2(u0, 1));
            b.Triangle(p0, p1, p2, (d0 + d1) * 0.5f);
            b.Triangle(p0, p2, p3, (d0 + d1) * 0.5f);

            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var n = new Vector3(0, sign, 0);
                int c = b.Vertex(new Vector3(0, sign * hy, 0), n, new Vector2(0.5f, 0.5f));
                int e0 = b.Vertex((d0 * radius) + (n * hy), n, new Vector2(0.5f + (d0.X / 2f), 0.5f + (d0.Z / 2f)));
                int e1 = b.Vertex((d1 * radius) + (n * hy), n, new Vector2(0.5f + (d1.X / 2f), 0.5f + (d1.Z / 2f)));
                b.Triangle(c, e0, e1, n);
            }
        }

        return b.ToMesh("cylinder");
    }

    /// <summary>A sphere of rings and segments with smooth normals.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings, phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2(u, v));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (r * (segments + 1)) + s, c = a + segments + 1;
                var mid = b.Position(a) + b.Position(c + 1);
                if (r > 0)
                {
                    b.Triangle(a, a + 1, c + 1, mid);
                }

                if (r < rings - 1)
                {
                    b.Triangle(a, c + 1, c, mid);
                }
            }
        }

        return b.ToMesh("sphere");
    }

    /// <summary>A ramp: a box of the given size cut diagonally so its top rises from the −Z edge to the +Z edge.</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        var fl = new Vector3(-h.X, -h.Y, -h.Z);
        var fr = new Vector3(h.X, -h.Y, -h.Z);
        var bl = new Vector3(-h.X, -h.Y, h.Z);
        var br = new Vector3(h.X, -h.Y, h.Z);
        var tl = new Vector3(-h.X, h.Y, h.Z);
        var tr = new Vector3(h.X, h.Y, h.Z);
        b.Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        b.Face(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        var slope = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        b.Polygon([fl, tl, tr, fr], slope);
        b.Polygon([fl, bl, tl], -Vector3.UnitX);
        b.Polygon([fr, tr, br], Vector3.UnitX);
        return b.ToMesh("wedge");
    }

    /// <summary>The same mesh painted with one vertex colour.</summary>
    public static Mesh Colored(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, color);
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>
    /// One mesh holding copies of the given meshes, each carried by its matrix (scale, rotation,
    /// translation; a mirroring matrix keeps the faces pointing out). Missing colours read white.
    /// With <paramref name="piecewise"/> each copy is a piece of its own (<see cref="Mesh.Pieces"/>).
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Matrix)> parts, string name = "merged", bool piecewise = false)
    {
        var list = parts as IReadOnlyCollection<(Mesh Mesh, Matrix4x4 Matrix)> ?? parts.ToList();
        int vc = 0, tc = 0;
        foreach (var (m, _) in list)
        {
            vc += m.VertexCount;
            tc += m.Triangles.Length;
        }

        var pos = new Vector3[vc];
        var nor = new Vector3[vc];
        var uv = new Vector2[vc];
        var col = new Color[vc];
        var tri = new int[tc];
        var starts = piecewise ? new List<int>(list.Count) : null;
        int vo = 0, to = 0;
        foreach (var (m, mat) in list)
        {
            if (starts is not null && m.Triangles.Length > 0)
            {
                starts.Add(to);
            }

            Matrix4x4.Invert(mat, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = mat.GetDeterminant() < 0f;
            for (int i = 0; i < m.VertexCount; i++)
            {
                pos[vo + i] = Vector3.Transform(m.Vertices[i], mat);
                var n = i < m.Normals.Length ? Vector3.TransformNormal(m.Normals[i], normalMatrix) : Vector3.UnitY;
                nor[vo + i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                uv[vo + i] = i < m.Uv.Length ? m.Uv[i] : Vector2.Zero;
                col[vo + i] = i < m.Colors.Length ? m.Colors[i] : Color.White;
            }

            var t = m.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                tri[to + i] = t[i] + vo;
                tri[to + i + 1] = (mirrored ? t[i + 2] : t[i + 1]) + vo;
                tri[to + i + 2] = (mirrored ? t[i + 1] : t[i + 2]) + vo;
            }

            vo += m.VertexCount;
            to += t.Length;
        }

        return new Mesh(name) { Vertices = pos, Normals = nor, Uv = uv, Colors = col, Triangles = tri, Pieces = starts?.ToArray() };
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        public Vector3 Position(int i) => positions[i];

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        // Adds a triangle wound so that it faces along the outward hint.
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var n = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
            if (Vector3.Dot(n, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        // A rectangle at centre with half-axes right and up as seen from outside.
        public void Face(Vector3 centre, Vector3 right, Vector3 up) =>
            Face(centre, right, up, Vector3.Normalize(Vector3.Cross(up, right)), Vector2.One);

        public void Face(Vector3 centre, Vector3 right, Vector3 up, Vector3 normal, Vector2 tiles)
        {
            int bl = Vertex(centre - right - up, normal, Vector2.Zero);
            int tl = Vertex(centre - right + up, normal, new Vector2(0, tiles.Y));
            int tr = Vertex(centre + right + up, normal, tiles);
            int br = Vertex(centre + right - up, normal, new Vector2(tiles.X, 0));
            Triangle(bl, tl, tr, normal);
            Triangle(bl, tr, br, normal);
        }

        // A flat convex polygon, fanned from its first corner, planar texture coordinates.
        public void Polygon(Vector3[] corners, Vector3 normal)
        {
            var first = Vertex(corners[0], normal, Planar(corners[0], normal));
            int prev = Vertex(corners[1], normal, Planar(corners[1], normal));
            for (int i = 2; i < corners.Length; i++)
            {
                int next = Vertex(corners[i], normal, Planar(corners[i], normal));
                Triangle(first, prev, next, normal);
                prev = next;
            }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = [.. uvs],
            Triangles = [.. triangles],
        };

        private static Vector2 Planar(Vector3 p, Vector3 n) =>
            MathF.Abs(n.X) > 0.5f ? new Vector2(p.Z, p.Y) : new Vector2(p.X, MathF.Abs(n.Y) > 0.5f ? p.Z : p.Y);
    }
}
