using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Autopilot;

/// <summary>
/// A built-in player that only drags the pointer, as a finger would. It reads the scene to choose
/// where to go (the loose coins, then the level-end portal) and follows the walkable surface's path
/// there, pressing at the screen's centre and holding the finger towards the next corner.
/// </summary>
public sealed class Pilot
{
    /// <summary>How far from the press the finger is held: past the run threshold.</summary>
    const float dragPixels = 60;
    const float replanSeconds = 0.25f;
    const float stuckSeconds = 2.5f;

    readonly NavMeshPath path = new();
    readonly HashSet<GameObject> unreachable = [];
    GameObject? target;
    float replanAt;
    Vector3 lastProgressAt;
    float lastProgressTime;

    /// <summary>What the autopilot is heading for, for the log and the tests.</summary>
    public string goal => target?.name ?? "nothing";

    public void Drive(ScriptedPointer pointer)
    {
        var player = GameManager.instance?.player;
        var input = player?.GetComponent<PlayerInputController>();
        if (player == null || input == null || !input.isActiveAndEnabled || GameManager.instance?.startGame != true)
        {
            pointer.Release();
            return;
        }
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        if (!pointer.held)
        {
            // A finger put down on a panel or button would belong to the interface, not the walk.
            if (UIEvents.HitTest(centre) != null) return;
            pointer.Press(centre);
            lastProgressAt = player.transform.position;
            lastProgressTime = Time.unscaledTime;
            return;
        }
        var position = player.transform.position;
        if (Time.unscaledTime >= replanAt || target == null || target.destroyed || !target.activeInHierarchy)
        {
            target = ChooseTarget(position);
            replanAt = Time.unscaledTime + replanSeconds;
            if (target != null) NavMesh.CalculatePath(position, target.transform.position, path);
        }
        CheckProgress(pointer, position);
        if (target == null)
        {
            pointer.MoveTo(centre);
            return;
        }
        var heading = NextCorner(position) - position;
        var flat = new Vector2(heading.X, heading.Z);
        pointer.MoveTo(flat.LengthSquared() < 1e-6f ? centre : centre + Vector2.Normalize(flat) * dragPixels);
    }

    /// <summary>A goal that brings no progress for a while is set aside, and the finger lifts to start a fresh drag.</summary>
    void CheckProgress(ScriptedPointer pointer, Vector3 position)
    {
        if (Vector3.Distance(position, lastProgressAt) > 1)
        {
            lastProgressAt = position;
            lastProgressTime = Time.unscaledTime;
            return;
        }
        if (Time.unscaledTime - lastProgressTime < stuckSeconds) return;
        if (target != null) unreachable.Add(target);
        target = null;
        lastProgressTime = Time.unscaledTime;
        pointer.Release();
    }

    GameObject? ChooseTarget(Vector3 from)
    {
        var coins = GameObject.FindGameObjectsWithTag("coin").Concat(GameObject.FindGameObjectsWithTag("Coin"))
            .Where(c => !unreachable.Contains(c))
            .OrderBy(c => Vector3.DistanceSquared(c.transform.position, from))
            .FirstOrDefault();
        return coins ?? GameObject.FindGameObjectsWithTag("levelendportal").FirstOrDefault();
    }

    /// <summary>The first corner after the path's start that is still ahead.</summary>
    Vector3 NextCorner(Vector3 position)
    {
        var corners = path.corners;
        for (var i = 1; i < corners.Count; i++)
        {
            var flat = corners[i] - position;
            flat.Y = 0;
            if (flat.Length() > 0.6f) return corners[i];
        }
        return target!.transform.position;
    }
}
