using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A perspective camera at its object's transform, looking along its forward axis. Screen points
/// are pixels with the origin at the bottom left and Y up; z is the distance along the view axis.
/// Viewport points run from 0 to 1 across the screen.
/// </summary>
public sealed class Camera : Component
{
    static Camera? cachedMain;
    static int cachedFrame = -1;
    static Scene? cachedScene;
    static int enabledCount;
    static int cachedEnabledCount;

    /// <summary>Vertical field of view, in degrees.</summary>
    public float fieldOfView { get; set; } = 60;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000;
    public Color backgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    public static float aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera of the scene.</summary>
    /// <remarks>
    /// Signs and the HUD ask for it every step: a tagged camera is kept until some camera is
    /// enabled, as scanning the whole scene each frame cost a tenth of a headless run.
    /// </remarks>
    public static Camera? main
    {
        get
        {
            var scene = SceneManager.activeScene;
            if (cachedScene == scene && cachedMain is { isActiveAndEnabled: true } && StillMain(cachedMain))
                return cachedMain;
            Camera? first = null, tagged = null;
            foreach (var root in scene.rootObjects)
            {
                foreach (var camera in root.GetComponentsInChildren<Camera>())
                {
                    if (!camera.enabled) continue;
                    first ??= camera;
                    if (camera.CompareTag("MainCamera")) { tagged = camera; break; }
                }
                if (tagged != null) break;
            }
            cachedMain = tagged ?? first;
            cachedFrame = Time.frameCount;
            cachedEnabledCount = enabledCount;
            cachedScene = scene;
            return cachedMain;
        }
    }

    static bool StillMain(Camera camera) =>
        cachedFrame == Time.frameCount || (enabledCount == cachedEnabledCount && camera.CompareTag("MainCamera"));

    protected internal override void OnEnable() => enabledCount++;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            0.5f + local.X / (depth * tan * aspect) / 2,
            0.5f + local.Y / (depth * tan) / 2,
            local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360);
        var local = new Vector3(
            (viewport.X * 2 - 1) * viewport.Z * tan * aspect,
            (viewport.Y * 2 - 1) * viewport.Z * tan,
            viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }

    /// <summary>The world point at the screen position, z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.width, screen.Y / Screen.height, screen.Z));
}
