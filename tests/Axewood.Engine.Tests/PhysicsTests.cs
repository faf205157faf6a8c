/*
 * Runs small physics scenes in a HeadlessHost and checks contact events, ray casts and body
 * motion. Box makes most of the objects and gives each a ContactRecorder, whose list of strings
 * such as "enter:zone" is read back through EventsOf. Slide and Walker move objects in fixed
 * updates. Each test creates the host first, builds its scene, steps frames or seconds, and then
 * compares the recorded events or positions, since contacts are reported while the host steps and
 * not when a property is set.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public sealed class PhysicsTests
{
    /// <summary>
    /// Static means a collider with no Rigidbody at all; the other two both have one and differ in
    /// isKinematic.
    /// </summary>
    public enum Body { Static, Kinematic, Dynamic }

    /// <summary>Carries its object along +X: by velocity, by move-position, or by setting the transform.</summary>
    sealed class Slide : Behaviour
    {
        public Vector3 speed = new(4, 0, 0);

        protected internal override void Start()
        {
            // A dynamic body gets its velocity once and is then left to the solver, so a solid
            // obstacle can stop it. FixedUpdate does nothing for such a body.
            if (GetComponent<Rigidbody>() is { isKinematic: false } rb) rb.velocity = speed;
        }

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>();
            // Without a body the transform is set directly, and a kinematic body is moved through
            // MovePosition. Both advance by speed times the step, so all three ways cover about 4
            // m a second.
            if (rb == null) transform.position += speed * Time.deltaTime;
            else if (rb.isKinematic) rb.MovePosition(rb.position + speed * Time.deltaTime);
        }
    }

    /// <summary>
    /// Gravity is switched off for bodies made here, so they stay at the height they were placed
    /// and meet only what the test puts in their way. The name matters, because recorded events
    /// carry the name of the other object.
    /// </summary>
    static GameObject Box(string name, Vector3 position, Body body, bool trigger, Vector3? size = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        if (body != Body.Static)
        {
            var rb = obj.AddComponent<Rigidbody>();
            rb.isKinematic = body == Body.Kinematic;
            rb.useGravity = false;
        }
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    static List<string> EventsOf(GameObject obj) => obj.GetComponent<ContactRecorder>()!.events;

    /// <summary>
    /// The rows follow three rules. If either collider is a trigger and at least one side has a
    /// Rigidbody, both sides get trigger events. If both are solid and at least one body is
    /// dynamic, both get collision events. Other pairs, such as two kinematic solids or two
    /// statics, stay silent.
    /// </summary>
    [Theory]
    [InlineData(Body.Dynamic, false, Body.Static, true, "trigger")]
    [InlineData(Body.Kinematic, false, Body.Static, true, "trigger")]
    [InlineData(Body.Kinematic, true, Body.Static, false, "trigger")]
    [InlineData(Body.Static, true, Body.Kinematic, false, "trigger")]
    [InlineData(Body.Kinematic, true, Body.Kinematic, true, "trigger")]
    [InlineData(Body.Dynamic, true, Body.Static, true, "trigger")]
    [InlineData(Body.Static, false, Body.Static, true, "none")]
    [InlineData(Body.Static, true, Body.Static, true, "none")]
    [InlineData(Body.Dynamic, false, Body.Static, false, "collision")]
    [InlineData(Body.Dynamic, false, Body.Kinematic, false, "collision")]
    [InlineData(Body.Kinematic, false, Body.Static, false, "none")]
    [InlineData(Body.Kinematic, false, Body.Kinematic, false, "none")]
    public void Contacts_between_body_kinds_raise_the_events_common_engines_raise(
        Body moverBody, bool moverTrigger, Body zoneBody, bool zoneTrigger, string expected)
    {
        using var host = new HeadlessHost();
        var mover = Box("mover", new Vector3(-3, 0, 0), moverBody, moverTrigger);
        mover.AddComponent<Slide>();
        var zone = Box("zone", Vector3.Zero, zoneBody, zoneTrigger);

        // The mover starts at x = -3 and covers 8 m in two seconds if nothing stops it, ending
        // near x = 5, well past the zone.
        host.RunSeconds(2);

        var seen = new[] { EventsOf(mover), EventsOf(zone) };
        foreach (var (events, other) in new[] { (seen[0], "zone"), (seen[1], "mover") })
        {
            switch (expected)
            {
                case "trigger":
                    Assert.Equal("enter:" + other, events[0]);
                    Assert.Equal("exit:" + other, events[^1]);
                    // Two unit boxes overlap while the mover goes from x = -1 to x = 1, which is
                    // half a second at 4 m/s and leaves room for many stay events.
                    Assert.True(events.Count(e => e == "stay:" + other) >= 5);
                    Assert.Equal(1, events.Count(e => e.StartsWith("enter:")));
                    Assert.DoesNotContain(events, e => e.StartsWith("collision:"));
                    break;
                case "collision":
                    // A collision may be recorded many times, so repeats are folded together; what
                    // remains must be that single text, with no trigger events mixed in.
                    Assert.Equal(["collision:" + other], events.Distinct());
                    break;
                default:
                    Assert.Empty(events);
                    break;
            }
        }
        // This holds for the silent rows as well: a kinematic mover passes straight through a
        // solid box.
        if (expected != "collision") Assert.True(mover.transform.position.X > 2, "triggers never stop a body");
    }

    /// <summary>
    /// Only a visitor that is still active and moves outside raises exit. One that is destroyed,
    /// disabled or deactivated while inside drops out without an event.
    /// </summary>
    [Theory]
    [InlineData("walk out", true)]
    [InlineData("destroy", false)]
    [InlineData("disable collider", false)]
    [InlineData("deactivate object", false)]
    public void Leaving_a_volume_raises_exit_but_dropping_out_does_not(string how, bool exitExpected)
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", Vector3.Zero, Body.Static, trigger: true, size: new Vector3(4, 4, 4));
        var visitor = Box("visitor", Vector3.Zero, Body.Kinematic, trigger: false);
        host.RunFrames(5);
        Assert.Equal("enter:visitor", EventsOf(zone)[0]);

        switch (how)
        {
            // The zone reaches x = 2 and the visitor is half a metre wide to each side, so
            // anything beyond 2.5 is outside; 10 leaves no doubt.
            case "walk out": visitor.transform.position = new Vector3(10, 0, 0); break;
            case "destroy": visitor.Destroy(); break;
            case "disable collider": visitor.GetComponent<BoxCollider>()!.enabled = false; break;
            case "deactivate object": visitor.SetActive(false); break;
        }
        host.RunFrames(10);

        Assert.Equal(exitExpected ? 1 : 0, EventsOf(zone).Count(e => e == "exit:visitor"));
        // With exits left out, the last event must be a stay, which shows that no second enter
        // followed the change.
        Assert.Equal("stay:visitor", EventsOf(zone).Where(e => !e.StartsWith("exit")).Last());
    }

    [Fact]
    public void A_kept_body_and_collider_cross_a_scene_load_with_their_motion()
    {
        using var host = new HeadlessHost();
        // The old scene has a zone at the same place, but it is not kept. The load comes before
        // the traveller reaches it, so "old zone" must not turn up among the events.
        SceneManager.Register("Next", () => Box("next zone", new Vector3(3, 0, 0), Body.Static, trigger: true));
        Box("old zone", new Vector3(3, 0, 0), Body.Static, trigger: true);
        var traveller = Box("traveller", Vector3.Zero, Body.Dynamic, trigger: false);
        var gate = Box("gate", new Vector3(6, 0, 0), Body.Static, trigger: true);
        SceneManager.DontDestroyOnLoad(traveller);
        SceneManager.DontDestroyOnLoad(gate);
        var rb = traveller.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(4, 0, 0);
        // Without angular drag the spin should hold its value, so a difference after the load
        // would mean the body lost its state on the way.
        rb.angularDrag = 0;
        rb.angularVelocity = new Vector3(0, 1, 0);
        host.RunFrames(5);
        var (x, spin) = (traveller.transform.position.X, rb.angularVelocity);

        host.Load("Next");
        host.RunSeconds(1);

        Assert.Equal(x + 4, traveller.transform.position.X, 1);
        Assert.Equal(new Vector3(4, 0, 0), rb.velocity);
        Assert.Equal(spin.Y, rb.angularVelocity.Y, 3);
        // By now the traveller has covered about 10 m since the load. It leaves the gate, centred
        // at x = 6, once its own centre passes x = 7.
        host.RunSeconds(1.5f);
        // The slices cut off the prefix: "enter:" has six characters and "exit:" has five, leaving
        // the other object's name.
        Assert.Equal(["next zone", "gate"], EventsOf(traveller).Where(e => e.StartsWith("enter:")).Select(e => e[6..]));
        Assert.Equal(["next zone", "gate"], EventsOf(traveller).Where(e => e.StartsWith("exit:")).Select(e => e[5..]));
        Assert.Contains("enter:traveller", EventsOf(gate));
    }

    /// <summary>
    /// Each case puts the same overlap together in another way, by size, position, a later move, a
    /// later scale or the number of bodies. The events must come out the same each time.
    /// </summary>
    [Theory]
    [InlineData("across cells")]
    [InlineData("wide")]
    [InlineData("moved onto the body")]
    [InlineData("grown over the body")]
    [InlineData("among more bodies than volumes")]
    [InlineData("under a body wider than the world")]
    public void A_resting_body_meets_a_static_volume_wherever_it_lies_and_however_it_came(string how)
    {
        using var host = new HeadlessHost();
        var wideBody = how == "under a body wider than the world";
        var body = Box("body", new Vector3(4, 0, 4), Body.Dynamic, trigger: false, size: wideBody ? new Vector3(5000, 1, 5000) : null);
        // The last arm places the zone at (20, 0, 20), clear of the body at (4, 0, 4), for the
        // cases that bring the two together afterwards.
        var zone = how switch
        {
            "across cells" or "under a body wider than the world" => Box("zone", new Vector3(4, 0, 4), Body.Static, trigger: true, size: new Vector3(3)),
            "wide" => Box("zone", Vector3.Zero, Body.Static, trigger: true, size: new Vector3(300, 3, 300)),
            _ => Box("zone", new Vector3(20, 0, 20), Body.Static, trigger: true),
        };
        if (how == "among more bodies than volumes")
        {
            zone.transform.position = new Vector3(4, 0, 4);
            // Makes four dynamic bodies against one volume. The extra boxes stand at x = 30, 32
            // and 34, away from the zone, so they add no events.
            for (var i = 0; i < 3; i++) Box("other", new Vector3(30 + 2 * i, 0, 0), Body.Dynamic, trigger: false);
        }
        // These frames let the physics take in the zone where it first stood, so the change below
        // acts on a collider it already knows.
        host.RunFrames(3);
        if (how == "moved onto the body") zone.transform.position = new Vector3(4, 0, 4);
        // A unit box scaled by 40 reaches 20 m each way from (20, 0, 20), so it covers 0 to 40 on
        // x and z and takes in the body at 4.
        if (how == "grown over the body") zone.transform.localScale = new Vector3(40);
        host.RunFrames(10);

        Assert.Equal(["enter:zone"], EventsOf(body).Where(e => e.StartsWith("enter:")));
        Assert.True(EventsOf(body).Count(e => e == "stay:zone") >= 5);
        // Both partners must hear of each event, so the two lists have equal length.
        Assert.Equal(EventsOf(body).Count, EventsOf(zone).Count);
    }

    [Fact]
    public void A_collider_enabled_inside_a_volume_enters_at_the_next_step()
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", Vector3.Zero, Body.Static, trigger: true, size: new Vector3(4, 4, 4));
        var visitor = Box("visitor", Vector3.Zero, Body.Kinematic, trigger: false);
        var box = visitor.GetComponent<BoxCollider>()!;
        box.enabled = false;
        host.RunFrames(5);
        Assert.Empty(EventsOf(zone));

        box.enabled = true;
        // Enabling the collider raises nothing by itself; the overlap is found when the host next
        // steps.
        Assert.Empty(EventsOf(zone));
        host.RunUntil(() => EventsOf(zone).Count > 0, 0.1f);

        // Enter and the first stay arrive together, so both are in the list as soon as it is no
        // longer empty.
        Assert.Equal(["enter:visitor", "stay:visitor"], EventsOf(zone));
        // Disabled and enabled again within the volume: a fresh enter, never a leave.
        box.enabled = false;
        box.enabled = true;
        host.RunFrames(3);
        Assert.Equal(2, EventsOf(zone).Count(e => e == "enter:visitor"));
        Assert.DoesNotContain("exit:visitor", EventsOf(zone));
    }

    /// <summary>
    /// Distances run to the front face, half a metre before the centre: 5 gives 4.5, 10 gives 9.5
    /// and 15 gives 14.5. The mask has one bit per layer, so 1 &lt;&lt; 8 | 1 &lt;&lt; 9 admits
    /// layers 8 and 9 and skips "near". A limit of 10 stops short of 14.5, and no box is put on
    /// layer 3.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, float.PositiveInfinity, "near", 4.5f)]
    [InlineData(1 << 8 | 1 << 9, float.PositiveInfinity, "middle", 9.5f)]
    [InlineData(1 << 9, float.PositiveInfinity, "far", 14.5f)]
    [InlineData(1 << 9, 10f, null, 0f)]
    [InlineData(1 << 3, float.PositiveInfinity, null, 0f)]
    public void Ray_casts_answer_the_nearest_solid_collider_on_the_mask(int mask, float maxDistance, string? hitName, float distance)
    {
        using var host = new HeadlessHost();
        Box("start", Vector3.Zero, Body.Static, trigger: false); // the ray starts inside it: not a hit
        Box("zone", new Vector3(0, 0, 2), Body.Static, trigger: true, size: new Vector3(3, 3, 1));
        Box("near", new Vector3(0, 0, 5), Body.Static, trigger: false);
        Box("middle", new Vector3(0, 0, 10), Body.Static, trigger: false).layer = 8;
        var far = Box("far", new Vector3(0, 0, 15), Body.Dynamic, trigger: false);
        far.layer = 9;

        // The direction has length 2, yet the distance is still expected in metres, so the cast
        // must not scale its result by that length. No frame runs first, so new colliders have to
        // be found at once.
        var hit = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var info, maxDistance, mask);

        Assert.Equal(hitName != null, hit);
        if (hitName == null) return;
        Assert.Equal(hitName, info.gameObject.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), info.point);
        // The normal points back along the ray, out of the face that was hit.
        Assert.Equal(-1, info.normal.Z, 3);
    }

    [Fact]
    public void Ray_casts_that_hit_triggers_answer_the_nearer_of_a_volume_and_a_solid()
    {
        using var host = new HeadlessHost();
        // With this switch on, a ray also stops at triggers, which the default cast passes
        // through.
        Physics.queriesHitTriggers = true;
        var zone = Box("zone", new Vector3(0, 0, 2), Body.Static, trigger: true, size: new Vector3(3, 3, 1));
        Box("near", new Vector3(0, 0, 5), Body.Static, trigger: false);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        // The zone is 1 m deep, so its front face moves from 1.5 to 7.5, behind the solid box
        // whose face is at 4.5.
        zone.transform.position = new Vector3(0, 0, 8);
        host.RunFrames(3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after));

        Assert.Equal(("zone", 1.5f), (before.gameObject.name, before.distance));
        Assert.Equal(("near", 4.5f), (after.gameObject.name, after.distance));
    }

    [Fact]
    public void A_static_collider_turned_into_a_trigger_and_back_changes_what_it_does()
    {
        using var host = new HeadlessHost();
        var block = Box("block", Vector3.Zero, Body.Static, trigger: false);
        host.Frame();
        block.GetComponent<BoxCollider>()!.isTrigger = true;
        Box("visitor", new Vector3(-3, 0, 0), Body.Kinematic, trigger: false).AddComponent<Slide>();
        // The visitor has to be clear of x = 0 after these frames, or the downward ray below would
        // hit it instead of passing through the block.
        host.RunFrames(60);
        var hitAsTrigger = Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY);
        block.GetComponent<BoxCollider>()!.isTrigger = false;

        Assert.Contains("enter:visitor", EventsOf(block));
        Assert.False(hitAsTrigger);
        // No frame has run since the block turned solid again, so the change must reach ray casts
        // at once.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("block", hit.gameObject.name);
    }

    [Fact]
    public void A_thrown_body_lands_on_the_ground_and_comes_to_rest()
    {
        using var host = new HeadlessHost();
        var ground = Box("ground", new Vector3(0, -0.5f, 0), Body.Static, trigger: false, size: new Vector3(40, 1, 40));
        var pickup = new GameObject("pickup");
        pickup.transform.position = new Vector3(0, 4, 0);
        pickup.AddComponent<SphereCollider>().radius = 0.25f;
        var rb = pickup.AddComponent<Rigidbody>();
        rb.drag = 0.5f;
        pickup.AddComponent<ContactRecorder>();

        rb.AddForce(new Vector3(300, 600, 0)); // one step of force, as pickups are thrown
        host.RunSeconds(0.5f);
        Assert.True(pickup.transform.position.Y > 4, "the throw goes up first");
        host.RunSeconds(4);

        // The ground's top is at height 0, so a sphere of radius 0.25 rests with its centre at
        // 0.25.
        Assert.Equal(0.25f, pickup.transform.position.Y, 1);
        Assert.True(pickup.transform.position.X > 2, "the throw carries it sideways");
        Assert.Contains("collision:ground", EventsOf(pickup));
        Assert.Contains("collision:pickup", EventsOf(ground));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_moved_by_move_position_is_stopped_by_a_wall(bool wall)
    {
        using var host = new HeadlessHost();
        Box("ground", new Vector3(0, -0.5f, 0), Body.Static, trigger: false, size: new Vector3(40, 1, 40));
        if (wall) Box("wall", new Vector3(5, 1, 0), Body.Static, trigger: false, size: new Vector3(1, 2, 10));
        Box("zone", new Vector3(2, 1, 0), Body.Static, trigger: true, size: new Vector3(1, 2, 10));
        var player = new GameObject("player");
        var capsule = player.AddComponent<CapsuleCollider>();
        // The centre is 1 m above the object's origin, which puts the origin at the feet, so
        // standing on the ground means y = 0.
        capsule.center = new Vector3(0, 1, 0);
        capsule.radius = 0.5f;
        var rb = player.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        player.AddComponent<Walker>();

        host.RunSeconds(3);

        var x = player.transform.position.X;
        // The wall's face is at x = 4.5, and the capsule's 0.5 radius stops its centre at 4.
        // Without the wall, 3 m/s for three seconds gives 9. The trigger zone at x = 2 must not
        // hold the player up in either case.
        if (wall) Assert.InRange(x, 3.9f, 4.05f);
        else Assert.InRange(x, 8.5f, 9.5f);
        Assert.Equal(0, player.transform.position.Y, 1);
        Assert.Equal(Quaternion.Identity, player.transform.rotation);
    }

    [Fact]
    public void A_body_run_into_a_post_by_move_position_stops_where_it_stops_moving()
    {
        using var host = new HeadlessHost();
        Box("ground", new Vector3(0, -0.5f, 0), Body.Static, trigger: false, size: new Vector3(40, 1, 40));
        // Struck off its centre, so the push out of it is sideways as well as back.
        new GameObject("post") { transform = { position = new Vector3(3, 1, 0.2f) } }.AddComponent<SphereCollider>().radius = 0.5f;
        var player = new GameObject("player");
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0, 1, 0);
        capsule.radius = 0.45f;
        player.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeRotation;
        var walker = player.AddComponent<Walker>();
        walker.speed = 8;

        // The capsule touches the post when their centres are 0.95 m apart, at about x = 2.07. At
        // 8 m/s that takes some 0.26 seconds, so the player is already pressing against the post
        // when the walker is switched off.
        host.RunSeconds(0.4f);
        walker.enabled = false;
        host.RunFrames(2);
        // Taken two frames after the input ends, so the settling just after the stop is not
        // counted as drift.
        var stopped = player.transform.position;
        host.RunSeconds(1.5f);

        Assert.True(Vector3.Distance(stopped, player.transform.position) < 0.1f, $"drifted from {stopped} to {player.transform.position}");
    }

    /// <summary>Walks +X by move-position (3 m/s unless told otherwise), as the player's input does.</summary>
    sealed class Walker : Behaviour
    {
        public float speed = 3;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Asks for a new target each step, measured from where the body is now, so ground lost
            // to an obstacle is not made up later.
            rb.MovePosition(rb.position + new Vector3(speed, 0, 0) * Time.deltaTime);
        }
    }
}
