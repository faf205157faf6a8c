/*
 * Checks the logs the player carries and the logs lying in the world by measuring the models
 * themselves. The first test fills the basket one log at a time, then compares the bounds of logs,
 * basket, body and badge. The second throws logs with Pickups, adds one standing on its end, lets
 * the physics run and looks at how the visible wood lies. Both start with level.Play and run the
 * host for a while before measuring.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class BasketTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void Twelve_logs_stack_inside_the_basket_in_layers_and_the_full_badge_shows_over_his_head_at_twelve()
    {
        level.Play();
        var player = level.player;
        // The basket is measured before it is filled and compared with logs, head and shirt later,
        // so the player must stand still in between.
        var weave = ModelBounds.Around(player.basket!.transform.Find("Weave")!.gameObject.GetComponentsInChildren<MeshRenderer>());
        var head = ModelBounds.Of(player.gameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.gameObject.name == "Head"));
        for (var i = 0; i < PlayerController.basketCapacity; i++)
        {
            // Checked before each addition, the twelfth included, so the badge may appear only
            // once the basket is full.
            Assert.False(player.fullShow!.activeSelf);
            player.addToBasket();
        }
        level.host.RunSeconds(0.5f);
        var logs = player.fruitList.Take(PlayerController.basketCapacity).ToList();
        Assert.All(logs, log => Assert.True(log.gameObject.activeSelf));
        const float give = 0.02f;
        foreach (var log in logs)
        {
            var b = ModelBounds.Around(log.gameObject.GetComponentsInChildren<MeshRenderer>());
            // All six sides of a log's box must lie within the basket's box, with 0.02 to spare.
            Assert.True(b.min.X >= weave.min.X - give && b.max.X <= weave.max.X + give && b.min.Y >= weave.min.Y - give && b.max.Y <= weave.max.Y + give
                && b.min.Z >= weave.min.Z - give && b.max.Z <= weave.max.Z + give, $"{log.name} at {b} sticks out of the basket {weave}");
        }
        // Four layers, each one above the last.
        var layers = logs.Select(l => MathF.Round(l.localPosition.Y, 2)).Distinct().ToList();
        // Heights are rounded to two decimals so that logs of one layer count once; twelve logs
        // make four layers.
        Assert.Equal(4, layers.Count);
        // Distinct keeps the order of first appearance, so this fails if a later log opens a lower
        // layer: 0.1, 0.3, 0.2 is not its own sorted list.
        Assert.Equal(layers.Order(), layers);
        // The basket sits on his back, between his shoulders.
        var body = ModelBounds.Of(player.gameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.gameObject.name == "Shirt"));
        // The basket is narrower than the shirt and lies behind it along Z, overlapping by no more
        // than 0.05.
        Assert.True(weave.size.X < body.size.X && weave.max.Z <= body.min.Z + 0.05f);

        Assert.True(player.fullShow!.activeInHierarchy);
        var badge = ModelBounds.Around(player.fullShow.GetComponentsInChildren<MeshRenderer>());
        Assert.True(badge.min.Y > head.max.Y, "the full badge floats over his head");
        Assert.Equal("FULL", player.fullShow.GetComponentInChildren<TextMesh>()!.text);
        // One log fewer, eleven, must already hide the badge.
        player.removeFromBasket();
        Assert.False(player.fullShow.activeSelf);
    }

    [Fact]
    public void Thrown_logs_fly_and_come_to_rest_lying_on_the_ground()
    {
        level.Play();
        level.player.transform.position = level.game.plan!.islands[0].centre + new Vector3(8, 0, 10);
        // The twelve logs start half a unit apart, from -9 to -3.5 along X, clear of the player
        // moved away above.
        var logs = Enumerable.Range(0, 12).Select(i => Pickups.Throw(level.game.woodPickupTemplate!, level.game.plan!.islands[0].centre + new Vector3(-9 + i * 0.5f, 0, -6), 1600)).ToList();
        level.host.RunSeconds(0.5f);
        // The wood's length runs along its local Y axis. A vertical part below 0.2 means it is
        // tilted less than about 12 degrees.
        Assert.All(logs, log => Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, log.transform.GetChild(0).rotation).Y) < 0.2f, "a log flies on end"));
        // One more put down standing on its end: its body stays up, the log it shows lies at its foot.
        var onEnd = level.game.woodPickupTemplate!.Instantiate(level.game.plan!.islands[0].centre + new Vector3(-4, 0.7f, -2), Quaternion.Identity);
        // This log is instantiated directly and not thrown, so its collider is switched on here.
        onEnd.GetComponent<CapsuleCollider>()!.enabled = true;
        logs.Add(onEnd);
        level.host.RunSeconds(5);
        // The physics body is still upright, so the lying wood checked below comes from the
        // child's own rotation.
        Assert.True(Vector3.Transform(Vector3.UnitY, onEnd.transform.rotation).Y > 0.9f);
        Assert.All(logs, log =>
        {
            Assert.True(log.GetComponent<Rigidbody>()!.velocity.Length() < 0.3f, $"a log still rolls at {log.transform.position}");
            var wood = log.transform.GetChild(0);
            var along = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, wood.rotation));
            Assert.True(MathF.Abs(along.Y) < 0.2f, $"a log stands at {log.transform.position} along {along}");
            // Lying flat is not enough: the top of the wood must also be below 0.6, so a log
            // floating at its body's height fails.
            Assert.True(ModelBounds.Of(wood.gameObject.GetComponent<MeshRenderer>()!).max.Y < 0.6f, "a resting log lies low");
        });
    }
}
