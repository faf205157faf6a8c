namespace Axewood.Engine;

/// <summary>A key of an animation curve: a value at a time, with the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0, float outTangent = 0);
