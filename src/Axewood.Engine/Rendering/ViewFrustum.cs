using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// What a camera can see: the volume between its near and far planes inside its field of view.
/// The renderer skips what lies wholly outside it.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector3 eye;
    readonly Quaternion toView;
    readonly float near, far;
    // Inward normals of the four side planes, in the camera's own space (z forward); all pass through the eye.
    readonly Vector3 left, right, bottom, top;

    public ViewFrustum(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        toView = Quaternion.Inverse(rotation);
        this.near = near;
        this.far = far;
        var tanY = MathF.Tan(verticalFovDegrees * MathF.PI / 360);
        var tanX = tanY * aspect;
        left = Vector3.Normalize(new Vector3(1, 0, tanX));
        right = Vector3.Normalize(new Vector3(-1, 0, tanX));
        bottom = Vector3.Normalize(new Vector3(0, 1, tanY));
        top = Vector3.Normalize(new Vector3(0, -1, tanY));
    }

    /// <summary>The view of a camera whose eye is moved by the offset (a shake), on the current screen.</summary>
    public static ViewFrustum Of(Camera camera, Vector3 eyeOffset) =>
        new(camera.transform.position + eyeOffset, camera.transform.rotation, camera.fieldOfView, Camera.aspect, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre - eye, toView);
        return c.Z + radius >= near && c.Z - radius <= far
            && Vector3.Dot(left, c) >= -radius && Vector3.Dot(right, c) >= -radius
            && Vector3.Dot(bottom, c) >= -radius && Vector3.Dot(top, c) >= -radius;
    }

    /// <summary>Whether the mesh drawn at the transform may be in view.</summary>
    public bool Sees(Mesh mesh, Transform at)
    {
        var box = mesh.bounds;
        var scale = at.lossyScale;
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return Sees(at.TransformPoint(box.center), box.extents.Length() * largest);
    }
}
