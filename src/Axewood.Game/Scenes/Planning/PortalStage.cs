using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>The portal near the far shore of the last island, the way its bridge runs; it ends that island's lane, so it comes before anything is placed.</summary>
static class PortalStage
{
    public static void Lay(PlanDraft plan)
    {
        var last = plan.islands[plan.last];
        var along = plan.random.Next(-3, 4);
        plan.portal = plan.Arrival(plan.last).heading switch
        {
            Heading.east => new Vector3(last.east - 4, 0, last.centre.Z + along),
            Heading.west => new Vector3(last.west + 4, 0, last.centre.Z + along),
            _ => new Vector3(last.centre.X + along, 0, last.north - 4),
        };
    }
}
