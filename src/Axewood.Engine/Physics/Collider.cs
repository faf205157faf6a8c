namespace Axewood.Engine;

/// <summary>A shape on a scene object that collides or, as a trigger, reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
