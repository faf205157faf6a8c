namespace Axewood.Engine;

/// <summary>Where text sits in its box, or which point of a 3D label its position marks.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
