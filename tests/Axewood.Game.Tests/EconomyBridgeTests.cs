/*
 * Checks how bridges are built plank by plank from coins, how walkable they become and what is
 * restored at start. The player is put into the zone that takes the next coin, a frame is run, and
 * the cycle repeats, because the open zone can change with every plank. Walkability is read from
 * the navigation mesh itself. Finished bridges are stored in the preferences, which must be
 * written before the registry is made, since it reads them in its first frame.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class EconomyBridgeTests : IDisposable
{
    readonly EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A bridge leaving the ground's +Z edge (z = 20) towards +Z.</summary>
    BridgeController Registry(int bridges = 1, int planks = 3)
    {
        // Bridges stand 6 apart along X. The frame run afterwards starts them, so their zones and
        // shown versions can be read on return.
        var registry = EconomyContent.Bridges(scene.world, [.. Enumerable.Range(0, bridges).Select(i => (new Vector3(i * 6, 0, 20), 0f, planks))]);
        scene.host.Frame();
        return registry;
    }

    static BuildingController Site(BridgeController registry, int i) => registry.bridgeIncomplete[i].GetComponent<BuildingController>()!;

    /// <summary>The zone that takes the next coin: the one whose collider is on.</summary>
    static GameObject? OpenZone(BuildingController bridge) =>
        bridge.GetComponentsInChildren<BoxCollider>().FirstOrDefault(c => c.CompareTag("triggerZone") && c.enabled)?.gameObject;

    /// <summary>
    /// The nearest navigable point must lie within 0.3. Height is dropped from the second
    /// comparison, so a plank slightly above or below the asked point still counts.
    /// </summary>
    static bool Walkable(Vector3 point) => NavMesh.SamplePosition(point, out var found, 0.3f) && Vector3.Distance(found with { Y = 0 }, point with { Y = 0 }) < 0.3f;

    /// <summary>How far along the bridge walkers can go now, in tenths of a unit.</summary>
    static float Reach(BuildingController bridge)
    {
        // Starts 2 units before the bridge, on the ground, and moves on by 0.1 while the next
        // point is walkable. The limit of 10 ends the walk if nothing else does.
        var z = -2f;
        while (z < 10 && Walkable(bridge.transform.TransformPoint(new Vector3(0, 0, z + 0.1f)))) z += 0.1f;
        return z;
    }

    [Fact]
    public void While_the_first_tutorial_step_runs_the_bridge_takes_no_coins()
    {
        var bridge = Site(Registry(), 0);
        scene.game.habitatTutorialActive = 1;
        // Five coins are at hand, so the tutorial step is what keeps the bridge from taking any.
        scene.game.totalCoin = 5;
        for (var frame = 0; frame < 60; frame++)
        {
            if (OpenZone(bridge) is { } zone) scene.StandIn(zone);
            scene.host.Frame();
        }
        Assert.Equal((5, 0), (scene.game.totalCoin, bridge.hasWood));
    }

    [Fact]
    public void Each_coin_lays_the_next_plank_in_alternate_materials_and_makes_it_walkable()
    {
        var registry = Registry();
        var bridge = Site(registry, 0);
        scene.game.totalCoin = 5;
        // The reach before any plank is the baseline for the first gain, which makes four readings
        // for three planks.
        var reach = new List<float> { Reach(bridge) };
        for (var frame = 0; frame < 300 && bridge.hasWood < 3; frame++)
        {
            if (OpenZone(bridge) is { } zone) scene.StandIn(zone);
            // Comparing the count before and after the frame catches the very frame in which a
            // plank is laid.
            var laid = bridge.hasWood;
            scene.host.Frame();
            // The navigation is rebuilt with each plank, before its fade is over.
            if (bridge.hasWood > laid) reach.Add(Reach(bridge));
        }
        // Lets the last plank finish its fade, after which it must wear one of the opaque
        // materials.
        scene.host.RunSeconds(0.3f);
        var materials = bridge.buildStages.Select(p => p.GetComponentInChildren<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(4, reach.Count);
        // Each plank adds one unit. The tolerance of 0.11 covers the 0.1 step in which the reach
        // is measured.
        Assert.All(reach.Zip(reach.Skip(1)), r => Assert.Equal(1, r.Second - r.First, 0.11f));
        var player = scene.player;
        Assert.Equal([player.bridgeOpqMat1, player.bridgeOpqMat2, player.bridgeOpqMat1], materials);
        Assert.Equal(2, scene.game.totalCoin);
        Assert.Equal(0, bridge.requiredGold);
        Assert.Null(OpenZone(bridge));
        Assert.Equal(1, Prefs.GetInt("bridgeDataKey0", 0));
        Assert.Equal([1], registry.bridgeStatusData);
        Assert.False(bridge.buildCanvas!.activeSelf);
        Assert.False(bridge.bridgeCollider!.activeSelf);
        // The finished bridge keeps its laid planks until the next start shows the complete version.
        Assert.True(registry.bridgeIncomplete[0].activeSelf);
    }

    [Fact]
    public void Without_coins_the_blocker_stands_beyond_the_last_laid_plank()
    {
        var bridge = Site(Registry(planks: 4), 0);
        // One coin for four planks, so the second plank cannot be paid and the blocker has to
        // appear.
        scene.game.totalCoin = 1;
        scene.StandIn(OpenZone(bridge)!);
        scene.host.RunUntil(() => bridge.hasWood == 1, 1);
        Assert.False(bridge.bridgeCollider!.activeSelf);
        scene.StandIn(OpenZone(bridge)!);
        scene.host.RunSeconds(0.5f);
        Assert.True(bridge.bridgeCollider.activeSelf);
        // Plank 0 is laid, so index 1 is the first gap; the blocker stands half a unit past that
        // plank's position.
        Assert.Equal(bridge.buildStages[1].transform.localPosition + new Vector3(0, 0, 0.5f), bridge.bridgeCollider.transform.localPosition);
        Assert.Equal(3, bridge.requiredGold);
        Assert.Equal("3", bridge.txtReqGold!.text);
    }

    /// <summary>
    /// Null leaves the preferences empty and all three bridges unfinished; 2 marks the third
    /// bridge, and the other two must not be affected.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { false, false, false })]
    [InlineData(2, new[] { false, false, true })]
    public void At_start_each_bridge_shows_the_version_its_stored_status_calls_for(int? built, bool[] complete)
    {
        if (built != null) Prefs.SetInt("bridgeDataKey" + built, 1);
        var registry = Registry(bridges: 3);
        Assert.Equal(complete, registry.bridgeComplete.Select(b => b.activeSelf));
        Assert.Equal(complete.Select(c => !c), registry.bridgeIncomplete.Select(b => b.activeSelf));
        // The point lies halfway along the three planks, so it is walkable only if the finished
        // bridge is part of the navigation.
        Assert.Equal(built == 2, Walkable(registry.bridgeComplete[2].transform.TransformPoint(new Vector3(0, 0, 1.5f))));
    }
}
