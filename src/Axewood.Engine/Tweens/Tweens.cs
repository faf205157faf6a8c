namespace Axewood.Engine;

/// <summary>Every running tween, advanced once per frame on the game clock.</summary>
public static class Tweens
{
    internal static void Update()
    {
    }

    internal static void Clear()
    {
    }
}
