using System.Numerics;
using Axewood.Engine;

/// <summary>Keeps a sign or label turned to the camera: its forward axis points at the main camera.</summary>
public class LookAtCamera : Behaviour
{
    Vector3 turnedFrom = new(float.NaN);
    Vector3 turnedTo = new(float.NaN);
    Quaternion turnedRotation;

    /// <summary>Turned at once when shown, so a face is never seen from behind with its back (a mirrored face) before the next step.</summary>
    protected override void OnEnable() => FixedUpdate();

    protected override void FixedUpdate()
    {
        if (Camera.main is not { } camera) return;
        var target = camera.transform.position;
        var position = transform.position;
        // Turning marks the face and everything on it as moved: skip it while nothing has.
        if (position == turnedFrom && target == turnedTo && transform.rotation == turnedRotation) return;
        transform.LookAt(target);
        (turnedFrom, turnedTo, turnedRotation) = (position, target, transform.rotation);
    }
}
