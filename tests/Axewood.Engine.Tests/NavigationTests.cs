/*
 * Checks path finding on a small baked world and an agent that follows such a path. Islands builds
 * the colliders and bakes them, and the tests query the result through NavMesh or a NavMeshAgent.
 * A HeadlessHost has to exist before Islands is made, and it steps the frames in which the agent
 * plans and moves. A change to a collider counts only after BuildNavMesh runs again.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public sealed class NavigationTests
{
    /// <summary>Two 20 m islands 10 m apart, a wall across the first, and an unlaid bridge between them.</summary>
    sealed class Islands
    {
        public readonly NavMeshSurface surface;
        public readonly BoxCollider bridge;

        public Islands()
        {
            var world = new GameObject("world");
            surface = world.AddComponent<NavMeshSurface>();
            Box(world, "island A", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Box(world, "island B", new Vector3(30, -0.5f, 0), new Vector3(20, 1, 20));
            Box(world, "wall", new Vector3(0, 1, -2), new Vector3(1, 2, 14));
            // Spans x from 9.9 to 20.1, overlapping each island by 0.1 m, with its top at height
            // 0, level with theirs. It is disabled before the bake, so the first mesh has a gap.
            bridge = Box(world, "bridge", new Vector3(15, -0.05f, 0), new Vector3(10.2f, 0.1f, 3));
            bridge.enabled = false;
            surface.BuildNavMesh();
        }

        static BoxCollider Box(GameObject parent, string name, Vector3 position, Vector3 size)
        {
            var obj = new GameObject(name, parent.transform);
            obj.transform.position = position;
            var box = obj.AddComponent<BoxCollider>();
            box.size = size;
            return box;
        }
    }

    /// <summary>
    /// CalculatePath also returns true for a path that ends short of its goal, so callers must
    /// check the status themselves.
    /// </summary>
    static NavMeshPath PathBetween(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, path));
        return path;
    }

    /// <summary>No point of the path's segments comes within the agent radius of the wall's footprint.</summary>
    static void AssertClearOfWall(NavMeshPath path)
    {
        for (var i = 1; i < path.corners.Count; i++)
        {
            // Takes about a hundred samples per segment, so on a 16 m segment they lie 0.16 m
            // apart.
            for (var t = 0f; t <= 1; t += 0.01f)
            {
                var p = Vector3.Lerp(path.corners[i - 1], path.corners[i], t);
                // The wall covers x from -0.5 to 0.5 and z from -9 to 5; each side is widened by
                // the 0.5 m agent radius.
                var inside = MathF.Abs(p.X) < 0.5f + 0.5f && p.Z > -9 - 0.5f && p.Z < 5 + 0.5f;
                Assert.False(inside, $"segment {i} passes the wall at {p}");
            }
        }
    }

    [Fact]
    public void A_path_goes_around_an_obstacle_and_crosses_a_bridge_once_it_is_built()
    {
        using var host = new HeadlessHost();
        var islands = new Islands();

        var around = PathBetween(new Vector3(-8, 0, 0), new Vector3(8, 0, 0));
        Assert.Equal(NavMeshPathStatus.PathComplete, around.status);
        // The wall leaves just 1 m of ground at its -Z end, so the way round is past z = 5.5 at
        // the other end.
        Assert.Contains(around.corners, c => c.Z > 5.5f);
        AssertClearOfWall(around);
        Assert.InRange(around.corners.Count, 3, 4); // smoothed: the turns round the wall's end, not a staircase
        Assert.Equal(new Vector3(8, 0, 0), around.corners[^1]);

        var blocked = PathBetween(new Vector3(8, 0, 0), new Vector3(30, 0, 0));
        Assert.Equal(NavMeshPathStatus.PathPartial, blocked.status);
        // The island ends at x = 10, and the agent radius keeps the last corner near 9.5.
        Assert.InRange(blocked.corners[^1].X, 8.5f, 10f);

        islands.bridge.enabled = true;
        islands.surface.BuildNavMesh();

        var across = PathBetween(new Vector3(-8, 0, 0), new Vector3(30, 0, 0));
        Assert.Equal(NavMeshPathStatus.PathComplete, across.status);
        Assert.Equal(new Vector3(30, 0, 0), across.corners[^1]);
        AssertClearOfWall(across);
        // Pairs neighbouring corners and takes the one segment that passes x = 15; Single fails if
        // the path crosses there twice or not at all.
        var onBridge = across.corners.Zip(across.corners.Skip(1)).Where(s => s.First.X < 15 && s.Second.X >= 15).Single();
        var crossing = Vector3.Lerp(onBridge.First, onBridge.Second, (15 - onBridge.First.X) / (onBridge.Second.X - onBridge.First.X));
        Assert.InRange(crossing.Z, -1.5f, 1.5f);

        islands.surface.RemoveData();
        Assert.False(NavMesh.CalculatePath(new Vector3(-8, 0, 0), new Vector3(8, 0, 0), new NavMeshPath()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_stops_at_its_stopping_distance_and_reports_the_distance_left(bool autoBraking)
    {
        using var host = new HeadlessHost();
        new Islands();
        var bot = new GameObject("bot");
        bot.transform.position = new Vector3(-8, 0, 8);
        var agent = bot.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 2;
        agent.autoBraking = autoBraking;
        host.Frame();

        var goal = new Vector3(8, 0, 8);
        Assert.True(agent.SetDestination(goal));
        // SetDestination only files the request; the path is worked out during the next frame.
        Assert.True(agent.pathPending);
        host.Frame();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(16, agent.remainingDistance, 0.2f);

        host.RunSeconds(2);
        Assert.Equal(agent.speed, agent.velocity.Length(), 0.01f);
        host.RunSeconds(6);

        // The 16 m route at z = 8 runs clear of the wall, so the agent covers 14 m and keeps its
        // path while standing.
        Assert.Equal(2, Vector3.Distance(bot.transform.position, goal), 0.05f);
        Assert.Equal(2, agent.remainingDistance, 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
        Assert.Equal(90, bot.transform.eulerAngles.Y, 1);
    }
}
