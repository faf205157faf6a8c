namespace Axewood.Engine;

/// <summary>How a tween's progress bends over its duration. OutQuad is the default.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
    OutBounce,
}
