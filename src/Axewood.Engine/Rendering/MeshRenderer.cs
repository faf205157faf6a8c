namespace Axewood.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform while the object is active and the
/// component enabled. <see cref="material"/> is this object's own copy, made on first use, so a
/// change to it touches no other object; <see cref="sharedMaterial"/> is the one many may share.
/// </summary>
public class MeshRenderer : Component
{
    Mesh? ownMesh;
    Material? ownMaterial;

    public Mesh? sharedMesh { get; set; }
    public Material? sharedMaterial { get; set; }

    /// <summary>This object's own mesh, copied from the shared one on first use (for rewriting vertices).</summary>
    public Mesh? mesh
    {
        get
        {
            if (sharedMesh != null && sharedMesh != ownMesh) sharedMesh = ownMesh = sharedMesh.Clone();
            return sharedMesh;
        }
        set => sharedMesh = ownMesh = value;
    }

    public Material material
    {
        get
        {
            sharedMaterial ??= new Material("Default");
            if (sharedMaterial != ownMaterial) sharedMaterial = ownMaterial = sharedMaterial.Clone();
            return sharedMaterial;
        }
        set => sharedMaterial = ownMaterial = value;
    }

    public bool isVisible => isActiveAndEnabled && sharedMesh != null;

    /// <summary>A merged batch's pieces (switched off, drawn through it); empty for an ordinary shape.</summary>
    public MeshRenderer[] batchedFrom { get; internal set; } = [];
}
