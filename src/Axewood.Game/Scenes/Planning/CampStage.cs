using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// The enemy camps: the roster shared out over the level islands, each bot placed the way its
/// class asks (see <see cref="EnemyClasses"/>): lookouts at an island's far end looking down its
/// lane, nests behind a wall, guards at sites and crossings.
/// </summary>
static class CampStage
{
    public static void Lay(PlanDraft plan)
    {
        var d = plan.difficulty;
        var random = plan.random;
        var count = plan.levelIslandCount;
        var open = EnemyClasses.all.Where(c => c.appearsFrom <= d).OrderByDescending(c => c.appearsFrom).Select(c => c.bc).ToArray();
        var roster = DifficultyCurve.Roster(d, plan.levers);
        var guards = plan.levelIslandIndices.ToDictionary(i => i, i => GuardSpots(plan.islands[i], plan.bridges[i - 1].start, plan.Exit(i),
            plan.houses.Where(s => plan.IslandOf(s.at) == i)).ToList());
        var lookouts = new Dictionary<int, int>();
        // The followers make the bulk; the other classes take a share, the newest of them first.
        var rest = open.Where(bc => bc != botClass.follower).ToArray();
        var uncapped = rest.Where(bc => EnemyClasses.Of(bc).cap == null).ToArray();
        var others = rest.Length == 0 ? 0 : roster - (int)MathF.Round(roster * DifficultyCurve.FollowerShare(d));
        for (var b = 0; b < roster; b++)
        {
            var bc = b >= others || others == 0 ? botClass.follower : b == 0 ? open[0] : rest[random.Next(0, rest.Length)];
            if (EnemyClasses.Of(bc).cap is { } cap && plan.bots.Count(e => e.bc == bc) >= cap(d)) bc = uncapped[random.Next(0, uncapped.Length)];
            var i = sharedIslands + b % count;
            var island = plan.islands[i];
            Vector3 at;
            var camp = EnemyClasses.Of(bc).camp;
            if (camp == CampKind.lookout)
            {
                var n = lookouts[i] = lookouts.GetValueOrDefault(i) + 1;
                var z = island.north - 2;
                at = new Vector3(Math.Clamp(plan.LaneX(i, z) + (n % 2 == 0 ? 1 : -1) * (2 + 2.5f * (n / 2)), island.west + 2, island.east - 2), 0, z);
            }
            else if (camp == CampKind.nest && plan.Take(i) is { } nest)
            {
                at = nest;
                plan.walls.Add(nest - new Vector3(0, 0, 1.8f));
            }
            else
            {
                var list = guards[i];
                at = list[b / count % list.Count] + new Vector3(random.Next(-1, 2), 0, random.Next(-1, 2));
            }
            plan.bots.Add(new Bot(bc, at, i));
        }
    }

    /// <summary>Where guards stand on an island: behind its houses, at the crossing it is left by, and where it is reached.</summary>
    static IEnumerable<Vector3> GuardSpots(Island island, Vector3 entry, Vector3 exit, IEnumerable<Site> houses)
    {
        foreach (var house in houses) yield return house.at + new Vector3(0, 0, 3.8f);
        yield return new Vector3(exit.X + 2.5f, 0, Math.Min(exit.Z, island.north) - 3);
        yield return new Vector3(exit.X - 2.5f, 0, Math.Min(exit.Z, island.north) - 3);
        yield return new Vector3(entry.X, 0, island.centre.Z);
    }
}
