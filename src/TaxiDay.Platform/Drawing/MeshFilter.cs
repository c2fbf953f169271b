using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>Holds the mesh its object's renderer draws.</summary>
public sealed class MeshFilter : Behaviour
{
    /// <summary>The mesh, shared between copies of the object.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The same mesh (kept for code that names the shared one).</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
