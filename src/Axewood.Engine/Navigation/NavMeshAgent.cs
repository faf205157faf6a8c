using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Walks its object along planned paths on the navigation surface and keeps it there: a move by
/// other code that would leave the surface slides along its edge instead. A destination is
/// planned at the agent's own step after all per-frame steps, so a destination set in a frame's
/// step shows as pending until then.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class NavMeshAgent : Behaviour
{
    const float warpDistance = 5f;

    readonly NavMeshPath path = new();
    Vector3 target;
    bool pending;
    int corner;
    int plannedVersion;
    float currentSpeed;
    Vector3? placed;

    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Degrees per second the agent turns towards where it walks.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    /// <summary>Slow down before the end of the path, so as to stop there rather than overrun it.</summary>
    public bool autoBraking = true;
    public bool updateRotation = true;
    /// <summary>Halts the agent on its path; clearing it walks on.</summary>
    public bool isStopped;

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    public bool pathPending => pending;
    public bool hasPath => path.corners.Count > 0;
    public Vector3 velocity { get; private set; }

    /// <summary>Distance left along the path; 0 with no path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0;
            var points = path.corners;
            var from = transform.position;
            var total = 0f;
            for (var i = corner; i < points.Count; i++)
            {
                total += Vector3.Distance(from, points[i]);
                from = points[i];
            }
            return total;
        }
    }

    /// <summary>Asks for a path to the point; it is planned at the agent's next step.</summary>
    public bool SetDestination(Vector3 point)
    {
        if (!isActiveAndEnabled) return false;
        target = point;
        pending = true;
        return true;
    }

    public void ResetPath()
    {
        path.ClearCorners();
        pending = false;
        currentSpeed = 0;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to the nearest surface point at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (!NavMesh.SamplePosition(position, out var onSurface, warpDistance)) return false;
        transform.position = onSurface;
        placed = onSurface;
        return true;
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        placed = null;
    }

    protected internal override void LateUpdate()
    {
        if (placed is not { } last)
        {
            // A destination given before the agent stood on the surface is still walked to.
            var wanted = pending;
            if (!Warp(transform.position)) return;
            pending = wanted;
            last = placed!.Value;
        }
        var here = StayOnSurface(last);
        if (pending || (hasPath && plannedVersion != NavMesh.version)) Plan(here);
        Walk(here);
    }

    /// <summary>Where the object is now, held on the surface if other code moved it off.</summary>
    Vector3 StayOnSurface(Vector3 last)
    {
        var now = transform.position;
        if (now == last) return now;
        if (NavMesh.GridAt(now) is not { } grid) return now;
        Vector3? allowed = null;
        foreach (var candidate in (ReadOnlySpan<Vector3>)[now, new(now.X, now.Y, last.Z), new(last.X, now.Y, now.Z)])
        {
            if (!grid.LineOfSight(last, candidate)) continue;
            allowed = candidate;
            break;
        }
        var point = allowed ?? last;
        var cell = grid.CellAt(point.X, point.Z);
        if (cell >= 0) point.Y = grid.height[cell];
        if (point != now) transform.position = point;
        placed = point;
        return point;
    }

    void Plan(Vector3 from)
    {
        pending = false;
        plannedVersion = NavMesh.version;
        corner = 1;
        if (!NavMesh.CalculatePath(from, target, path)) path.ClearCorners();
    }

    void Walk(Vector3 here)
    {
        velocity = Vector3.Zero;
        if (!hasPath || isStopped)
        {
            currentSpeed = 0;
            return;
        }
        var left = remainingDistance - stoppingDistance;
        if (left <= 0)
        {
            currentSpeed = 0;
            return;
        }
        var dt = Time.deltaTime;
        var wanted = autoBraking ? MathF.Min(speed, MathF.Sqrt(2 * acceleration * left)) : speed;
        currentSpeed = wanted > currentSpeed ? MathF.Min(wanted, currentSpeed + acceleration * dt) : wanted;
        var travel = MathF.Min(currentSpeed * dt, left);
        var position = here;
        var points = path.corners;
        while (travel > 0 && corner < points.Count)
        {
            var toCorner = points[corner] - position;
            var distance = toCorner.Length();
            if (distance <= travel)
            {
                position = points[corner];
                travel -= distance;
                corner++;
            }
            else
            {
                position += toCorner / distance * travel;
                travel = 0;
            }
        }
        if (dt > 0) velocity = (position - here) / dt;
        Face(position - here, dt);
        transform.position = position;
        placed = position;
    }

    void Face(Vector3 direction, float dt)
    {
        direction.Y = 0;
        if (!updateRotation || direction.LengthSquared() < 1e-10f) return;
        var facing = Rotation.LookRotation(direction, Vector3.UnitY);
        transform.rotation = Rotation.RotateTowards(transform.rotation, facing, angularSpeed * dt);
    }
}
