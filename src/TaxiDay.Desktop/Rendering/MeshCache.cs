using Raylib_cs;
using EngineMesh = TaxiDay.Platform.Drawing.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU once per version. A mesh spread wider than a cell (a whole city's
/// merged roads or facades; its own PieceSize, else 40 m) goes up in pieces, one per cell of the ground its triangles sit over, each
/// with its own bounds, so the renderer can skip the pieces out of view and draw the rest nearest first.
/// Raylib indexes with 16 bits, so a large piece goes up as several parts. Triangles are turned around
/// on the way: the engine's front faces are clockwise, OpenGL's counter-clockwise.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxVertices = 65535;
    private const float Cell = 40f;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new(256);

    // Made with the cache: the first sweep comes mid-scene, and making them there would allocate.
    private readonly Func<Entry, long> lastUsed = static e => e.LastUsed;
    private readonly Action<Entry> unload = Unload;
    private readonly Dictionary<int, int> remap = [];
    private readonly List<int> partVerts = [];
    private readonly List<int> partTris = [];
    private System.Numerics.Vector3[] partPositions = [];

    public int Uploads { get; private set; }

    public List<Part> Get(EngineMesh mesh, long frame)
    {
        if (entries.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            e.LastUsed = frame;
            return e.Parts;
        }

        // A mesh changed in place (a gauge, a bent part) goes up again into the same entry and lists,
        // so re-uploading it allocates nothing managed.
        if (e is not null)
        {
            Unload(e);
        }
        else
        {
            e = new Entry();
            entries[mesh] = e;
        }

        e.Version = mesh.Version;
        e.LastUsed = frame;
        Upload(mesh, e.Parts);
        Uploads++;
        return e.Parts;
    }

    /// <summary>Frees meshes not drawn for a while (scenes that were left).</summary>
    public void Evict(long frame, long unusedFor) =>
        CacheEviction.Evict(entries, stale, frame, unusedFor, lastUsed, unload);

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Unload(e);
        }

        entries.Clear();
    }

    private static void Unload(Entry e)
    {
        foreach (var p in e.Parts)
        {
            Raylib.UnloadMesh(p.Mesh);
        }

        e.Parts.Clear();
    }

    private void Upload(EngineMesh mesh, List<Part> parts)
    {
        // A mesh in one piece goes up as it is: no cell lists are made for it (a gauge goes up again often).
        if (mesh.Pieces is not { Length: > 1 } && InOnePiece(mesh))
        {
            Pieces(mesh, mesh.Triangles, parts);
            return;
        }

        foreach (var cell in Cells(mesh))
        {
            Pieces(mesh, cell, parts);
        }
    }

    private static float CellOf(EngineMesh mesh) => mesh.PieceSize > 0f ? mesh.PieceSize : Cell;

    private static bool InOnePiece(EngineMesh mesh)
    {
        var size = mesh.Bounds.Size;
        float cell = CellOf(mesh);
        return size.X <= cell * 1.5f && size.Z <= cell * 1.5f;
    }

    /// <summary>
    /// A mesh's triangles (index triples) in the pieces it names, else by the ground cell under each one's
    /// first corner, so pieces stay whole where a part crosses a line; one list for a mesh no wider than
    /// one and a half cells.
    /// </summary>
    public static List<int[]> Cells(EngineMesh mesh)
    {
        var tris = mesh.Triangles;
        if (mesh.Pieces is { Length: > 1 } starts)
        {
            // The mesh says where it may be cut (each house of a merge, say).
            var pieces = new List<int[]>(starts.Length);
            for (int k = 0; k < starts.Length; k++)
            {
                int from = Math.Clamp(starts[k], 0, tris.Length), to = k + 1 < starts.Length ? Math.Clamp(starts[k + 1], from, tris.Length) : tris.Length;
                from -= from % 3;
                to -= to % 3;
                if (to > from)
                {
                    pieces.Add(tris[from..to]);
                }
            }

            return pieces;
        }

        if (InOnePiece(mesh))
        {
            return [tris];
        }

        float cell = CellOf(mesh);
        var verts = mesh.Vertices;
        var cells = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int v = tris[i];
            var p = (uint)v < (uint)verts.Length ? verts[v] : default;
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
            if (!cells.TryGetValue(key, out var list))
            {
                list = [];
                cells[key] = list;
                order.Add(key);
            }

            list.Add(tris[i]);
            list.Add(tris[i + 1]);
            list.Add(tris[i + 2]);
        }

        return order.ConvertAll(key => cells[key].ToArray());
    }

    private void Pieces(EngineMesh mesh, int[] tris, List<Part> parts)
    {
        remap.Clear();
        partVerts.Clear();
        partTris.Clear();
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (partVerts.Count > MaxVertices - 3)
            {
                parts.Add(Build(mesh, partVerts, partTris));
                partVerts.Clear();
                partTris.Clear();
                remap.Clear();
            }

            // a, c, b: the winding turned for OpenGL.
            foreach (int v in (ReadOnlySpan<int>)[tris[i], tris[i + 2], tris[i + 1]])
            {
                if ((uint)v >= (uint)mesh.VertexCount)
                {
                    throw new InvalidOperationException($"mesh \"{mesh.Name}\" has index {v} beyond its {mesh.VertexCount} vertices");
                }

                if (!remap.TryGetValue(v, out int local))
                {
                    local = partVerts.Count;
                    remap[v] = local;
                    partVerts.Add(v);
                }

                partTris.Add(local);
            }
        }

        if (partTris.Count > 0)
        {
            parts.Add(Build(mesh, partVerts, partTris));
        }
    }

    private Part Build(EngineMesh src, List<int> verts, List<int> tris)
    {
        var lo = new System.Numerics.Vector3(float.MaxValue);
        var hi = new System.Numerics.Vector3(float.MinValue);
        var m = new RlMesh(verts.Count, tris.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var pos = m.VerticesAs<float>();
        var nor = m.NormalsAs<float>();
        var uv = m.TexCoordsAs<float>();
        var col = m.ColorsAs<byte>();
        var idx = m.IndicesAs<ushort>();
        var sv = src.Vertices;
        var sn = src.Normals;
        var su = src.Uv;
        var sc = src.Colors;
        if (partPositions.Length < verts.Count)
        {
            partPositions = new System.Numerics.Vector3[verts.Count];
        }

        for (int i = 0; i < verts.Count; i++)
        {
            int v = verts[i];
            var p = sv[v];
            partPositions[i] = p;
            lo = System.Numerics.Vector3.Min(lo, p);
            hi = System.Numerics.Vector3.Max(hi, p);
            pos[(i * 3) + 0] = p.X;
            pos[(i * 3) + 1] = p.Y;
            pos[(i * 3) + 2] = p.Z;
            var n = v < sn.Length ? sn[v] : System.Numerics.Vector3.UnitY;
            nor[(i * 3) + 0] = n.X;
            nor[(i * 3) + 1] = n.Y;
            nor[(i * 3) + 2] = n.Z;
            var t = v < su.Length ? su[v] : System.Numerics.Vector2.Zero;
            uv[(i * 2) + 0] = t.X;
            uv[(i * 2) + 1] = t.Y;
            var c = v < sc.Length ? sc[v] : TaxiDay.Platform.Drawing.Color.White;
            col[(i * 4) + 0] = ToByte(c.R);
            col[(i * 4) + 1] = ToByte(c.G);
            col[(i * 4) + 2] = ToByte(c.B);
            col[(i * 4) + 3] = ToByte(c.A);
        }

        for (int i = 0; i < tris.Count; i++)
        {
            idx[i] = (ushort)tris[i];
        }

        Raylib.UploadMesh(ref m, false);
        var boxes = SolidBoxes.Find(partPositions.AsSpan(0, verts.Count), tris, true);
        return new Part(m, (lo + hi) / 2f, (hi - lo) / 2f, boxes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Entry
    {
        public int Version { get; set; }

        public long LastUsed { get; set; }

        public List<Part> Parts { get; } = [];
    }

    /// <summary>An uploaded piece, its bounds and the solid boxes among its triangles, in the mesh's own space.</summary>
    public readonly record struct Part(RlMesh Mesh, System.Numerics.Vector3 Centre, System.Numerics.Vector3 Extents, SolidBox[] Boxes);
}
