using System.Diagnostics;
using System.Numerics;
using Axewood.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axewood.Bench;

/// <summary>
/// 300 dynamic boxes falling onto a ground among 100 trigger volumes, one physics step per frame,
/// through the engine; beside it the same bodies in a bare Jitter2 world, stepped in turn so that
/// both pass through the same fall, landing and rest; then the game scene's own bodies the same way.
/// </summary>
public sealed class PhysicsGroup : IBenchGroup
{
    const int bodies = 300;
    const int steps = 120;

    public string Name => "physics";

    public void Run()
    {
        // Early passes only bring the code to its optimised form; the last one is measured.
        for (var pass = 0; pass < 3; pass++)
        {
            Measured(out _, out _);
            Thread.Sleep(200);
        }
        Measured(out var engine, out var bare);
        Measure.Print("physics_step_300_bodies_ms", Measure.Median(engine), "ms");
        Measure.Print("physics_overhead_vs_jitter2_ratio", engine.Sum() / bare.Sum(), "x");
        FixedStepCost.Print();
        GameScenePhysics.Print();
    }

    static void Measured(out double[] engine, out double[] bare)
    {
        engine = new double[steps];
        bare = new double[steps];
        using var host = new HeadlessHost();
        var (bodyPositions, zonePositions) = Layout();
        BuildEngineScene(bodyPositions, zonePositions);
        using var world = BuildBareWorld(bodyPositions);
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // A frame of exactly one fixed step: the step is nearly all of it.
            GameLoop.Frame(Time.fixedDeltaTime);
            engine[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            world.Step(Time.fixedDeltaTime, multiThread: false);
            bare[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>Scattered from a fixed seed, the same for both worlds.</summary>
    static (Vector3[] bodies, Vector3[] zones) Layout()
    {
        Rand.Seed(11);
        var bodyPositions = new Vector3[bodies];
        for (var i = 0; i < bodies; i++) bodyPositions[i] = new(Rand.Range(-30f, 30f), Rand.Range(1f, 5f), Rand.Range(-30f, 30f));
        var zonePositions = new Vector3[100];
        for (var i = 0; i < 100; i++) zonePositions[i] = new(Rand.Range(-30f, 30f), 1, Rand.Range(-30f, 30f));
        return (bodyPositions, zonePositions);
    }

    static void BuildEngineScene(Vector3[] bodyPositions, Vector3[] zonePositions)
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);
        foreach (var position in zonePositions)
        {
            var zone = new GameObject("zone");
            zone.transform.position = position;
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(3, 2, 3);
            box.isTrigger = true;
        }
        foreach (var position in bodyPositions)
        {
            var body = new GameObject("body");
            body.transform.position = position;
            body.AddComponent<BoxCollider>().size = new Vector3(0.5f);
            body.AddComponent<Rigidbody>();
        }
    }

    static World BuildBareWorld(Vector3[] bodyPositions)
    {
        var world = new World();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(80, 1, 80));
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0, -0.5f, 0);
        foreach (var p in bodyPositions)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(0.5f));
            body.Position = new JVector(p.X, p.Y, p.Z);
            // The engine's defaults: no drag, angular drag 0.05 per second.
            body.Damping = (0, 0.05f * 0.02f);
        }
        return world;
    }
}
