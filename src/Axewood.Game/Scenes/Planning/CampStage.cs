using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// The enemy camps: the roster shared out over the islands on the way, each bot placed the way its
/// class asks (see <see cref="EnemyClasses"/>): lookouts by the way off an island looking back down
/// its lane, nests behind a wall, guards at the crossing an island is left by (the choke point every
/// walk to the portal passes), behind its houses and where it is reached.
/// </summary>
static class CampStage
{
    public static void Lay(PlanDraft plan)
    {
        var (d, s) = (plan.difficulty, plan.strength);
        var random = plan.random;
        var ways = plan.pathIslands.ToList();
        var open = EnemyClasses.all.Where(c => c.appearsFrom <= d).OrderByDescending(c => c.appearsFrom).Select(c => c.bc).ToArray();
        var roster = DifficultyCurve.Roster(d, s, plan.levers);
        var guards = ways.ToDictionary(i => i, i => GuardSpots(plan, i).ToList());
        var lookouts = new Dictionary<int, int>();
        // The followers make the bulk; the other classes take a share, the newest of them first.
        var rest = open.Where(bc => bc != botClass.follower).ToArray();
        var uncapped = rest.Where(bc => EnemyClasses.Of(bc).cap == null).ToArray();
        var others = rest.Length == 0 ? 0 : roster - (int)MathF.Round(roster * DifficultyCurve.FollowerShare(s));
        for (var b = 0; b < roster; b++)
        {
            var bc = b >= others ? botClass.follower : b == 0 ? open[0] : rest[random.Next(0, rest.Length)];
            if (EnemyClasses.Of(bc).cap is { } cap && plan.bots.Count(e => e.bc == bc) >= cap((int)s)) bc = uncapped[random.Next(0, uncapped.Length)];
            var i = ways[b % ways.Count];
            var island = plan.islands[i];
            Vector3 at;
            var camp = EnemyClasses.Of(bc).camp;
            if (camp == CampKind.lookout)
            {
                var n = lookouts[i] = lookouts.GetValueOrDefault(i) + 1;
                var (exit, along) = plan.Exit(i);
                var sideways = new Vector3(along.Z, 0, -along.X);
                at = exit - along * 2 + sideways * ((n % 2 == 0 ? 1 : -1) * (2 + 2.5f * (n / 2)));
            }
            else if (camp == CampKind.nest && plan.TakeOn(i) is { } nest)
            {
                at = nest;
                plan.walls.Add(nest - new Vector3(0, 0, 1.8f));
            }
            else
            {
                var list = guards[i];
                at = list[b / ways.Count % list.Count] + new Vector3(random.Next(-1, 2), 0, random.Next(-1, 2));
            }
            at = Inside(island, at);
            plan.bots.Add(new Bot(bc, at, i));
        }
    }

    /// <summary>A camp keeps two metres inside its island's shores.</summary>
    static Vector3 Inside(Island island, Vector3 p) =>
        new(Math.Clamp(p.X, island.west + 2, island.east - 2), 0, Math.Clamp(p.Z, island.south + 2, island.north - 2));

    /// <summary>Where guards stand on an island: either side of the way off it, behind its houses, and where it is reached.</summary>
    static IEnumerable<Vector3> GuardSpots(PlanDraft plan, int i)
    {
        var island = plan.islands[i];
        var (exit, along) = plan.Exit(i);
        var sideways = new Vector3(along.Z, 0, -along.X);
        yield return exit - along * 3 + sideways * 2.5f;
        yield return exit - along * 3 - sideways * 2.5f;
        foreach (var house in plan.houses.Where(h => island.Holds(h.at))) yield return house.at + new Vector3(0, 0, 3.8f);
        yield return (plan.Arrival(i).end + island.centre) / 2;
    }
}
