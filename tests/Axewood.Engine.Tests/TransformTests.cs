/*
 * Tests the scene graph and its maths: rotation conventions, placement through parents, look-ups
 * by component, name and tag, and random numbers. Each test builds small hierarchies of
 * `GameObject` in the world of a new headless host and compares the results with values worked out
 * by hand. `Near` compares vectors by distance, because rotations leave small rounding errors.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// An unrotated object faces +Z. A yaw of 90 turns it to +X, a pitch of 90 turns it down to -Y,
    /// and a half turn gives -Z.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_looks_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = new GameObject("o");
        obj.transform.eulerAngles = new(x, y, z);
        Near(new(fx, fy, fz), obj.transform.forward);
    }

    /// <summary>
    /// The angles come back in the range from 0 up to 360, so 350 must return as 350 and not as
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 5)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var angles = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // The tolerance is wider here because the angles are in degrees and pass through a
        // conversion both ways.
        Near(new(x, y, z), angles, 1e-2f);
    }

    [Fact]
    public void World_values_compose_through_the_parents()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new(10, 0, 0);
        parent.transform.eulerAngles = new(0, 90, 0);
        parent.transform.localScale = new(2, 2, 2);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new(0, 0, 1);

        // The local (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // the parent's position to (12, 0, 0).
        Near(new(12, 0, 0), child.transform.position);
        Near(new(2, 2, 2), child.transform.lossyScale);
        Near(new(1, 0, 0), child.transform.forward);

        child.transform.position = new(10, 4, 0);
        // Setting a world position goes the other way: (10, 4, 0) less the parent's (10, 0, 0) is
        // (0, 4, 0), which the yaw leaves alone and the scale halves.
        Near(new(0, 2, 0), child.transform.localPosition);
        Near(new(10, 4, 0), parent.transform.TransformPoint(child.transform.localPosition));
        Near(child.transform.localPosition, parent.transform.InverseTransformPoint(new(10, 4, 0)));
        // A direction is turned but not scaled, so its length stays 1 although the parent's scale
        // is 2.
        Near(new(1, 0, 0), parent.transform.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_sibling_order()
    {
        var a = new GameObject("a");
        a.transform.position = new(5, 0, 0);
        var b = new GameObject("b");
        b.transform.position = new(1, 1, 1);
        var c = new GameObject("c");
        b.transform.SetParent(a.transform);
        c.transform.SetParent(a.transform);

        // `SetParent` adjusts the local position: b stays at (1, 1, 1) in the world although its
        // parent stands at (5, 0, 0).
        Near(new(1, 1, 1), b.transform.position);
        Assert.Same(b.transform, a.transform.GetChild(0));
        Assert.Same(c.transform, a.transform.GetChild(1));
        Assert.Equal(1, c.transform.GetSiblingIndex());
        // b is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var obj = new GameObject("o");
        obj.transform.position = new(1, 0, 1);
        obj.transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, obj.transform.forward);
        // From (1, 0, 1) to (-3, 0, 1) is a step along -X. The object's own position has to be
        // subtracted to get this.
        obj.transform.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, obj.transform.forward);
    }

    [Fact]
    public void Look_ups_search_the_object_its_ancestors_and_its_children()
    {
        var root = new GameObject("root");
        root.AddComponent<Marker>();
        var mid = new GameObject("mid", root.transform);
        var leaf = new GameObject("leaf", mid.transform);
        var leafMarker = leaf.AddComponent<Marker>();

        // The upward search starts at the object itself, so the leaf finds its own marker before
        // the one on the root.
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>());
        Assert.Same(root.GetComponent<Marker>(), mid.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Length);

        leaf.SetActive(false);
        // mid is still active. The marker is skipped because its own object is inactive, unless
        // the caller asks for inactive ones.
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(GameObject.Find("leaf"));
        Assert.Same(mid, GameObject.Find("mid"));
        Assert.Same(mid.transform, root.transform.Find("mid"));
    }

    [Fact]
    public void Tag_searches_find_the_active_tagged_objects_in_walk_order()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var inner = new GameObject("inner", second.transform);
        var deep = new GameObject("deep", inner.transform);
        var hidden = new GameObject("hidden", first.transform);
        var moved = new GameObject("moved");
        var gone = new GameObject("gone");
        var renamed = new GameObject("renamed");
        // Tags are given in a scrambled order, so the expected result can come from the hierarchy
        // but not from the order of tagging.
        foreach (var o in new[] { deep, inner, second, first, hidden, moved, gone, renamed }) o.tag = "coin";
        hidden.SetActive(false);
        moved.transform.SetParent(first.transform);
        gone.Destroy();
        // Runs a frame so that the destruction of "gone" has taken effect before the search.
        GameLoop.Frame(0.02f);
        renamed.tag = "Wall";

        // Parents come before their children and roots in order of creation. "moved" now follows
        // "first" as its child, and the inactive "hidden" is left out.
        Assert.Equal(["first", "moved", "second", "inner", "deep"], GameObject.FindGameObjectsWithTag("coin").Select(o => o.name));
        Assert.Equal(["renamed"], GameObject.FindGameObjectsWithTag("Wall").Select(o => o.name));
    }

    sealed class Marker : Behaviour;

    [Fact]
    public void Random_ranges_are_half_open_for_integers_and_repeat_under_a_seed()
    {
        Rand.Seed(7);
        var first = Enumerable.Range(0, 200).Select(_ => Rand.Range(-1, 2)).ToArray();
        // The upper bound 2 is excluded. With 200 draws from three values, it is practically
        // certain that all three appear.
        Assert.Equal([-1, 0, 1], first.Distinct().Order());
        // The same seed must restart the sequence, so the next 200 draws equal the first ones in
        // order.
        Rand.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 200).Select(_ => Rand.Range(-1, 2)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Rand.Range(2f, 3f), 2f, 3f));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(Rand.insideUnitSphere.Length() <= 1));
    }
}
