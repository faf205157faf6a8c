namespace Axewood.Engine;

/// <summary>
/// Hands trigger and collision callbacks to the behaviours of a collider's object and of the
/// object of its rigid body. A failing callback is logged and the others still run.
/// </summary>
internal static class ContactEvents
{
    public enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    public static void Send(Collider self, Collider other, Kind kind)
    {
        if (self.world == null || other.world == null) return;
        var target = self.gameObject;
        var bodyObject = self.attachedRigidbody?.gameObject;
        SendTo(target, other, kind);
        if (bodyObject != null && bodyObject != target) SendTo(bodyObject, other, kind);
    }

    static void SendTo(GameObject target, Collider other, Kind kind)
    {
        var components = target.Components;
        Collision? collision = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: b.OnTriggerStay(other); break;
                    case Kind.TriggerExit: b.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: b.OnCollisionEnter(collision ??= new Collision(other)); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on {b.name} failed: {e}");
            }
        }
    }
}
