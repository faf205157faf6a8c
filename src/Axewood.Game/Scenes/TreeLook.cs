using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// How a chopping tree is drawn: the trunk and the crown of the world's species, each one mesh
/// with its colours in its vertices, sharing one material, so the camera's see-through can give
/// both parts one material and give them one back.
/// </summary>
public static class TreeLook
{
    public static readonly Material material = new("Tree");
    public static readonly Material seeThrough = new("Tree see-through") { color = Color.white.WithAlpha(0.28f), transparent = true };

    // Where the two parts sit under the model; a species' shapes are baked into their frames. The
    // crown's frame is the one the felling hits narrow and the ground drops.
    static readonly (Vector3 at, Vector3 size) barkFrame = (new(0, 1.25f, 0), new(0.8f, 2.5f, 0.8f));
    static readonly (Vector3 at, Vector3 size) crownFrame = (new(0, 2f, 0), new(2.1f, 2.8f, 2.1f));

    static readonly Dictionary<(TreeSpecies, bool crown, Color? colour), Mesh> baked = [];
    static readonly Dictionary<Color, Mesh> tinted = [];

    /// <summary>The species of the world being started.</summary>
    public static TreeModels.Species species => TreeModels.Of(WorldLook.Current.species);

    /// <summary>The model under a trunk: the bark as child 0 and the crown as child 1; answers the crown.</summary>
    public static GameObject Model(Transform trunk)
    {
        var kind = WorldLook.Current.species;
        var model = new GameObject("Model", trunk);
        SceneKit.Shape("Bark", Baked(kind, false, null), material, model.transform, barkFrame.at, barkFrame.size);
        return SceneKit.Shape("Crown", Baked(kind, true, null), material, model.transform, crownFrame.at, crownFrame.size);
    }

    /// <summary>The five fruits of the world's species under the trunk, hidden one by one as hits land.</summary>
    public static GameObject Fruits(Transform trunk)
    {
        var fruits = new GameObject("Fruits", trunk);
        var look = species;
        for (var i = 0; i < look.fruits.Length; i++)
            SceneKit.Shape("Fruit" + i, Meshes.lowSphere, look.fruit, fruits.transform, look.fruits[i], new Vector3(0.32f));
        return fruits;
    }

    /// <summary>Gives a tree built with <see cref="Model"/> one colour for its trunk and one for its crown, as the ad tree's gold.</summary>
    public static void Recolour(GameObject model, Color bark, Color leaves)
    {
        var kind = WorldLook.Current.species;
        if (model.transform.Find("Bark")?.gameObject.GetComponent<MeshRenderer>() is { } trunk) trunk.sharedMesh = Baked(kind, false, bark);
        if (model.transform.Find("Crown")?.gameObject.GetComponent<MeshRenderer>() is { } crown) crown.sharedMesh = Baked(kind, true, leaves);
    }

    /// <summary>A species' trunk and crown meshes, each with where it sits under the model: for drawing the tree elsewhere, as the world pictures do.</summary>
    public static IEnumerable<(Mesh mesh, Matrix4x4 place)> Parts(TreeSpecies kind)
    {
        yield return (Baked(kind, false, null), Matrix4x4.CreateScale(barkFrame.size) * Matrix4x4.CreateTranslation(barkFrame.at));
        yield return (Baked(kind, true, null), Matrix4x4.CreateScale(crownFrame.size) * Matrix4x4.CreateTranslation(crownFrame.at));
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
        var bark = species.trunk[0].color;
        feedback.stump = SceneKit.Shape("Stump", Tinted(Meshes.cylinder, bark), material, t, new Vector3(0, 0.2f, 0), new Vector3(0.65f, 0.4f, 0.65f));
        SceneKit.Shape("Cut", Meshes.cylinder, Palette.timber, feedback.stump.transform, new Vector3(0, 0.5f, 0), new Vector3(0.85f, 0.05f, 0.85f));
        feedback.stump.SetActive(false);
    }

    /// <summary>A species' trunk or crown as one mesh in its part's frame, made once (and once per recolouring).</summary>
    static Mesh Baked(TreeSpecies kind, bool crown, Color? colour)
    {
        if (baked.TryGetValue((kind, crown, colour), out var mesh)) return mesh;
        var look = TreeModels.Of(kind);
        var (at, size) = crown ? crownFrame : barkFrame;
        var toFrame = Matrix4x4.CreateTranslation(-at) * Matrix4x4.CreateScale(Vector3.One / size);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        foreach (var part in crown ? look.crown : look.trunk)
        {
            var place = Matrix4x4.CreateScale(part.size) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(part.turn)) * Matrix4x4.CreateTranslation(part.at) * toFrame;
            Matrix4x4.Invert(place, out var inverse);
            var normalPlace = Matrix4x4.Transpose(inverse);
            var first = positions.Count;
            var source = part.mesh;
            var sourceNormals = source.normalData;
            foreach (var v in source.vertexData) positions.Add(Vector3.Transform(v, place));
            foreach (var n in sourceNormals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalPlace)));
            foreach (var uv in source.uvData) uvs.Add(uv);
            colours.AddRange(Enumerable.Repeat(colour ?? part.color, source.vertexCount));
            foreach (var i in source.triangleData) triangles.Add(first + i);
        }
        mesh = new Mesh($"{kind} {(crown ? "crown" : "trunk")}")
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = [.. uvs],
            colors = [.. colours],
            triangles = [.. triangles],
        };
        baked[(kind, crown, colour)] = mesh;
        return mesh;
    }

    /// <summary>A copy of one of the shared unit meshes with the colour in its vertices, made once per colour.</summary>
    static Mesh Tinted(Mesh shape, Color color)
    {
        if (tinted.TryGetValue(color, out var mesh)) return mesh;
        mesh = shape.Clone();
        mesh.colors = [.. Enumerable.Repeat(color, mesh.vertexCount)];
        tinted[color] = mesh;
        return mesh;
    }
}
