using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The physics of the loaded scene: gravity, the layer collision matrix and ray casts. Each scene
/// has its own world; objects kept across a load take their colliders and bodies along.
/// </summary>
public static class Physics
{
    static Physics() => GameLoop.OnReset(Reset);

    public const int AllLayers = ~0;

    static readonly uint[] ignoredLayers = new uint[32];
    static PhysicsWorld? current;

    public static Vector3 gravity { get; set; } = defaultGravity;
    static Vector3 defaultGravity => new(0, -9.81f, 0);

    /// <summary>Whether ray casts can hit trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>The world of the active scene, made on first use; a new scene gets a new one.</summary>
    internal static PhysicsWorld world
    {
        get
        {
            var scene = SceneManager.activeScene;
            if (current?.scene == scene) return current;
            var previous = current;
            current = new PhysicsWorld(scene);
            previous?.HandOverTo(current);
            return current;
        }
    }

    internal static void Step(Scene scene, float seconds)
    {
        if (current == null) return;
        if (scene == SceneManager.activeScene) world.Step(seconds);
    }

    /// <summary>Casts a ray against the solid colliders on the layers of the mask; the nearest hit wins.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        world.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Stops (or restores) contacts and trigger events between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !Collides(layer1, layer2);
    }

    internal static bool Collides(int layer1, int layer2) =>
        (uint)layer1 >= 32 || (uint)layer2 >= 32 || (ignoredLayers[layer1] & (1u << layer2)) == 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31");
    }

    /// <summary>Drops the world and the settings: a fresh engine for the next run or test.</summary>
    internal static void Reset()
    {
        current?.Dispose();
        current = null;
        Array.Clear(ignoredLayers);
        gravity = defaultGravity;
        queriesHitTriggers = false;
    }
}
