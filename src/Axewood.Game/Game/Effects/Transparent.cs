using Axewood.Engine;

/// <summary>
/// Tree see-through, carried by the camera: a tree standing in the line of sight turns to a
/// see-through material (trunk and crown) and gets its own material back once the line is clear.
/// </summary>
public class Transparent : Behaviour
{
    public GameObject? lastTree, lastTreeTop;
    public RaycastHit hit;
    public int layerMask;
    /// <summary>Element 0 for normal trees, element 1 for ad trees.</summary>
    public Material[] transparentMats = [];
    public bool isHidden;
    public Material? regularMat;

    protected override void Start() => layerMask = 1 << Layers.tree;

    protected override void FixedUpdate()
    {
        if (Physics.Raycast(transform.position, transform.forward, out hit, float.PositiveInfinity, layerMask))
        {
            var t = hit.transform;
            if (t.parent?.gameObject.GetComponent<TreeController>() is not { } tree) return;
            var normal = tree.treeType == TreeType.normal;
            if (normal && (t.childCount == 0 || t.GetChild(0).childCount < 2)) return;
            var (trunk, top) = normal ? (t.GetChild(0).GetChild(0).gameObject, t.GetChild(0).GetChild(1).gameObject) : (t.gameObject, t.gameObject);
            // The sight moved straight on to another tree: the one it leaves gets its material back
            // instead of staying see-through for good.
            if (isHidden && trunk != lastTree) Restore();
            (lastTree, lastTreeTop) = (trunk, top);
            if (!isHidden) regularMat = lastTree.GetComponent<MeshRenderer>()?.sharedMaterial;
            isHidden = true;
            var seeThrough = transparentMats.ElementAtOrDefault(normal ? 0 : 1);
            SetMaterial(lastTree, seeThrough);
            SetMaterial(lastTreeTop, seeThrough);
        }
        else if (lastTree is { destroyed: false } && lastTreeTop is { destroyed: false })
        {
            isHidden = false;
            Restore();
        }
    }

    /// <summary>Gives the last tree's trunk and crown the saved material (the trunk's).</summary>
    void Restore()
    {
        if (lastTree is not { destroyed: false } || lastTreeTop is not { destroyed: false }) return;
        SetMaterial(lastTree, regularMat);
        SetMaterial(lastTreeTop, regularMat);
    }

    static void SetMaterial(GameObject part, Material? material)
    {
        if (material != null && part.GetComponent<MeshRenderer>() is { } renderer) renderer.sharedMaterial = material;
    }
}
