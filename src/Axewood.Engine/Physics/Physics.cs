namespace Axewood.Engine;

/// <summary>The physics of the loaded scene.</summary>
public static class Physics
{
    internal static void Step(Scene scene, float seconds)
    {
    }
}
