/*
 * Tests two ways to draw less: leaving out what the camera cannot see and merging static pieces
 * that share a material. The view tests take a camera from LookingAhead, build a ViewFrustum from
 * it and ask about spheres or placed meshes. The merging test builds a small tree, runs
 * StaticBatching.Combine on its root, then inspects which renderers stay enabled and the vertex
 * data of the merged mesh.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

/// <summary>What the renderer may skip or merge: the camera's view volume and static decoration merged per material.</summary>
public class DrawLessTests
{
    /// <summary>
    /// The camera sits at the origin, unturned, and so looks along +Z. The 60 degrees are the
    /// vertical angle: half the height at 10 m is tan 30 x 10 = 5.77.
    /// </summary>
    static Camera LookingAhead(HeadlessHost host)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 60;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 100;
        camera.transform.position = Vector3.Zero;
        host.Frame();
        return camera;
    }

    /// <summary>
    /// Each sphere counts as seen if any of it reaches into the volume. At z 100.4 its near side is
    /// at 99.9, inside the far plane at 100; at 101 it is at 100.5, outside. At x -4 the near side
    /// is at -3.5, past the half-width of 3.25. At x 30 the gap of 26.75 is less than the radius of
    /// 27.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]    // behind
    [InlineData(0, 0, 0.1f, 0.5f, true)]    // reaching past the near plane
    [InlineData(0, 0, 101, 0.5f, false)]    // beyond the far plane
    [InlineData(0, 0, 100.4f, 0.5f, true)]  // across the far plane
    [InlineData(0, 7, 10, 0.5f, false)]     // above the top edge (tan 30 x 10 = 5.77)
    [InlineData(0, 6, 10, 0.5f, true)]      // above it by less than its radius
    [InlineData(-3, 0, 10, 0.5f, true)]     // left, inside the narrow portrait view (half-width 3.25 at 10 m)
    [InlineData(-4, 0, 10, 0.5f, false)]
    [InlineData(30, 0, 10, 27f, true)]      // far to the side but large
    public void The_view_holds_what_the_camera_can_see(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost();
        var frustum = ViewFrustum.Of(LookingAhead(host), Vector3.Zero);
        Assert.Equal(seen, frustum.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_mesh_is_judged_by_its_scaled_bounds_where_it_is_placed()
    {
        using var host = new HeadlessHost();
        var frustum = ViewFrustum.Of(LookingAhead(host), Vector3.Zero);
        var obj = new GameObject("Wall");
        obj.transform.position = new Vector3(-8, 0, 10);
        // The unit box spans x -8.5 to -7.5, well left of the view's edge near -3.25. Stretched to
        // 12 it spans -14 to -2, so its right end comes into view.
        Assert.False(frustum.Sees(MeshFactory.Box(), obj.transform));
        obj.transform.localScale = new Vector3(12, 1, 1);
        Assert.True(frustum.Sees(MeshFactory.Box(), obj.transform));
        obj.transform.localScale = Vector3.One;
        var turned = new GameObject("Turned");
        turned.transform.eulerAngles = new Vector3(0, 180, 0);
        obj.transform.SetParent(turned.transform);
        Assert.False(frustum.Sees(MeshFactory.Box(), obj.transform));
    }

    [Fact]
    public void Decoration_merges_into_one_mesh_per_material_with_every_triangle_where_it_was()
    {
        using var host = new HeadlessHost();
        var grey = new Material("Grey");
        var green = new Material("Green");
        var glass = new Material("Glass") { transparent = true };
        var root = new GameObject("Decoration");
        // The root stands away from the origin so that local and world positions differ, and a
        // merge done in the wrong space shows in the bounds below.
        root.transform.position = new Vector3(10, 0, 10);
        // Places a box in the root's local space, so the positions given here are the ones
        // expected in the merged mesh.
        MeshRenderer Piece(Material material, Vector3 at, Vector3 scale)
        {
            var obj = new GameObject("Piece", root.transform);
            obj.transform.localPosition = at;
            obj.transform.localScale = scale;
            var r = obj.AddComponent<MeshRenderer>();
            r.sharedMesh = MeshFactory.Box();
            r.sharedMaterial = material;
            return r;
        }
        // Three grey and two green pieces should merge. The third grey one has a negative x scale,
        // which mirrors it and turns its triangles' winding around.
        var pieces = new[]
        {
            Piece(grey, new Vector3(0, 0, 0), Vector3.One), Piece(grey, new Vector3(3, 0, 0), new Vector3(2, 1, 1)),
            Piece(grey, new Vector3(-3, 0, 0), new Vector3(-1, 1, 1)), Piece(green, new Vector3(0, 0, 3), Vector3.One),
            Piece(green, new Vector3(0, 0, 5), Vector3.One),
        };
        var window = Piece(glass, new Vector3(0, 2, 0), Vector3.One);
        var hidden = Piece(grey, new Vector3(0, 4, 0), Vector3.One);
        // The hidden piece shares the grey material, so if it were merged the grey mesh would hold
        // four boxes instead of three.
        hidden.gameObject.SetActive(false);

        StaticBatching.Combine(root);

        // Merged sources are switched off, or their triangles would be drawn twice. The
        // transparent piece and the inactive one keep their renderers enabled.
        Assert.All(pieces, p => Assert.False(p.enabled));
        Assert.True(window.enabled);
        Assert.True(hidden.enabled);
        var merged = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled && r.sharedMesh!.name.Contains("merged")).ToList();
        Assert.Equal(["Green", "Grey"], merged.Select(r => r.sharedMaterial!.name).Order());
        var greyMesh = merged.Single(r => r.sharedMaterial == grey).sharedMesh!;
        var box = MeshFactory.Box();
        // Vertices are carried over one for one, with none shared between boxes.
        Assert.Equal(box.vertexCount * 3, greyMesh.vertexCount);
        // Positions in the root's space: the stretched box spans x 2..4, the mirrored one -3.5..-2.5.
        Assert.Equal(new Vector3(-3.5f, -0.5f, -0.5f), greyMesh.bounds.min);
        Assert.Equal(new Vector3(4, 0.5f, 0.5f), greyMesh.bounds.max);
        // Every merged triangle still faces the way its normals point, the mirrored box's too.
        var v = greyMesh.vertexData;
        var n = greyMesh.normalData;
        var t = greyMesh.triangleData;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side a triangle faces by its winding. A
            // mirrored piece passes only if its index order was reversed. Only the sign of the dot
            // product matters, so the three normals are summed without averaging.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"triangle {i / 3} faces inwards");
        }
    }
}
