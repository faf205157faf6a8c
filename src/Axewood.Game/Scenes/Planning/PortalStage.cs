using System.Numerics;

namespace Axewood.Game.Scenes.Planning;

/// <summary>The portal near the far shore of the last island; it ends that island's lane, so it comes before anything is placed.</summary>
static class PortalStage
{
    public static void Lay(PlanDraft plan)
    {
        var last = plan.islands[^1];
        plan.portal = new Vector3(last.centre.X + plan.random.Next(-3, 4), 0, last.north - 4);
    }
}
