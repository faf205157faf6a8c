using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>The colours of the islands, the woodcutter and the interface; each world's own colours are its <see cref="WorldLook"/>.</summary>
public static class Palette
{
    public static readonly Color cliff = Color.FromBytes(176, 132, 92);
    public static readonly Color sand = Color.FromBytes(214, 184, 124);
    public static readonly Color rock = Color.FromBytes(150, 150, 158);
    public static readonly Color bark = Color.FromBytes(120, 78, 46);
    public static readonly Color gold = Color.FromBytes(255, 200, 40);
    public static readonly Color shirt = Color.FromBytes(214, 64, 52);
    public static readonly Color trousers = Color.FromBytes(60, 80, 130);
    public static readonly Color skin = Color.FromBytes(240, 196, 150);
    public static readonly Color hat = Color.FromBytes(90, 60, 40);
    public static readonly Color steel = Color.FromBytes(200, 205, 215);
    public static readonly Color wicker = Color.FromBytes(196, 150, 90);
    public static readonly Color log = Color.FromBytes(150, 96, 52);
    public static readonly Color portalEnd = Color.FromBytes(120, 90, 255);
    public static readonly Color portalStart = Color.FromBytes(255, 140, 60);

    public static readonly Color panel = new(0.1f, 0.12f, 0.2f, 0.72f);
    public static readonly Color banner = Color.FromBytes(30, 40, 70, 235);
    public static readonly Color button = Color.FromBytes(255, 176, 48);
    public static readonly Color text = Color.white;
    public static readonly Color health = Color.FromBytes(236, 72, 72);
    public static readonly Color progress = Color.FromBytes(96, 208, 96);
    public static readonly Color barBack = new(0, 0, 0, 0.45f);
}
