/*
 * Checks how house upgrades raise the damage of a shot, first as a number from ShotPower.Damage
 * and then in a running fight. Upgrades are plain Prefs counts under StoreKeys.HouseUpgrades,
 * which the tests write directly.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class ShotPowerTests
{
    [Fact]
    public void Each_base_house_upgrade_adds_a_point_to_every_shot_up_to_the_houses_garden()
    {
        using var fight = new FightScene();
        // The base damage is 10 and a house counts for at most 8. Thus 3 and 5 give 18, 12 in one
        // house also gives 18, and three full houses give 34. Every row overwrites all three keys,
        // so none leaks into the next.
        foreach (var (bought, damage) in new (int[], int)[] { ([0, 0, 0], 10), ([1, 0, 0], 11), ([3, 0, 5], 18), ([12, 0, 0], 18), ([8, 8, 8], 34) })
        {
            for (var home = 0; home < bought.Length; home++) Prefs.SetInt(StoreKeys.HouseUpgrades(home), bought[home]);
            Assert.Equal(damage, ShotPower.Damage());
        }
        // A level's own house with the same kind of key gives nothing: only the base's houses take upgrades.
        Prefs.SetInt(StoreKeys.HouseUpgrades(10), 5);
        Assert.Equal(34, ShotPower.Damage());
    }

    [Fact]
    public void The_gun_fires_the_upgraded_damage_and_what_falls_short_of_a_health_point_counts_towards_the_next_shot()
    {
        using var fight = new FightScene(gun: true);
        Prefs.SetInt(StoreKeys.HouseUpgrades(0), 5);
        var bot = fight.Place(botClass.shooter4Dir, new Vector3(0, 0, 6), b => b.lookRadius = 0);
        Assert.Equal(3, bot.maxHealth);
        var texts = new Dictionary<GameObject, string>();
        var healths = new List<int>();
        var killed = fight.host.RunUntil(() =>
        {
            foreach (var text in GameObject.FindGameObjectsWithTag("Untagged").Where(o => o.name == "DamageText" && !o.destroyed))
                if (texts.TryAdd(text, text.GetComponentInChildren<TextMesh>()!.text)) healths.Add(bot.health);
            return bot.dead;
        }, maxUnscaledSeconds: 5);

        Assert.True(killed);
        // Fifteen a shot against three points of ten: 3 -> 2 (five over) -> 0.
        Assert.Equal(["-15", "-15"], texts.Values);
        Assert.Equal([2, 0], healths);
    }
}
