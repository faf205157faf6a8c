/*
 * Checks what the player sees in a fight: the flash, red screen edge and damage numbers of a blow,
 * the warning before it, and the dimmed screen and line at death. Each test places bots near the
 * woodcutter in a FightScene, lets frames run and reads the state of the feedback objects. Time
 * matters throughout, since effects must show soon after a blow and be gone once their time is up.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class FightFeedbackTests : IDisposable
{
    readonly FightScene fight = new();

    public void Dispose() => fight.Dispose();

    HeadlessHost host => fight.host;
    PlayerController player => fight.player;
    FightFeedback screen => FightFeedback.instance!;

    /// <summary>
    /// Numbers are found by object name among untagged objects, and those already destroyed are
    /// left out.
    /// </summary>
    static IEnumerable<GameObject> Numbers() =>
        GameObject.FindGameObjectsWithTag("Untagged").Where(o => o is { name: "DamageText", destroyed: false });

    [Fact]
    public void A_blow_flashes_him_reddens_the_screen_edge_and_raises_its_number_over_him_and_all_fade()
    {
        Assert.False(screen.hurtEdge!.gameObject.activeSelf);
        fight.Place(botClass.follower, new Vector3(0, 0, 1.5f), b => b.damage = [15]);
        host.RunFrames(2);

        Assert.Equal(85, player.health);
        Assert.True(player.GetComponent<HurtFlash>()!.flashing);
        // The shirt's emission is black at rest, so any other colour shows the flash.
        Assert.NotEqual(Color.black, player.GetComponentsInChildren<MeshRenderer>().First(r => r.name == "Shirt").sharedMaterial!.emissionColor);
        Assert.True(screen.hurtEdge.gameObject.activeSelf);
        var number = Assert.Single(Numbers());
        Assert.Equal("-15", number.GetComponentInChildren<TextMesh>()!.text);
        // Only the distance across the ground is checked, because the number is meant to float
        // above him.
        var over = number.transform.position - fight.at;
        Assert.InRange(new Vector2(over.X, over.Z).Length(), 0, 0.3f);

        host.RunSeconds(DamageNumber.seconds);
        Assert.False(player.GetComponent<HurtFlash>()!.flashing);
        Assert.Equal(Color.black, player.GetComponentsInChildren<MeshRenderer>().First(r => r.name == "Shirt").sharedMaterial!.emissionColor);
        Assert.False(screen.hurtEdge.gameObject.activeSelf);
        Assert.Empty(Numbers());
        Assert.False(screen.deathDim!.gameObject.activeSelf);
    }

    [Fact]
    public void A_chaser_winds_up_and_shows_its_mark_before_its_blow_lands_and_again_before_the_next()
    {
        var bot = fight.Place(botClass.follower, new Vector3(0, 0, 7));
        float? tellAt = null, blowAt = null;
        var toldAgain = false;
        host.RunUntil(() =>
        {
            // All three signs must agree in the same frame, and the first such moment is kept.
            if (bot.windingUp && bot.tell!.activeSelf && bot.anim!.GetBool("windUp")) tellAt ??= host.seconds;
            if (player.health < player.maxHealth) blowAt ??= host.seconds;
            // Half a second after the first blow, a wind-up can only belong to the next one, not
            // to the blow that has just landed.
            if (blowAt is { } first && host.seconds > first + 0.5f && bot.windingUp) toldAgain = true;
            return toldAgain;
        }, 5);
        Assert.NotNull(tellAt);
        Assert.NotNull(blowAt);
        Assert.InRange(blowAt!.Value - tellAt!.Value, 0.2f, 1.5f);
        Assert.True(toldAgain);
        // The run stops while the second blow is still winding up, so exactly one blow has been
        // taken off.
        Assert.Equal(player.maxHealth - bot.damage[0], player.health);
    }

    [Fact]
    public void A_second_blow_while_his_number_shows_adds_to_it_and_numbers_over_bots_side_by_side_step_apart()
    {
        var first = fight.Place(botClass.follower, new Vector3(0, 0, 1.5f), b => b.damage = [15]);
        host.RunFrames(2);
        // The first bot is removed so that the second blow comes from the new bot alone, while the
        // first number is still showing.
        first.gameObject.Destroy();
        fight.Place(botClass.follower, new Vector3(0, 0, -1.5f), b => b.damage = [15]);
        host.RunFrames(2);
        var number = Assert.Single(Numbers());
        // Two blows of 15 share one number, which reads -30.
        Assert.Equal("-30", number.GetComponentInChildren<TextMesh>()!.text);
        Assert.NotEqual(Color.clear, number.GetComponentInChildren<TextMesh>()!.outline);
        host.RunSeconds(DamageNumber.seconds);
        Assert.Empty(Numbers());

        // Three bots hit together, shoulder to shoulder: three numbers, none on top of another.
        var bots = new[] { -0.4f, 0, 0.4f }.Select(x => fight.Place(botClass.shooter, new Vector3(x, 0, 8), b => b.health = 5)).ToList();
        // Shown directly and without a frame between them, so all three numbers exist at once over
        // bots only 0.4 apart.
        foreach (var bot in bots) DamageNumber.Show(fight.game.damageTextTemplate, bot.transform, ShotPower.baseDamage, onHero: false);
        var labels = Numbers().Select(n => n.transform.position).ToList();
        Assert.Equal(3, labels.Count);
        // The allowance of one percent on the side step absorbs float rounding.
        foreach (var a in labels)
            Assert.All(labels.Where(b => b != a), b => Assert.True(MathF.Abs(a.X - b.X) >= DamageNumber.sideStep * 0.99f, $"{a} and {b}"));
    }

    [Fact]
    public void At_a_killing_blow_he_falls_the_screen_dims_and_the_line_shows_within_the_restart_delay_and_the_new_start_shows_no_hint()
    {
        // He has walked already: the first touch put the how-to-play hint away.
        host.pointer.Press(new Vector2(270, 480));
        host.Frame();
        host.pointer.Release();
        host.Frame();
        Assert.False(UIManager.instance!.tutorial!.activeSelf);
        // With 10 health left, a single blow of 15 kills.
        player.SetHealth(10);
        fight.Place(botClass.follower, new Vector3(0, 0, 1.5f), b => b.damage = [15]);
        host.RunFrames(2);
        Assert.True(player.dead);
        // The manager's identity stands for the scene: the same object means no restart yet, a
        // different one means that the level was built again.
        var dyingScene = GameManager.instance;

        host.RunSeconds(1);
        Assert.Same(dyingScene, GameManager.instance);
        Assert.InRange(player.anim!.GetPose("lean"), 80, 90);
        Assert.True(screen.deathDim!.gameObject.activeSelf);
        Assert.Equal(FightFeedback.dimAlpha, screen.deathDim.color.a, 3);
        Assert.True(screen.deathLine!.gameObject.activeSelf);
        Assert.Equal(1, screen.deathLine.color.a, 3);
        Assert.Equal("KNOCKED OUT", screen.deathLine.text);

        // One second in, the old scene was still up; by one and a half the restart must have
        // happened.
        host.RunSeconds(0.5f);
        Assert.NotSame(dyingScene, GameManager.instance);
        Assert.False(FightFeedback.instance!.deathDim!.gameObject.activeSelf);
        Assert.False(FightFeedback.instance.deathLine!.gameObject.activeSelf);
        // The touch made before death still counts after the restart, so the hint stays away.
        Assert.False(UIManager.instance!.tutorial!.activeSelf);
    }
}
