namespace Axewood.Engine;

/// <summary>
/// The walkable surface made from the static solid colliders on this object and below it: tops
/// an agent can stand on, minus whatever rises higher than it can climb, kept an agent radius
/// away from edges and obstacles. Built at run time, and again whenever the ground changes.
/// </summary>
public sealed class NavMeshSurface : Component
{
    internal readonly NavGrid grid = new();

    /// <summary>Side of a grid cell in metres.</summary>
    public float cellSize = 0.5f;
    public float agentRadius = 0.5f;
    /// <summary>The highest step an agent walks up.</summary>
    public float agentClimb = 0.4f;
    /// <summary>Layers whose colliders take part.</summary>
    public LayerMask layerMask = Physics.AllLayers;

    public bool hasData => grid.cellCount > 0;

    public void BuildNavMesh()
    {
        var colliders = new List<Collider>();
        foreach (var c in GetComponentsInChildren<Collider>())
            if (c.enabled && !c.isTrigger && layerMask.Contains(c.gameObject.layer) && c.GetComponentInParent<Rigidbody>() == null)
                colliders.Add(c);
        grid.Build(colliders, cellSize, agentRadius, agentClimb);
        if (isActiveAndEnabled) NavMesh.Added(this);
    }

    public void RemoveData()
    {
        grid.Clear();
        NavMesh.Removed(this);
    }

    internal override void Enabled()
    {
        if (hasData) NavMesh.Added(this);
    }

    internal override void Disabled() => NavMesh.Removed(this);
}
