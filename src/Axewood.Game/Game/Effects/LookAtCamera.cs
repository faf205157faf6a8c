using Axewood.Engine;

/// <summary>Keeps a sign or label turned to the camera: its forward axis points at the main camera.</summary>
public class LookAtCamera : Behaviour
{
    protected override void FixedUpdate()
    {
        if (Camera.main is { } camera) transform.LookAt(camera.transform.position);
    }
}
