/*
 * Walks a new player through one small planned level by following the autopilot's goals. Each turn
 * of the loop asks the pilot for a goal and a point, moves the player's transform towards that
 * point by hand, then advances the scene one frame so the game can react. The checks afterwards
 * compare the recorded goals with the house, bridge and guide state that the run left behind.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Autopilot;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class EconomyPilotTests
{
    [Fact]
    public void Following_the_pilot_a_new_player_founds_and_raises_the_first_house_and_lays_the_bridge()
    {
        using var scene = new EconomyScene(tutorialDone: false, coins: 20, seed: 3);
        var plan = LevelPlanner.Plan(0, 0, 0, LevelLevers.standard) with { bridges = [new(0, 0, 1, new Vector3(0, 0, 20), LevelPlan.Heading.north, 4)], houses = [], lockedTrees = [], freeTrees = [] };
        EconomyContent.Populate(scene.game, scene.world, Vector3.Zero, plan);
        var portal = new GameObject("Portal") { tag = "levelendportal" };
        portal.transform.position = new Vector3(0, 0, 30);
        scene.host.Frame();
        var house = scene.world.Find("House0")!.gameObject.GetComponent<BuildingController>()!;
        var pilot = new EconomyPilot();
        var goals = new List<EconomyPilot.Goal>();
        var body = scene.player.transform;
        // Walked by hand in straight lines: trunks and walls must not stop it here.
        scene.player.rb!.isKinematic = true;

        // The cap of 60 * 300 = 18000 frames ends the run if the portal goal never comes, and the
        // check on the last goal then fails.
        for (var frame = 0; frame < 60 * 300 && goals.LastOrDefault() != EconomyPilot.Goal.Portal; frame++)
        {
            var (goal, point) = pilot.Next();
            // A goal is added only when it differs from the last one, so the list holds changes of
            // goal, not one entry a frame.
            if (goals.LastOrDefault() != goal) goals.Add(goal);
            // Walks at running speed facing the way it goes, as a drag would, and at a tree pushes on
            // towards the trunk, which stands just north of the chopping spot.
            var step = (point - body.position) with { Y = 0 };
            if (step.Length() > 0.05f)
            {
                // The move is capped at the distance left, so he lands on the point and does not
                // swing back and forth across it.
                body.position += Vector3.Normalize(step) * MathF.Min(step.Length(), 6 * HeadlessHost.frameSeconds);
                body.rotation = Rotation.LookRotation(step);
            }
            else if (goal == EconomyPilot.Goal.Chop) body.rotation = Quaternion.Identity;
            scene.host.Frame();
        }

        Assert.Equal(EconomyPilot.Goal.FoundHouse, goals[0]);
        Assert.Contains(EconomyPilot.Goal.Chop, goals);
        Assert.Contains(EconomyPilot.Goal.DeliverWood, goals);
        Assert.Equal(EconomyPilot.Goal.Portal, goals[^1]);
        Assert.True(house.EvolveComplete);
        // The fallback of -1 keeps a level that was never stored from passing for a real one.
        Assert.Equal(4, Prefs.GetInt(BuildingController.LevelKey(0), -1));
        Assert.Equal(1, Prefs.GetInt("bridgeDataKey0", 0));
        Assert.Equal((0, 0, 0), (scene.game.habitatTutorialActive, scene.game.fruitTutorialActive, scene.game.dragonTutorialActive));
        Assert.True(GameManager.GetGameData(GameData.WoodCount) >= 1);
    }
}
