/*
 * Tests the walkable surface, the paths found over it and the agent that follows them, on a small
 * world built by Islands. Building that world also makes its surface available to the static
 * NavMesh calls, so PathBetween and the agent need no reference to it. One test compares a surface
 * after successive changes with a NavGrid built from nothing; the others check path shapes, and
 * the agent's motion over several seconds of host time.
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

        /// <summary>
        /// The slabs are 1 m thick and centred at -0.5, so the ground's top is at y 0. Island A
        /// covers x -10 to 10 and island B 20 to 40.
        /// </summary>
        public Islands()
        {
            var world = new GameObject("world");
            surface = world.AddComponent<NavMeshSurface>();
            Box(world, "island A", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Box(world, "island B", new Vector3(30, -0.5f, 0), new Vector3(20, 1, 20));
            // Covers z -9 to 5. The 1 m left at the far end is used up by 0.5 m of clearance from
            // both wall and edge, so the way round is at z above 5.5.
            Box(world, "wall", new Vector3(0, 1, -2), new Vector3(1, 2, 14));
            // Spans x 9.9 to 20.1, overlapping each island by 0.1 m, with its top level with
            // theirs at y 0.
            bridge = Box(world, "bridge", new Vector3(15, -0.05f, 0), new Vector3(10.2f, 0.1f, 3));
            // Switched off before the first build, so the islands start out unconnected.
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
    /// Each change to the ground, redone only where it touched, leaves the surface as a build
    /// from nothing would: the same tops, walkable cells, links and regions.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.6f)]
    public void A_surface_updated_where_the_ground_changed_equals_one_built_again_from_nothing(float agentRadius)
    {
        using var host = new HeadlessHost();
        var islands = new Islands();
        // The constructor already built with the default radius, so the surface is built again
        // before the first change.
        islands.surface.agentRadius = agentRadius;
        islands.surface.BuildNavMesh();
        var world = islands.surface.gameObject;
        var wall = world.transform.Find("wall")!.gameObject;
        // The changes add up, so their order matters: the bridge is taken up after it was laid,
        // and the wall is removed after it was moved and turned.
        var changes = new (string what, Action change)[]
        {
            ("bridge laid", () => islands.bridge.enabled = true),
            ("wall moved", () => wall.transform.position = new Vector3(3, 1, 1)),
            ("wall turned", () => wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f)),
            ("house raised", () => AddBox(world, new Vector3(-5, 1.5f, 5), new Vector3(3, 3, 3))),
            ("step up", () => AddBox(world, new Vector3(5, 0.1f, -5), new Vector3(2, 0.2f, 2))),
            ("tall crate", () => AddBox(world, new Vector3(8.6f, 0.5f, 7.3f), new Vector3(0.7f, 1, 0.4f))),
            ("wall removed", () => wall.GetComponent<BoxCollider>()!.enabled = false),
            ("bridge taken up", () => islands.bridge.enabled = false),
        };
        foreach (var (what, change) in changes)
        {
            change();
            islands.surface.BuildNavMesh();
            // A new grid has no earlier state to update, so it shows what a full build gives. It
            // needs the surface's own cell size, radius and climb for the cells to be comparable.
            var fresh = new NavGrid();
            fresh.Build(Walkable(world), islands.surface.cellSize, islands.surface.agentRadius, islands.surface.agentClimb);
            AssertSame(fresh, islands.surface.grid, what);
        }
    }

    static void AddBox(GameObject world, Vector3 position, Vector3 size)
    {
        var obj = new GameObject("box", world.transform);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// Disabled colliders are left out, so a bridge taken up or a removed wall is no ground for the
    /// fresh grid.
    /// </summary>
    static List<Collider> Walkable(GameObject world) => [.. world.GetComponentsInChildren<Collider>().Where(c => c.enabled)];

    static void AssertSame(NavGrid expected, NavGrid actual, string after)
    {
        // Origin and size come first, since comparing cells by index means something only when
        // both grids cover the same area.
        Assert.Equal((expected.originX, expected.originZ, expected.width, expected.depth), (actual.originX, actual.originZ, actual.width, actual.depth));
        var n = expected.cellCount;
        // Just the first cellCount entries are compared; an array may be longer than the cells in
        // use.
        Assert.True(expected.height.AsSpan(0, n).SequenceEqual(actual.height.AsSpan(0, n)), $"tops differ after {after}");
        Assert.True(expected.walkable.AsSpan(0, n).SequenceEqual(actual.walkable.AsSpan(0, n)), $"walkable cells differ after {after}");
        Assert.True(expected.links.AsSpan(0, n).SequenceEqual(actual.links.AsSpan(0, n)), $"links differ after {after}");
        Assert.True(expected.region.AsSpan(0, n).SequenceEqual(actual.region.AsSpan(0, n)), $"regions differ after {after}");
    }

    /// <summary>
    /// CalculatePath also returns true for a partial path, so callers still have to check the
    /// status.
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
            // Samples about a hundred points on each segment, because a line can cut through the
            // wall while both its corners are clear of it.
            for (var t = 0f; t <= 1; t += 0.01f)
            {
                var p = Vector3.Lerp(path.corners[i - 1], path.corners[i], t);
                // Half the wall's thickness plus the 0.5 m radius gives 1 m to each side in x; z
                // -9 to 5 is widened likewise. Strict comparisons let a point exactly on that
                // border pass.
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
        // The straight line at z 0 runs into the wall, so the path must turn past its end at z 5
        // plus the radius.
        Assert.Contains(around.corners, c => c.Z > 5.5f);
        AssertClearOfWall(around);
        Assert.InRange(around.corners.Count, 3, 4); // smoothed: the turns round the wall's end, not a staircase
        Assert.Equal(new Vector3(8, 0, 0), around.corners[^1]);

        var blocked = PathBetween(new Vector3(8, 0, 0), new Vector3(30, 0, 0));
        Assert.Equal(NavMeshPathStatus.PathPartial, blocked.status);
        // Without a bridge the path ends at the near shore: island A stops at x 10, and keeping
        // 0.5 m from the edge leaves about 9.5.
        Assert.InRange(blocked.corners[^1].X, 8.5f, 10f);

        islands.bridge.enabled = true;
        islands.surface.BuildNavMesh();

        var across = PathBetween(new Vector3(-8, 0, 0), new Vector3(30, 0, 0));
        Assert.Equal(NavMeshPathStatus.PathComplete, across.status);
        Assert.Equal(new Vector3(30, 0, 0), across.corners[^1]);
        AssertClearOfWall(across);
        // Pairs neighbouring corners and picks the segment passing x 15, the middle of the bridge.
        // Single also fails if the path crosses there more than once.
        var onBridge = across.corners.Zip(across.corners.Skip(1)).Where(s => s.First.X < 15 && s.Second.X >= 15).Single();
        // Finds the point at x 15 by its share of the segment's x length. The bridge is 3 m wide,
        // so z must lie within 1.5 of its centre line.
        var crossing = Vector3.Lerp(onBridge.First, onBridge.Second, (15 - onBridge.First.X) / (onBridge.Second.X - onBridge.First.X));
        Assert.InRange(crossing.Z, -1.5f, 1.5f);

        // The same two points had a complete path before, so the false result comes from the
        // removed data.
        islands.surface.RemoveData();
        Assert.False(NavMesh.CalculatePath(new Vector3(-8, 0, 0), new Vector3(8, 0, 0), new NavMeshPath()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_stops_at_its_stopping_distance_and_reports_the_distance_left(bool autoBraking)
    {
        using var host = new HeadlessHost();
        // Built only for its effect on NavMesh. The bot's line at z 8 passes clear of the wall,
        // which ends at z 5, so its path is a straight 16 m.
        new Islands();
        var bot = new GameObject("bot");
        bot.transform.position = new Vector3(-8, 0, 8);
        var agent = bot.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 2;
        agent.autoBraking = autoBraking;
        host.Frame();

        var goal = new Vector3(8, 0, 8);
        Assert.True(agent.SetDestination(goal));
        // SetDestination only asks for the path; it is worked out during the next frame.
        Assert.True(agent.pathPending);
        host.Frame();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        // The tolerance leaves room for what the agent may already have moved in that frame.
        Assert.Equal(16, agent.remainingDistance, 0.2f);

        host.RunSeconds(2);
        Assert.Equal(agent.speed, agent.velocity.Length(), 0.01f);
        host.RunSeconds(6);

        // With braking or without, the bot has to rest 2 m short of the goal, neither overshooting
        // nor creeping on. It keeps its path there, and the distance left counts to the goal
        // itself, so it reads 2 and not 0.
        Assert.Equal(2, Vector3.Distance(bot.transform.position, goal), 0.05f);
        Assert.Equal(2, agent.remainingDistance, 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
        // Travel along +X is a yaw of 90 degrees, so the bot has turned to face the way it went.
        Assert.Equal(90, bot.transform.eulerAngles.Y, 1);
    }
}
