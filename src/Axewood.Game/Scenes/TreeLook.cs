using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// How a chopping tree is drawn: trunk and crown carry their colours in their vertices and share
/// one material, tinted per world, so the camera's see-through can give both parts one material
/// and give them one back.
/// </summary>
public static class TreeLook
{
    public static readonly Material material = new("Tree");
    public static readonly Material seeThrough = new("Tree see-through") { color = Color.white.WithAlpha(0.28f), transparent = true };

    static readonly Dictionary<Color, Mesh> barks = [], crowns = [];

    /// <summary>The model under a trunk: the bark as child 0 and the crown as child 1; answers the crown.</summary>
    public static GameObject Model(Transform trunk, Color bark, Color leaves)
    {
        var model = new GameObject("Model", trunk);
        SceneKit.Shape("Bark", Tinted(barks, Meshes.cylinder, bark), material, model.transform, new Vector3(0, 1.25f, 0), new Vector3(0.8f, 2.5f, 0.8f));
        return SceneKit.Shape("Crown", Tinted(crowns, Meshes.cone, leaves), material, model.transform, new Vector3(0, 2f, 0), new Vector3(2.1f, 2.8f, 2.1f));
    }

    /// <summary>Gives a tree built with <see cref="Model"/> other colours, as the ad tree's gold.</summary>
    public static void Recolour(GameObject model, Color bark, Color leaves)
    {
        if (model.transform.Find("Bark")?.gameObject.GetComponent<MeshRenderer>() is { } trunk)
            trunk.sharedMesh = Tinted(barks, Meshes.cylinder, bark);
        if (model.transform.Find("Crown")?.gameObject.GetComponent<MeshRenderer>() is { } crown)
            crown.sharedMesh = Tinted(crowns, Meshes.cone, leaves);
    }

    /// <summary>The chips, squash, fall and stump of a chopping tree.</summary>
    public static void Feedback(TreeController tree)
    {
        var t = tree.transform;
        var feedback = tree.gameObject.AddComponent<TreeFeedback>();
        feedback.tree = tree;
        var chips = new GameObject("ChipsFX", t);
        chips.transform.localPosition = new Vector3(0, 1.1f, 0);
        var fx = chips.AddComponent<ParticleEffect>();
        fx.playOnAwake = false;
        fx.burstCount = 10;
        fx.lifetime = 0.5f;
        fx.speed = 4;
        fx.size = 0.18f;
        fx.startColor = Palette.timber;
        fx.endColor = Palette.bark.WithAlpha(0);
        feedback.chips = fx;
        feedback.stump = SceneKit.Shape("Stump", Tinted(barks, Meshes.cylinder, Palette.bark), material, t, new Vector3(0, 0.2f, 0), new Vector3(0.65f, 0.4f, 0.65f));
        SceneKit.Shape("Cut", Meshes.cylinder, Palette.timber, feedback.stump.transform, new Vector3(0, 0.5f, 0), new Vector3(0.85f, 0.05f, 0.85f));
        feedback.stump.SetActive(false);
    }

    /// <summary>A copy of one of the shared unit meshes with the colour in its vertices, made once per colour.</summary>
    static Mesh Tinted(Dictionary<Color, Mesh> made, Mesh shape, Color color)
    {
        if (made.TryGetValue(color, out var mesh)) return mesh;
        mesh = shape.Clone();
        mesh.colors = [.. Enumerable.Repeat(color, mesh.vertexCount)];
        made[color] = mesh;
        return mesh;
    }
}
