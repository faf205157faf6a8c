using System.Diagnostics;
using Axewood.Engine;
using Axewood.Game;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Axewood.Bench;

/// <summary>
/// The game scene's physics step under the autopilot against a bare Jitter2 world holding the same
/// solid bodies: before each timed pair of steps the bare bodies take the game bodies' poses and
/// velocities (straight into their data, so the bare world pays no re-placing for it), then the
/// engine's step and the bare world's step are timed in turn. What the engine adds (following its
/// objects, the trigger pass, the events) shows as the ratio; the library's own floor is on both sides.
/// </summary>
public static class GameScenePhysics
{
    const int steps = 1200;

    public static void Print()
    {
        using var host = new HeadlessHost(seed: 1);
        var frame = GameScenes.Load(host, copies: 1);
        // Past the opening camera move, so the woodcutter walks and chops.
        for (var i = 0; i < 300; i++) frame();
        var world = Physics.world;
        using var bare = new World { SolveMode = SolveMode.Deterministic };
        var mirrors = new Dictionary<PhysicsBody, RigidBody>();
        var engine = new double[steps];
        var jitter = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            frame();
            Mirror(world, bare, mirrors);
            var start = Stopwatch.GetTimestamp();
            world.Step(Time.fixedDeltaTime);
            engine[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            start = Stopwatch.GetTimestamp();
            bare.Step(Time.fixedDeltaTime, multiThread: false);
            jitter[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        GameSession.End();
        Measure.Print("physics_gamescene_step_us", Measure.Median(engine), "us");
        Measure.Print("jitter2_gamescene_step_us", Measure.Median(jitter), "us");
        Measure.Print("physics_gamescene_vs_jitter2_ratio", engine.Sum() / jitter.Sum(), "x");
    }

    /// <summary>Bodies that joined the game's world since the last step join the bare one, those that left leave it, the moving ones take their state.</summary>
    static void Mirror(PhysicsWorld world, World bare, Dictionary<PhysicsBody, RigidBody> mirrors)
    {
        var present = world.solidStatics.Concat(world.movingBodies).ToHashSet();
        foreach (var gone in mirrors.Keys.Where(b => !present.Contains(b)).ToList())
        {
            bare.Remove(mirrors[gone]);
            mirrors.Remove(gone);
        }
        foreach (var b in present)
        {
            if (!mirrors.TryGetValue(b, out var mirror)) mirrors[b] = Copy(bare, b);
            else if (b.rigidbody != null) Follow(b.jitter, mirror);
        }
    }

    /// <summary>A bare body with the solid shapes of an engine body, where it is now.</summary>
    static RigidBody Copy(World bare, PhysicsBody b)
    {
        var body = bare.CreateRigidBody();
        foreach (var c in b.colliders)
        {
            if (c.isTrigger || c.shape == null) continue;
            var shape = c.CreateShape(c.builtScale);
            body.AddShape(c.shape is TransformedShape placed ? new TransformedShape(shape, placed.Translation, placed.Transformation) : shape);
        }
        body.MotionType = b.jitter.MotionType;
        if (body.MotionType == MotionType.Dynamic) body.SetMassInertia(b.jitter.Mass);
        body.AffectedByGravity = b.jitter.AffectedByGravity;
        body.Damping = b.jitter.Damping;
        body.Position = b.jitter.Position;
        body.Orientation = b.jitter.Orientation;
        return body;
    }

    static void Follow(RigidBody from, RigidBody to)
    {
        ref var data = ref to.Data;
        data.Position = from.Position;
        data.Orientation = from.Orientation;
        if (to.MotionType == MotionType.Static) return;
        data.Velocity = from.Velocity;
        data.AngularVelocity = from.AngularVelocity;
        if (from.IsActive && !to.IsActive) to.SetActivationState(true);
    }
}
