/*
 * Runs enemy bots in a live fight scene and checks how they patrol, spot the woodcutter, attack,
 * take hits, die and split. Each test places a bot through the shared FightScene, moves game time
 * on by frames or seconds through fight.host, then reads the bot, the player, the recorded sounds
 * or the stored prefs. Nothing happens between those runs, so a test must advance the host before
 * it looks for an effect. xUnit builds a new instance per test, so no scene carries over, and
 * Dispose ends it.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Game.Tests;

public sealed class BotTests : IDisposable
{
    readonly FightScene fight = new();

    public void Dispose() => fight.Dispose();

    [Fact]
    public void A_bot_patrols_east_west_north_and_east_again_never_south()
    {
        // A look radius of 0 keeps the bot from spotting the woodcutter, so only the patrol
        // chooses its destinations.
        var bot = fight.Place(botClass.follower, new Vector3(0, 0, 14), b => b.lookRadius = 0);
        // The first patrol point lies 10 along X from where the bot starts, so taking that off
        // gives the origin the other points are measured from.
        var start = bot.points[0] - new Vector3(10, 0, 0);
        var visited = new List<Vector3> { bot.agent!.destination };
        for (var i = 0; i < 3; i++)
        {
            bot.GotoNextPoint();
            visited.Add(bot.agent.destination);
        }
        // The destination set on placing plus three calls make four entries: +X, -X, +Z, then +X
        // again, which shows the route wraps after three points.
        Assert.Equal(new[] { new Vector3(10, 0, 0), new Vector3(-10, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 0) },
            visited.Select(v => v - start));
        // Walked on its own, it takes the next point once near the last one.
        var first = bot.agent.destination;
        Assert.True(fight.host.RunUntil(() => bot.agent.destination != first, 20));
    }

    /// <summary>
    /// Columns are the class, its spotting clip, whether it chases, and its shot clip. A null clip
    /// means the test demands silence: none of the five spotting clips, or neither of the two shot
    /// clips.
    /// </summary>
    public static TheoryData<botClass, string?, bool, string?> Classes => new()
    {
        { botClass.follower, "followguySFX", true, null },
        { botClass.cloner, "giantSkeletonSFX", true, null },
        { botClass.shooter, "greenShooterSFX", false, "enemyShootSFX" },
        { botClass.sniper, "sniperSFX", false, "sniperShotSFX" },
        { botClass.bomber, "bomberSFX", false, "enemyShootSFX" },
        { botClass.shooter4Dir, null, false, null },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_class_spots_the_woodcutter_and_reacts_in_its_own_way(botClass bc, string? spotting, bool chases, string? shot)
    {
        var bot = fight.Place(bc, new Vector3(0, 0, 7));
        var before = fight.Distance(bot);
        fight.host.RunSeconds(4);
        Assert.True(bot.spottedPlayer);
        var sounds = fight.level.sounds;
        // The woodcutter is there for all four seconds, so a count of exactly one shows the clip
        // plays on spotting and does not repeat.
        if (spotting != null) Assert.Equal(1, sounds.Count(spotting));
        else Assert.DoesNotContain(sounds.Played, p => p.clip is "followguySFX" or "greenShooterSFX" or "sniperSFX" or "giantSkeletonSFX" or "bomberSFX");
        var after = fight.Distance(bot);
        if (chases)
        {
            // A chaser starts 7 away and must close to under 3.3 and have struck; the other
            // classes may drift by 0.6 at most and must leave health full.
            Assert.True(after < 3.3f, $"chaser stayed at {after}");
            Assert.True(fight.player.health < fight.player.maxHealth, "the chaser struck");
        }
        else
        {
            Assert.Equal(before, after, 0.6f);
            Assert.Equal(fight.player.maxHealth, fight.player.health);
        }
        if (shot != null) Assert.True(sounds.Count(shot) >= 1, $"no {shot}");
        else Assert.Equal(0, sounds.Count("enemyShootSFX") + sounds.Count("sniperShotSFX"));
    }

    public static TheoryData<botClass> EveryClass => new(Enum.GetValues<botClass>());

    [Theory]
    [MemberData(nameof(EveryClass))]
    public void Each_class_spots_at_its_own_range_and_falls_to_its_own_health_in_hits(botClass bc)
    {
        var kind = EnemyClasses.Of(bc);
        Assert.Equal(bc, kind.bc);
        var bot = fight.Place(bc, new Vector3(0, 0, kind.stats.lookRadius + 1.5f));
        fight.host.RunFrames(2);
        Assert.False(bot.spottedPlayer, "spotted from beyond its range");
        // Place takes an offset from fight.at, but a transform holds a world position, so the base
        // is added here. The bot goes from 1.5 outside its range to 1.5 inside.
        bot.transform.position = fight.at + new Vector3(0, 0, kind.stats.lookRadius - 1.5f);
        fight.host.RunFrames(2);
        Assert.True(bot.spottedPlayer, "not spotted within its range");
        // With 3 health the bot must be alive before each of hits 1, 2 and 3, and its health must
        // read 2, 1, 0 after them. Waiting for each hit to land before firing the next keeps the
        // count exact.
        for (var i = 1; i <= kind.stats.health; i++)
        {
            Assert.False(bot.dead, $"dead after {i - 1} hits");
            Shoot(bot);
            Assert.True(fight.host.RunUntil(() => bot.health == kind.stats.health - i, 1), $"hit {i} missed");
        }
        Assert.True(bot.dead);
    }

    [Fact]
    public void A_shooter_whose_range_exceeds_its_sight_fires_while_still_patrolling()
    {
        // At distance 10 the woodcutter is beyond the sight of 2 but within the shooting range of
        // 30, so firing cannot depend on having spotted him.
        var bot = fight.Place(botClass.shooter, new Vector3(0, 0, 10), b => (b.lookRadius, b.shootRadius) = (2, 30));
        fight.host.RunSeconds(2);
        Assert.False(bot.spottedPlayer);
        Assert.Equal(1, fight.level.sounds.Count("enemyShootSFX"));
    }

    [Fact]
    public void A_follower_strikes_every_2_35_seconds_and_a_killing_strike_stores_full_health()
    {
        fight.player.SetHealth(15);
        var bot = fight.Place(botClass.follower, new Vector3(0, 0, 1.5f));
        // Set before any frame runs, so the first strike already uses it: 15 - 10 leaves 5, which
        // is 0.05 of the full 100 on the bar.
        bot.damage = [10];
        fight.host.RunFrames(2);
        Assert.Equal(5, fight.player.health);
        Assert.Equal(5, Prefs.GetInt("healthkey"));
        Assert.Equal(0.05f, fight.level.ui.healthBar!.fillAmount, 3);
        // The first strike fell within the two frames above. After 2.2 more seconds the second is
        // not yet due; another 0.3 passes the 2.35 mark and takes the last 5 health.
        fight.host.RunSeconds(2.2f);
        Assert.False(fight.player.dead);
        fight.host.RunSeconds(0.3f);
        Assert.True(fight.player.dead);
        // Health is stored as 100 at death, not 0, and the scene that follows starts the
        // woodcutter with 100.
        Assert.Equal(100, Prefs.GetInt("healthkey"));
        Assert.Equal(1, GameRun.current.totals.deaths);
        Assert.False(fight.player.enabled);
        Assert.True(fight.player.rb!.isKinematic);
        // Kept so that the check after the wait can tell a newly loaded scene's manager from this
        // one.
        var dyingScene = GameManager.instance;
        fight.host.RunSeconds(1.5f);
        Assert.NotSame(dyingScene, GameManager.instance);
        Assert.Equal(100, GameManager.instance!.playerCon!.health);
    }

    [Fact]
    public void Three_hits_kill_a_three_point_bot_which_leaves_a_coin_counts_reports_and_vibrates()
    {
        using var server = new GameDataServer();
        // The address must be in place before the kill, since the bot's death is what sends the
        // report.
        GameRun.current.services.gameDataUrl = server.baseUrl;
        var bot = fight.Place(botClass.shooter4Dir, new Vector3(0, 0, 6));
        var texts = new Dictionary<GameObject, string>();
        for (var i = 0; i < 3; i++)
        {
            Shoot(bot);
            fight.host.RunFrames(3);
            // A damage text can still be there on a later pass, so TryAdd keys by object and keeps
            // the words first seen. Three entries therefore mean three separate texts.
            foreach (var text in Named("DamageText")) texts.TryAdd(text, text.GetComponentInChildren<TextMesh>()!.text);
        }
        Assert.Equal(["-10", "-10", "-10"], texts.Values);
        Assert.True(bot.dead);
        Assert.Equal("botDead", bot.tag);
        // The dead bot's layer meets nothing, while the wood pickups still meet the woodcutter's body.
        Assert.Equal(11, bot.gameObject.layer);
        Assert.All(Enumerable.Range(0, 32), other => Assert.True(Physics.GetIgnoreLayerCollision(bot.gameObject.layer, other)));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.pickup, Layers.player));
        Assert.Equal(1, fight.game.botsKilled);
        Assert.Equal(1f / 3, fight.level.ui.levelProgBar!.fillAmount, 3);
        Assert.Equal(1, GameRun.current.totals.enemiesKilled);
        Assert.Contains(fight.level.vibrations.Calls, c => c.kind == VibrationKind.Peek);
        Assert.Single(GameObject.FindGameObjectsWithTag("coin"), c => Vector3.Distance(c.transform.position, bot.transform.position) < 3);
        // This waits in real time, up to ten seconds, and runs no frames, so the request has to
        // arrive without the game advancing. One request must hold all three parts.
        Assert.True(SpinWait.SpinUntil(() => server.targets.Any(r => r.Contains("send_unpaid_user_battle_status", StringComparison.Ordinal)
            && r.Contains("Battle_Id=109400", StringComparison.Ordinal) && r.Contains("Win=1", StringComparison.Ordinal)), TimeSpan.FromSeconds(10)));
        // The body stays for a while after death, which is why its tag, layer and nearby coin are
        // checked before this run.
        fight.host.RunSeconds(2.1f);
        Assert.True(bot.gameObject.destroyed);
    }

    [Fact]
    public void A_placed_cloner_dies_into_two_clones_that_do_not_split_again()
    {
        var cloner = fight.Place(botClass.cloner, new Vector3(0, 0, 12), b => b.lookRadius = 0);
        cloner.Death();
        fight.host.Frame();
        var clones = BotSpawner.living.Where(b => b.bc == botClass.cloner).ToList();
        Assert.Equal(2, clones.Count);
        // Clones start at clone level 1 with full health, whatever the cloner had left.
        Assert.All(clones, c => Assert.Equal((1, c.maxHealth), (c.cloneLevel, c.health)));
        clones[0].Death();
        fight.host.Frame();
        // Killing one of two leaves one; had it split as well, three would be living. The single
        // split sound confirms it.
        Assert.Single(BotSpawner.living, b => b.bc == botClass.cloner);
        Assert.Equal(1, fight.level.sounds.Count("doubleSkeletonSFX"));
    }

    [Fact]
    public void The_sniper_shows_its_aiming_line_from_half_a_second_after_a_shot_until_the_next_and_hides_it_out_of_range()
    {
        // With a delay of 3 the checks fall at about 0.3 s (hidden), 0.7 s (shown), 3.05 s (just
        // fired, hidden) and 3.65 s (shown again). The line is thus hidden for the first half
        // second of each cycle.
        var sniper = fight.Place(botClass.sniper, new Vector3(0, 0, 10), b => b.shootDelayMax = 3);
        var ray = sniper.ray!;
        fight.host.RunSeconds(0.3f);
        Assert.False(ray.activeSelf);
        fight.host.RunSeconds(0.4f);
        Assert.True(ray.activeSelf);
        fight.host.RunSeconds(2.35f);
        Assert.Equal(1, fight.level.sounds.Count("sniperShotSFX"));
        Assert.False(ray.activeSelf);
        fight.host.RunSeconds(0.6f);
        Assert.True(ray.activeSelf);
        sniper.shootRadius = 1;
        fight.host.Frame();
        Assert.False(ray.activeSelf);
    }

    [Fact]
    public void A_chaser_that_spots_the_woodcutter_across_an_unbuilt_bridge_stays_on_its_island()
    {
        var farShore = fight.game.plan!.islands[1].south;
        // The shore is a world position, so fight.at is taken off to get the offset Place wants.
        // The wide look radius reaches over the gap, leaving only the missing bridge to hold the
        // chaser back.
        var chaser = fight.Place(botClass.follower, new Vector3(0, 0, farShore + 2) - fight.at, b => b.lookRadius = 40);
        fight.host.RunSeconds(5);
        Assert.True(chaser.spottedPlayer);
        Assert.True(chaser.transform.position.Z > farShore - 0.5f, $"the chaser walked out to {chaser.transform.position}");
    }

    /// <summary>
    /// Fires a copy of the player's own bullet from 1 above and 2 in front of the bot on its -Z
    /// side, and gives it the bot as target. The hit lands only as frames run, so the caller must
    /// advance the host afterwards.
    /// </summary>
    void Shoot(BotController bot)
    {
        var bullet = fight.level.game.player!.GetComponent<PlayerGun>()!.bulletTemplate!
            .Instantiate(bot.transform.position + new Vector3(0, 1, -2), Quaternion.Identity);
        bullet.GetComponent<PlayerBullet>()!.GetTarget(bot.transform);
    }

    /// <summary>
    /// The lookup goes by tag, so it finds only objects tagged "Untagged"; destroyed ones are
    /// dropped in case the search still returns them.
    /// </summary>
    static IEnumerable<GameObject> Named(string name) => GameObject.FindGameObjectsWithTag("Untagged").Where(o => o.name == name && !o.destroyed);
}
