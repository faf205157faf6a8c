/*
 * Builds primitives through MeshFactory and checks their winding, normals and size, then checks
 * how MeshRenderer gives an object its own copy of a shared asset. The shape theories go through
 * Make, which turns a name into a mesh. The copy tests give two renderers one asset, edit it
 * through the first, and check that the asset and the second renderer are untouched.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class MeshTests
{
    public static TheoryData<string> Shapes => ["box", "plane", "cylinder", "cone", "sphere", "capsule", "torus"];

    /// <summary>
    /// The last arm serves "torus" and any name without an arm, so a new entry in Shapes needs its
    /// own arm or it is checked as a torus.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(),
        "plane" => MeshFactory.Plane(4, 4, 3),
        "cylinder" => MeshFactory.Cylinder(),
        "cone" => MeshFactory.Cone(),
        "sphere" => MeshFactory.Sphere(),
        "capsule" => MeshFactory.Capsule(),
        _ => MeshFactory.Torus(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_in_the_left_handed_winding(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.vertexData;
        var n = mesh.normalData;
        var t = mesh.triangleData;
        Assert.True(t.Length >= 6 && t.Length % 3 == 0);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uvData.Length);
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side the triangle faces, and a positive
            // dot product with the summed corner normals means both agree. A triangle without area
            // gives zero and fails too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{shape} triangle {i / 3} faces inwards");
        }
        foreach (var normal in n) Assert.Equal(1, normal.Length(), 3);
    }

    [Theory]
    [InlineData("box", 0.5f, 0.5f)]
    [InlineData("cylinder", 1, 0.5f)]
    [InlineData("capsule", 1, 0.5f)]
    [InlineData("sphere", 0.5f, 0.5f)]
    public void Primitives_have_the_usual_sizes(string shape, float halfHeight, float halfWidth)
    {
        var v = Make(shape).vertexData.ToArray();
        // Sizes are halves about the origin: a cylinder with 1 and 0.5 is 2 high and 1 wide.
        Assert.Equal(halfHeight, v.Max(p => p.Y), 3);
        Assert.Equal(-halfHeight, v.Min(p => p.Y), 3);
        Assert.Equal(halfWidth, v.Max(p => p.X), 3);
    }

    [Fact]
    public void Rewriting_vertices_bumps_the_version_and_touches_only_the_objects_own_copy()
    {
        var shared = MeshFactory.Plane(2, 2, 2);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMesh = b.sharedMesh = shared;
        // The first read of mesh makes the renderer's own copy; later reads return that same copy.
        var own = a.mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        var before = own.version;
        var vertices = own.vertices;
        vertices[0].Y = 3;
        own.vertices = vertices;
        Assert.True(own.version > before);
        Assert.Equal(3, own.vertexData[0].Y);
        Assert.Equal(0, shared.vertexData[0].Y);
        Assert.Same(shared, b.sharedMesh);

        // Flat again: normals recomputed from the triangles point up.
        own.vertices = shared.vertices;
        own.RecalculateNormals();
        Assert.All(own.normals, nrm => Assert.Equal(Vector3.UnitY, nrm));
    }

    [Fact]
    public void A_material_instance_is_cloned_once_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("Bark") { color = Color.red };
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = b.sharedMaterial = shared;
        // Reading material creates the instance and also puts it in sharedMaterial, so both then
        // give one object.
        a.material.emissionColor = Color.white;
        a.material.mainTextureOffset = new Vector2(5, 0);
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Equal(Color.black, shared.emissionColor);
        Assert.Same(shared, b.sharedMaterial);

        // Swapping in another material replaces the instance.
        var glass = new Material("Glass") { transparent = true };
        a.sharedMaterial = glass;
        Assert.True(a.sharedMaterial.transparent);
        Assert.NotSame(glass, a.material);
    }
}
