using System.Numerics;
using Axewood.Engine;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (+Z forward) meets raylib's right-handed one:
/// every point and direction handed to raylib goes through here, with Z negated. The mirror turns
/// the winding of every triangle around, so mesh drawing culls the other side.
/// </summary>
public static class RaylibSpace
{
    static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>rlgl's face to cull while drawing mirrored meshes (RL_CULL_FACE_FRONT).</summary>
    public const int cullFaceForMirroredMeshes = 0;

    /// <summary>rlgl's default (RL_CULL_FACE_BACK), for everything drawn in raylib's own winding.</summary>
    public const int cullFaceDefault = 1;

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The model matrix of a transform in raylib's layout (column vectors).</summary>
    public static Matrix4x4 Model(Transform t) => Model(t.position, t.rotation, t.lossyScale);

    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * mirror);

    public static Raylib_cs.Camera3D Camera(Engine.Camera camera, Vector3 shake)
    {
        var t = camera.transform;
        var position = t.position + shake;
        return new Raylib_cs.Camera3D
        {
            Position = Point(position),
            Target = Point(position + t.forward),
            Up = Direction(t.up),
            FovY = camera.fieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255), 0, 255));
}
