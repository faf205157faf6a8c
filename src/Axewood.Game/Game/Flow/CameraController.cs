using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Keeps the camera at a fixed offset from the player with a lag; never rotates it, so screen up
/// stays world +Z for the drag steering.
/// </summary>
public class CameraController : Behaviour
{
    public static CameraController? Instance
    {
        get => GameRun.current.camera;
        set => GameRun.current.camera = value;
    }

    public Transform? target;
    public Vector3 offset;

    /// <summary>Per second; the camera keeps smoothFactor × frame time of its lag each frame.</summary>
    public float smoothFactor;

    public static CameraController? SharedManager() => Instance;

    protected override void Awake()
    {
        if (Instance == null || Instance.destroyed) Instance = this;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.destroyed) return;
        var desired = target.position + offset;
        var t = Math.Clamp(smoothFactor * Time.deltaTime, 0, 1);
        transform.position = desired + (transform.position - desired) * t;
    }
}
