using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>Small mesh helpers for the level: tiled boxes, placed parts and drawn objects.</summary>
public static class MeshTools
{
    /// <summary>A box whose side faces repeat the texture every tile metres; the top and bottom take one flat texel.</summary>
    public static Mesh TiledBox(Vector3 size, float tile, Vector2? flatUv = null)
    {
        var m = MeshBuilder.Box(size);
        var uv = m.Uv;
        var n = m.Normals;
        var flat = flatUv ?? new Vector2(0.02f, 0.02f);
        for (int i = 0; i < uv.Length; i++)
        {
            var a = Vector3.Abs(n[i]);
            uv[i] = a.Y > 0.5f ? flat
                : a.Z > 0.5f ? uv[i] * new Vector2(size.X / tile, size.Y / tile)
                : uv[i] * new Vector2(size.Z / tile, size.Y / tile);
        }

        m.Uv = uv;
        return m;
    }

    /// <summary>
    /// A flat-shaded slab: a convex outline on the ground plane (x, z), raised to the given thickness and
    /// centred on y = 0, with one vertex colour.
    /// </summary>
    public static Mesh Slab(Vector2[] outline, float thickness, Color color)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        void Face(Vector3[] corners, Vector3 outward)
        {
            int first = positions.Count;
            positions.AddRange(corners);
            normals.AddRange(Enumerable.Repeat(outward, corners.Length));
            for (int i = 2; i < corners.Length; i++)
            {
                int a = first, b = first + i - 1, c = first + i;
                if (Vector3.Dot(Mesh.FaceNormal(positions[a], positions[b], positions[c]), outward) < 0f)
                {
                    (b, c) = (c, b);
                }

                triangles.AddRange([a, b, c]);
            }
        }

        float h = thickness * 0.5f;
        Face([.. outline.Select(p => new Vector3(p.X, h, p.Y))], Vector3.UnitY);
        Face([.. outline.Select(p => new Vector3(p.X, -h, p.Y))], -Vector3.UnitY);
        var centre = outline.Aggregate(Vector2.Zero, (sum, p) => sum + p) / outline.Length;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var edge = q - p;
            var outward = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(outward, p - centre) < 0f)
            {
                outward = -outward;
            }

            var n = Vector3.Normalize(new Vector3(outward.X, 0f, outward.Y));
            Face([new(p.X, -h, p.Y), new(q.X, -h, q.Y), new(q.X, h, q.Y), new(p.X, h, p.Y)], n);
        }

        var mesh = new Mesh("slab")
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = new Vector2[positions.Count],
            Triangles = [.. triangles],
        };
        return MeshBuilder.Colored(mesh, color);
    }

    /// <summary>
    /// The distance from its origin to the nearest of a closed convex mesh's faces (a sphere's facets):
    /// whatever is nearer its centre than that lies inside it.
    /// </summary>
    public static float InnerRadius(Mesh solid)
    {
        var sv = solid.Vertices;
        var st = solid.Triangles;
        float inner = float.PositiveInfinity;
        for (int t = 0; t + 2 < st.Length; t += 3)
        {
            var n = Vector3.Cross(sv[st[t + 1]] - sv[st[t]], sv[st[t + 2]] - sv[st[t]]);
            if (n.LengthSquared() > 1e-12f)
            {
                inner = MathF.Min(inner, MathF.Abs(Vector3.Dot(Vector3.Normalize(n), sv[st[t]])));
            }
        }

        return inner;
    }

    /// <summary>
    /// The mesh without the triangles that lie wholly inside a convex solid at <paramref name="solidAt"/>
    /// relative to it, of inner radius <paramref name="solidInner"/> (<see cref="InnerRadius"/>): they can
    /// never be seen, yet a software GL shades them behind the solid's skin. A triangle goes only when all
    /// its corners are nearer the solid's centre than every one of its faces; one crossing the skin stays.
    /// </summary>
    public static Mesh WithoutInside(Mesh mesh, Vector3 solidAt, float solidInner)
    {
        if (!float.IsFinite(solidInner))
        {
            return mesh;
        }

        float limit = solidInner * 0.98f;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        var kept = new List<int>(tris.Length);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            bool inside = true;
            for (int k = 0; k < 3 && inside; k++)
            {
                inside = Vector3.Distance(v[tris[t + k]], solidAt) < limit;
            }

            if (!inside)
            {
                kept.Add(tris[t]);
                kept.Add(tris[t + 1]);
                kept.Add(tris[t + 2]);
            }
        }

        if (kept.Count < tris.Length)
        {
            mesh.Triangles = [.. kept];
        }

        return mesh;
    }

    /// <summary>A box tinted with one vertex colour.</summary>
    public static Mesh Block(Vector3 size, Color color) => MeshBuilder.Colored(MeshBuilder.Box(size), color);

    /// <summary>The placement of a part: scale, then yaw, then move.</summary>
    public static Matrix4x4 At(Vector3 position, float yaw = 0f, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position);

    /// <summary>The placement of a part with a full rotation.</summary>
    public static Matrix4x4 At(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Adds a drawn mesh to an object.</summary>
    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A new drawn object under a parent at a local position.</summary>
    public static GameObject Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        Draw(go, mesh, material);
        return go;
    }

    /// <summary>A box collider on an object.</summary>
    public static BoxCollider Box(GameObject go, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = centre;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>An empty object placed under a parent.</summary>
    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return go;
    }
}
