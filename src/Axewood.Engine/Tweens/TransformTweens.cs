using System.Numerics;

namespace Axewood.Engine;

/// <summary>Tweens of a transform: moves, scales, turns, punches and shakes. Each starts on the next frame.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 worldTarget, float seconds) =>
        Tweens.Add(new VectorTween(t, TweenChannel.Position, worldTarget, seconds));

    public static Tween TweenMoveX(this Transform t, float x, float seconds) => Axis(t, TweenChannel.Position, 0, x, seconds);
    public static Tween TweenMoveY(this Transform t, float y, float seconds) => Axis(t, TweenChannel.Position, 1, y, seconds);
    public static Tween TweenMoveZ(this Transform t, float z, float seconds) => Axis(t, TweenChannel.Position, 2, z, seconds);

    public static Tween TweenLocalMoveX(this Transform t, float x, float seconds) => Axis(t, TweenChannel.LocalPosition, 0, x, seconds);
    public static Tween TweenLocalMoveY(this Transform t, float y, float seconds) => Axis(t, TweenChannel.LocalPosition, 1, y, seconds);
    public static Tween TweenLocalMoveZ(this Transform t, float z, float seconds) => Axis(t, TweenChannel.LocalPosition, 2, z, seconds);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 scale, float seconds) =>
        Tweens.Add(new VectorTween(t, TweenChannel.LocalScale, scale, seconds));

    public static Tween TweenScale(this Transform t, float scale, float seconds) => t.TweenScale(new Vector3(scale), seconds);

    public static Tween TweenScaleX(this Transform t, float x, float seconds) => Axis(t, TweenChannel.LocalScale, 0, x, seconds);
    public static Tween TweenScaleZ(this Transform t, float z, float seconds) => Axis(t, TweenChannel.LocalScale, 2, z, seconds);

    /// <summary>Turns the world rotation to the target along the shortest arc.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion worldRotation, float seconds) =>
        Tweens.Add(new RotationTween(t, worldRotation, local: false, seconds));

    public static Tween TweenRotate(this Transform t, Vector3 worldEuler, float seconds) => t.TweenRotate(Rotation.Euler(worldEuler), seconds);

    public static Tween TweenLocalRotate(this Transform t, Quaternion localRotation, float seconds) =>
        Tweens.Add(new RotationTween(t, localRotation, local: true, seconds));

    public static Tween TweenLocalRotate(this Transform t, Vector3 localEuler, float seconds) => t.TweenLocalRotate(Rotation.Euler(localEuler), seconds);

    /// <summary>Turns by added Euler degrees about the local axes; (0, 360, 0) is one full spin.</summary>
    public static Tween TweenLocalAxisAdd(this Transform t, Vector3 degrees, float seconds) =>
        Tweens.Add(new LocalAxisAddTween(t, degrees, seconds));

    /// <summary>Turns the forward axis towards a world point.</summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float seconds) =>
        Tweens.Add(new LookAtTween(t, worldPoint, seconds));

    /// <summary>Punches the local scale by the given amount; it swings vibrato times and lands on its start.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
        Tweens.Add(new PunchTween(t, TweenChannel.LocalScale, punch, seconds, vibrato, elasticity));

    /// <summary>Shakes the local position within the strength; snapping keeps the offsets whole.</summary>
    public static Tween ShakePosition(this Transform t, float seconds, float strength = 1, int vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(t, TweenChannel.LocalPosition, seconds, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes the local scale within the strength.</summary>
    public static Tween ShakeScale(this Transform t, float seconds, float strength = 1, int vibrato = 10, float randomness = 90,
        bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(t, TweenChannel.LocalScale, seconds, strength, vibrato, randomness, snapping: false, fadeOut));

    static Tween Axis(Transform t, TweenChannel channel, int axis, float value, float seconds) =>
        Tweens.Add(new VectorTween(t, channel, new Vector3(value), seconds, axis));
}
