using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with its materials. Reading <see cref="Material"/>
/// or <see cref="Materials"/> gives this renderer its own copies (so tinting or fading one object leaves
/// the others sharing the material alone); <see cref="SharedMaterial"/> reads and writes without copying.
/// </summary>
public sealed class MeshRenderer : Behaviour, IFadeable
{
    private Material[] materials = [];
    private bool ownsMaterials;

    /// <summary>This renderer's first material (copied for it on first read).</summary>
    public Material? Material
    {
        get
        {
            Own();
            return materials.Length > 0 ? materials[0] : null;
        }

        set => SetFirst(value, owned: true);
    }

    /// <summary>This renderer's materials, one per submesh (copied for it on first read).</summary>
    public Material[] Materials
    {
        get
        {
            Own();
            return materials;
        }

        set
        {
            materials = value ?? [];
            ownsMaterials = true;
        }
    }

    /// <summary>The first material as given, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SetFirst(value, owned: false);
    }

    /// <summary>The materials as given, shared.</summary>
    public Material[] SharedMaterials
    {
        get => materials;
        set
        {
            materials = value ?? [];
            ownsMaterials = false;
        }
    }

    /// <summary>Opacity of the first material's colour.</summary>
    public float Alpha
    {
        get => Material?.Color.A ?? 1f;
        set
        {
            foreach (var m in Materials)
            {
                m.Color = m.Color with { A = value };
            }
        }
    }

    /// <summary>
    /// See-through factor on top of the materials, 1 for as they are; below 1 an opaque mesh is drawn
    /// blended with the glass, so a camera can see through a wall standing in its way.
    /// </summary>
    public float Fade { get; set; } = 1f;

    /// <summary>The mesh to draw (from the object's mesh filter), or null.</summary>
    public Mesh? Mesh => GameObject.GetComponent<MeshFilter>()?.Mesh;

    internal MeshFilter? CachedFilter { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Current.Renderers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Current.Renderers.RemoveByReference(this);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        materials = (Material[])materials.Clone();
        ownsMaterials = false;
        CachedFilter = null;
    }

    private void SetFirst(Material? value, bool owned)
    {
        if (value is null)
        {
            materials = [];
            return;
        }

        if (materials.Length == 0)
        {
            materials = [value];
        }
        else
        {
            materials = (Material[])materials.Clone();
            materials[0] = value;
        }

        ownsMaterials = owned;
    }

    private void Own()
    {
        if (ownsMaterials)
        {
            return;
        }

        var copies = new Material[materials.Length];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = new Material(materials[i]);
        }

        materials = copies;
        ownsMaterials = true;
    }
}
