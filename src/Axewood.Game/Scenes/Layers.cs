namespace Axewood.Game.Scenes;

/// <summary>The scene's physics layers by number.</summary>
public static class Layers
{
    public const int ground = 8;
    public const int obstacle = 9;
    public const int player = 10;
    public const int pickup = 11;
}
