/*
 * Checks what projectiles, the shield, pick-ups, the pet and the autopilot do around the
 * woodcutter in a fight scene. Tests either put a clone of a projectile right where it should hit,
 * or place bots and let the gun or the pet do the shooting, then run frames until the collision
 * has been handled. Health raised to 100 keeps a bot alive where only the shots matter. The scene
 * is new for each test case, because xUnit creates the class again and Dispose takes the scene
 * down.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Autopilot;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class CombatTests : IDisposable
{
    readonly FightScene fight = new();

    public void Dispose() => fight.Dispose();

    HeadlessHost host => fight.host;
    PlayerController player => fight.player;

    /// <summary>
    /// Enemy bullets and bombs are reached through a live bot's fields, so one is created 50 below
    /// the origin, out of the fight, just to read its template. A name other than those two gives
    /// the woodcutter's own bullet.
    /// </summary>
    GameObject Clone(string templateName, Vector3 at, Quaternion? rotation = null)
    {
        var template = templateName switch
        {
            "EnemyBullet" => fight.Template("shooter").Instantiate(new Vector3(0, -50, 0), Quaternion.Identity).GetComponent<BotController>()!.bulletTypes[0],
            "Bomb" => fight.Template("bomber").Instantiate(new Vector3(0, -50, 0), Quaternion.Identity).GetComponent<BotController>()!.bombTemplate!,
            _ => player.GetComponent<PlayerGun>()!.bulletTemplate!,
        };
        return template.Instantiate(at, rotation ?? Quaternion.Identity);
    }

    [Fact]
    public void An_enemy_bullet_that_meets_nothing_is_gone_after_four_seconds_and_passes_the_woodcutter_harmlessly()
    {
        // Fired at the woodcutter from behind, flying on past it into the open.
        var bullet = Clone("EnemyBullet", fight.at + new Vector3(0, 1, -1.5f));
        // The checks at 3.9 and 4.1 seconds stand on either side of the bullet's four-second life.
        host.RunSeconds(3.9f);
        Assert.False(bullet.destroyed);
        Assert.Equal(player.maxHealth, player.health);
        host.RunSeconds(0.2f);
        Assert.True(bullet.destroyed);
    }

    [Fact]
    public void Each_bullet_that_reaches_the_shield_breaks_a_level_and_the_last_lowers_it()
    {
        player.GetComponent<ShieldBearer>()!.Raise(2);
        Assert.Equal((2, true), (player.shieldLevel, player.hasShield));
        // Listed before the first hit, because a hit destroys its piece and the test must still be
        // able to ask about it. The order matters too: the first piece in it is the first to
        // break.
        var pieces = player.playerShield!.transform.Cast<Transform>().Select(t => t.gameObject).ToList();
        // The bullet appears inside the piece, so a few frames are enough for the contact without
        // any flight.
        Clone("EnemyBullet", pieces[0].transform.position);
        host.RunFrames(3);
        Assert.Equal((1, true), (player.shieldLevel, player.hasShield));
        Assert.True(pieces[0].destroyed);
        Clone("EnemyBullet", pieces[1].transform.position);
        host.RunFrames(3);
        Assert.Equal((0, false), (player.shieldLevel, player.hasShield));
        Assert.Equal(player.maxHealth, player.health);
    }

    [Fact]
    public void A_bullet_bursts_on_a_wall_and_a_bomb_bursts_on_the_ground_with_a_double_size_effect()
    {
        // The middle of the island's -X edge at a height of 1. The bullet starts one unit inside
        // it and flies outwards into the wall.
        var shore = new Vector3(-IslandLayout.islandSize / 2, 1, 0);
        var bullet = Clone("EnemyBullet", shore + new Vector3(1, 0, 0), Rotation.LookRotation(-Vector3.UnitX));
        host.RunFrames(10);
        Assert.True(bullet.destroyed);
        // Looked up before the bomb exists, because both effects are called HitFX and are told
        // apart below by their scale.
        var bulletBurst = GameObject.Find("HitFX")!;
        Assert.Equal(Vector3.One, bulletBurst.transform.localScale);

        // A bomb passing the woodcutter harms nobody, then falls to the ground.
        var bomb = Clone("Bomb", fight.at + new Vector3(0, 1.5f, 0));
        Assert.True(host.RunUntil(() => bomb.destroyed, 3));
        Assert.Equal(player.maxHealth, player.health);
        Assert.Contains(GameObject.FindGameObjectsWithTag("Untagged"), o => o is { name: "HitFX", destroyed: false } && o.transform.localScale == new Vector3(2));
    }

    [Fact]
    public void A_homing_bullet_without_a_target_or_whose_target_is_gone_removes_itself()
    {
        var untargeted = Clone("PlayerBullet", fight.at + new Vector3(0, 1, 3));
        host.Frame();
        Assert.True(untargeted.destroyed);

        // The decoy is 27 units ahead of the bullet, too far to reach in five frames, so the
        // bullet is still flying when its target goes.
        var decoy = new GameObject("Decoy");
        decoy.transform.position = fight.at + new Vector3(0, 1, 30);
        var bullet = Clone("PlayerBullet", fight.at + new Vector3(0, 1, 3));
        bullet.GetComponent<PlayerBullet>()!.GetTarget(decoy.transform);
        host.RunFrames(5);
        Assert.False(bullet.destroyed);
        decoy.Destroy();
        host.RunFrames(2);
        Assert.True(bullet.destroyed);
    }

    [Fact]
    public void The_woodcutter_shoots_the_nearest_bot_in_range_with_the_gun_out_but_not_while_building()
    {
        var gun = player.GetComponent<PlayerGun>()!;
        gun.enabled = true;
        // Three units beyond the gun's range, while the next bot is about 6.7 away. This one must
        // be left alone even after the nearer bot has died.
        var far = fight.Place(botClass.shooter4Dir, new Vector3(0, 0, gun.range + 3));
        var near = fight.Place(botClass.shooter4Dir, new Vector3(3, 0, 6));
        host.RunFrames(2);
        Assert.Same(near.gameObject, player.closestEnemy);
        Assert.True(player.canShoot && player.enemyContact && player.gun!.activeSelf && player.anim!.GetBool("shoot"));
        Assert.False(player.axe!.activeSelf);
        Assert.True(host.RunUntil(() => near.dead, 3));
        Assert.False(far.dead);
        // A few frames let the woodcutter look again; with only the far bot left there is no
        // target and the gun is put away.
        host.RunFrames(3);
        Assert.Null(player.closestEnemy);
        Assert.False(player.gun.activeSelf);

        var other = fight.Place(botClass.shooter4Dir, new Vector3(-3, 0, 6));
        // The new bot is as near as the one just killed, so the building flag is all that keeps
        // the gun quiet. It is set before a frame runs, or a shot could slip out.
        player.building = true;
        host.RunSeconds(2);
        Assert.Equal(other.maxHealth, other.health);
        Assert.False(player.canShoot);
    }

    [Fact]
    public void A_triple_shot_fires_three_bullets_at_once_until_its_time_runs_out()
    {
        var gun = player.GetComponent<PlayerGun>()!;
        gun.enabled = true;
        Assert.Equal(3, BulletsOfOneShot(gun, triple: true));
        Assert.Equal(1, BulletsOfOneShot(gun, triple: false));
        player.hasTripleShoot = true;
        // Just past the full time the triple shot is off and its timer is back at the maximum,
        // ready for another pick-up.
        host.RunSeconds(player.tripleShootTimerMax + 0.1f);
        Assert.False(player.hasTripleShoot);
        Assert.Equal(player.tripleShootTimerMax, player.tripleShootTimer);
    }

    /// <summary>
    /// Counts the bullets of a single volley. Removing the bots leaves the gun without a target
    /// while its interval passes, so it is ready when the new bot appears and fires in the one
    /// frame that follows.
    /// </summary>
    int BulletsOfOneShot(PlayerGun gun, bool triple)
    {
        // The list is copied first, since destroying bots may change the collection being walked.
        foreach (var b in BotSpawner.living.ToList()) b.gameObject.Destroy();
        host.RunSeconds(gun.fireInterval);
        player.hasTripleShoot = triple;
        var bot = fight.Place(botClass.cloner, new Vector3(0, 0, 9), b => b.lookRadius = 0);
        // Enough health to outlast the volley, so the bot neither dies nor splits into clones.
        bot.maxHealth = bot.health = 100;
        host.RunFrames(1);
        return FightScene.Count("PlayerBullet", "bullet");
    }

    [Fact]
    public void Walking_into_pick_ups_raises_a_three_level_shield_and_starts_the_triple_shot()
    {
        foreach (var kind in new[] { PowerUp.Kind.Shield, PowerUp.Kind.TripleShot })
        {
            var pickup = new GameObject(kind + " pick-up") { layer = Layers.interactive };
            // Placed on the woodcutter, so the trigger overlaps him in the next frames without any
            // walking.
            pickup.transform.position = fight.at + new Vector3(0, 1, 0);
            SceneKit.Ball(pickup, 0.8f, trigger: true);
            pickup.AddComponent<PowerUp>().kind = kind;
            host.RunFrames(3);
            Assert.True(pickup.destroyed);
        }
        Assert.Equal((3, true, true), (player.shieldLevel, player.hasShield, player.hasTripleShoot));
        // One piece for each of the three levels, which the shield loses one by one when hit.
        Assert.Equal(3, player.playerShield!.transform.childCount);
    }

    [Fact]
    public void A_coin_and_a_portal_that_both_player_triggers_reach_are_each_handled_once()
    {
        // The centre of the axe's trigger in world space, moved half a unit towards -Z, so that
        // the portal placed there overlaps the axe as well as the body.
        var reach = player.transform.TransformPoint(player.axeCollider!.GetComponent<BoxCollider>()!.center) - new Vector3(0, 0, 0.5f);
        var coin = new GameObject("Coin") { tag = "coin", layer = Layers.interactive };
        coin.transform.position = player.axeCollider.transform.position;
        SceneKit.Ball(coin, 0.7f, trigger: true);
        host.RunFrames(3);
        // The exact total is what shows a double handling: if both triggers counted the coin, it
        // would be higher. The level and the completed count below work the same way.
        Assert.Equal(21, fight.game.totalCoin);

        var portal = new GameObject("Portal") { tag = "levelendportal", layer = Layers.interactive };
        portal.transform.position = reach;
        SceneKit.Box(portal, new Vector3(2.6f, 3, 1.2f), trigger: true);
        host.RunFrames(3);
        Assert.Equal(1, Prefs.GetInt("gamelevelKey"));
        Assert.Equal(1, GameRun.current.totals.levelsCompleted);
    }

    [Fact]
    public void The_pet_follows_within_its_radius_and_shoots_an_enemy_the_woodcutter_is_engaged_with()
    {
        var pet = GameObject.Find("Pet")!.GetComponent<PetController>()!;
        // Two seconds let the pet walk up and settle; it may stop anywhere within its stopping
        // distance, with half a unit to spare.
        host.RunSeconds(2);
        Assert.True(Vector3.Distance(pet.transform.position, fight.at) < pet.agent!.stoppingDistance + 0.5f);

        var bot = fight.Place(botClass.shooter4Dir, new Vector3(4, 0, 3), b => b.lookRadius = 0);
        bot.maxHealth = bot.health = 100;
        player.enemyContact = true;
        host.RunSeconds(0.2f);
        Assert.True(pet.spottedEnemy);
        Assert.Equal(1, fight.level.sounds.Count("petEnemyDetectSFX"));
        player.enemyContact = true;
        // The engagement flag is set again on each check, so it holds for the whole wait whatever
        // the woodcutter's own update makes of it.
        Assert.True(host.RunUntil(() =>
        {
            player.enemyContact = true;
            return bot.health < bot.maxHealth;
        }, 3), "the pet's bullets hit the bot");

        player.enemyContact = false;
        bot.gameObject.Destroy();
        var last = pet.agent.destination;
        // With no contact and the woodcutter suddenly far away, the pet must keep its old
        // destination and not set off after him.
        player.transform.position = fight.at + new Vector3(0, 0, 30);
        host.RunFrames(3);
        Assert.Equal(last, pet.agent.destination);
    }

    [Fact]
    public void The_autopilot_backs_away_from_a_chaser_in_reach_and_ignores_a_standing_shooter()
    {
        var pilot = new CombatPilot();
        var shooter = fight.Place(botClass.shooter, new Vector3(1, 0, 1), b => b.lookRadius = 0);
        Assert.Equal(CombatPilot.Goal.None, pilot.Next(fight.at).goal);
        // Removed so that the second decision rests on the chaser alone.
        shooter.gameObject.Destroy();
        var chaser = fight.Place(botClass.follower, new Vector3(0, 0, 2), b => b.lookRadius = 0);
        var (goal, point) = pilot.Next(fight.at);
        Assert.Equal(CombatPilot.Goal.Evade, goal);
        // The way out must gain more than 2 units: the chaser is 2 away now, so the chosen point
        // has to be over 4 from it.
        Assert.True(Vector3.Distance(point, chaser.transform.position) > Vector3.Distance(fight.at, chaser.transform.position) + 2);
    }
}
