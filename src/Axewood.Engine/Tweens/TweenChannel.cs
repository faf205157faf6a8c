namespace Axewood.Engine;

/// <summary>The vector property of a transform that a tween drives.</summary>
internal enum TweenChannel
{
    Position,
    LocalPosition,
    LocalScale,
}
