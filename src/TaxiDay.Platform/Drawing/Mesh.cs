using System.Numerics;

namespace TaxiDay.Platform.Drawing;

/// <summary>
/// Triangle geometry built in code. Triangles wind clockwise seen from their front (the engine is
/// left-handed). Every change raises <see cref="Version"/> so the backend uploads it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "mesh") => Name = name;

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Unit normals, one per vertex (empty: the backend lights the mesh as facing up).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Version++;
        }
    }

    /// <summary>Texture coordinates, one per vertex, (0,0) bottom left of the picture.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex colours multiplied with the material (empty: white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Version++;
        }
    }

    /// <summary>The box around the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A coarser version of the same shape, drawn instead where all of the mesh is at least
    /// <see cref="FarFrom"/> from the eye and the difference is smaller than a pixel; or null.
    /// </summary>
    public Mesh? Far { get; set; }

    /// <summary>The distance from which <see cref="Far"/> is drawn instead.</summary>
    public float FarFrom { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The side in metres of the ground cells a renderer cuts a spread-out mesh into, each cell's triangles
    /// one piece to cull on its own; 0 leaves it to the renderer. Dense scatter (a square's trees) wants
    /// small cells: a piece partly in view is drawn whole.
    /// </summary>
    public float PieceSize { get; set; }

    /// <summary>
    /// Where a renderer may cut the mesh into pieces culled on their own: the index in
    /// <see cref="Triangles"/> at which each piece starts, rising from 0; or null to cut by ground cells.
    /// A merge of houses sets it so a house hidden behind others is not drawn for a neighbour in view.
    /// </summary>
    public int[]? Pieces { get; set; }

    /// <summary>Rises on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Marks the arrays as changed after editing them in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Recomputes the bounds from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }

        Bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Sets smooth normals from the triangles (area-weighted face normals per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = FaceNormal(vertices[a], vertices[b], vertices[c]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        Normals = n;
    }

    /// <summary>The outward normal (not unit, length twice the area) of a clockwise-wound triangle.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);
}
