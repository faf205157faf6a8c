using Norix;

namespace Axewood.Game.Scenes;

/// <summary>
/// The designer's levers on the level plans, in percent of the built-in curve: how many bots, how
/// much health they gain with progress, and what the level's sites, trees and bridges cost.
/// </summary>
public sealed record LevelLevers(int rosterPercent, int healthPercent, int pricePercent)
{
    public static readonly LevelLevers standard = new(100, 100, 100);

    /// <summary>The levers as the remote configuration sets them (the built-in curve until it answers).</summary>
    public static LevelLevers Remote() =>
        new(Clamp(TagManager.GetLevelRosterPercent()), Clamp(TagManager.GetLevelHealthPercent()), Clamp(TagManager.GetLevelPricePercent()));

    /// <summary>A lever set to nothing or to a runaway value still makes a playable level.</summary>
    static int Clamp(int percent) => Math.Clamp(percent, 10, 400);

    public int Roster(float value) => Scale(value, rosterPercent);

    public int Health(float value) => Scale(value, healthPercent);

    public int Price(float value) => Scale(value, pricePercent);

    static int Scale(float value, int percent) => (int)MathF.Round(value * percent / 100f);
}
