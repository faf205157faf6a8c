/*
 * Times two navigation costs on one generated world: a full rebuild of the surface, then single
 * path queries over it. Run builds the world first, because the queries need its finished surface
 * and the query points come from the same random sequence as the obstacles. Adding or removing a
 * random draw in BuildWorld therefore moves the path endpoints too, and the figures stop being
 * comparable.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Bench;

/// <summary>A surface of the game's size: three 30 m islands, two bridges and 40 obstacles; rebuilds and path queries.</summary>
public sealed class NavigationGroup : IBenchGroup
{
    public string Name => "navigation";

    public void Run()
    {
        using var host = new HeadlessHost(seed: 7);
        var surface = BuildWorld();
        // Warm-up runs bring the code to its optimised form before the measured ones.
        var rebuild = Measure.MedianMs(surface.BuildNavMesh, runs: 50, warmup: 200);

        var pairs = new List<(Vector3 from, Vector3 to)>();
        for (var i = 0; i < 200; i++) pairs.Add((RandomPoint(), RandomPoint()));
        var path = new NavMeshPath();
        var next = 0;
        // The counter runs on through warm-up: 4000 calls go round the 200 pairs 20 times, and the
        // 400 measured ones time each pair twice.
        var query = Measure.MedianMs(() =>
        {
            var (from, to) = pairs[next++ % pairs.Count];
            NavMesh.CalculatePath(from, to, path);
        }, runs: 400, warmup: 4000);

        Measure.Print("navmesh_rebuild_gamescene_ms", rebuild, "ms");
        Measure.Print("path_query_us", query * 1000, "us");
    }

    static Vector3 RandomPoint() => new(Rand.Range(-15f, 95f), 0, Rand.Range(-15f, 15f));

    static NavMeshSurface BuildWorld()
    {
        var world = new GameObject("world");
        var surface = world.AddComponent<NavMeshSurface>();
        for (var island = 0; island < 3; island++)
            Box(world, new Vector3(island * 40, -0.5f, 0), new Vector3(30, 1, 30));
        // Islands end at x = 15 and the next begins at 25; ten planks centred on 15.5 to 24.5 fill
        // that gap exactly, their tops level with the islands at y = 0.
        for (var bridge = 0; bridge < 2; bridge++)
        {
            // Laid plank by plank, as the game lays them.
            for (var plank = 0; plank < 10; plank++)
                Box(world, new Vector3(15.5f + bridge * 40 + plank, -0.05f, 0), new Vector3(1, 0.1f, 3));
        }
        for (var i = 0; i < 40; i++)
        {
            // Offsets stop at 12 so that a 4 m box, reaching 2 m further, stays inside the
            // island's 15 m half-width.
            var centre = new Vector3(i % 3 * 40 + Rand.Range(-12f, 12f), 0, Rand.Range(-12f, 12f));
            if (i % 4 == 0)
            {
                Box(world, centre + new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
                continue;
            }
            var tree = new GameObject("tree", world.transform);
            tree.transform.position = centre + new Vector3(0, 2, 0);
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.radius = 0.4f;
            trunk.height = 4;
        }
        surface.BuildNavMesh();
        return surface;
    }

    static void Box(GameObject parent, Vector3 position, Vector3 size)
    {
        var obj = new GameObject("box", parent.transform);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().size = size;
    }
}
