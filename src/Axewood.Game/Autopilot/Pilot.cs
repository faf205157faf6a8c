using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Autopilot;

/// <summary>
/// A built-in player that only drags the pointer, as a finger would. It reads the scene to choose
/// where to go (the economy loop first; then the loose coins and the level-end portal) and follows
/// the walkable surface's path there, pressing at the screen's centre and holding the finger
/// towards the next corner.
/// </summary>
public sealed class Pilot
{
    /// <summary>How far from the press the finger is held: past the run threshold.</summary>
    const float dragPixels = 120;
    const float replanSeconds = 0.25f;
    const float stuckSeconds = 2.5f;
    const float idleAtTrunkSeconds = 1.5f;
    const float shortOfTrunk = 0.1f;

    /// <summary>Standing this close to a goal (chopping, waiting out a cool-down) is progress too.</summary>
    const float atGoal = 1.5f;

    readonly EconomyPilot economy = new();
    readonly BasePilot home = new();
    readonly CombatPilot combat = new();
    readonly NavMeshPath path = new();
    readonly HashSet<GameObject> unreachable = [];
    GameObject? looseTarget;
    Vector3? target;
    Vector2 pressAt;
    float replanAt;
    Vector3 lastProgressAt;
    float lastProgressTime;
    float lastSwingTime;

    /// <summary>After getting stuck, a second's walk across the way it was heading, to either side in turn.</summary>
    Vector2 escape;
    float escapeUntil;
    int stuckCount;

    /// <summary>What the autopilot is heading for, for the log and the tests.</summary>
    public string goal { get; private set; } = "nothing";

    public void Drive(ScriptedPointer pointer)
    {
        // An ad or a pop-up comes first: an ad can stand over a scene that has not handed over the controls yet.
        if (home.PopUpAction(pressing: !pointer.held) is (true, var button))
        {
            Press(pointer, button);
            return;
        }
        var player = GameManager.instance?.player;
        var input = player?.GetComponent<PlayerInputController>();
        if (player == null || input == null || !input.isActiveAndEnabled || GameManager.instance?.startGame != true)
        {
            pointer.Release();
            return;
        }
        if (!pointer.held)
        {
            // A finger put down on a panel or button would belong to the interface, not the walk:
            // with a pop-up over the middle of the screen, the drag starts where the screen is free.
            if (FreeSpot() is not { } spot) return;
            pressAt = spot;
            pointer.Press(pressAt);
            lastProgressAt = player.transform.position;
            lastProgressTime = Time.unscaledTime;
            return;
        }
        var position = player.transform.position;
        if (Time.unscaledTime < escapeUntil)
        {
            pointer.MoveTo(pressAt + escape * dragPixels);
            lastProgressAt = position;
            return;
        }
        if (Time.unscaledTime >= replanAt || target == null || looseTarget is { destroyed: true } || looseTarget is { activeInHierarchy: false })
        {
            target = ChooseTarget(position);
            replanAt = Time.unscaledTime + replanSeconds;
            if (target is { } point) NavMesh.CalculatePath(position, point, path);
        }
        CheckProgress(pointer, position);
        if (GameManager.instance?.playerCon is { canChop: true }) lastSwingTime = Time.unscaledTime;
        if (target is not { } goalPoint)
        {
            pointer.MoveTo(pressAt);
            return;
        }
        if (Flat(goalPoint - position).Length() < 0.3f)
        {
            // Stopped a step short of the trunk's reach, the woodcutter would wait for a swing that
            // never starts (it starts on stepping into the reach): with none for a while, lean on towards the trunk.
            var trunk = goalPoint + new Vector3(0, 0, economy.reach);
            if (goal != nameof(EconomyPilot.Goal.Chop) || Time.unscaledTime - lastSwingTime < idleAtTrunkSeconds
                || Flat(trunk - position).Length() <= economy.reach + shortOfTrunk)
            {
                pointer.MoveTo(pressAt);
                return;
            }
            goalPoint = trunk;
        }
        var heading = Flat(NextCorner(position, goalPoint) - position);
        pointer.MoveTo(heading.LengthSquared() < 1e-6f ? pressAt : pressAt + Vector2.Normalize(heading) * dragPixels);
    }

    /// <summary>The middle of the screen, else the first of a few points lower and higher up that no interface covers.</summary>
    static Vector2? FreeSpot()
    {
        foreach (var height in (ReadOnlySpan<float>)[0.5f, 0.8f, 0.2f, 0.9f])
        {
            var spot = new Vector2(Screen.width / 2f, Screen.height * height);
            if (UIEvents.HitTest(spot) == null) return spot;
        }
        return null;
    }

    /// <summary>A press on a pop-up's button, a frame down and a frame up, which clicks it; a steering finger lifts first.</summary>
    void Press(ScriptedPointer pointer, Button? button)
    {
        target = null;
        if (pointer.held)
        {
            pointer.Release();
            return;
        }
        if (button is { interactable: true, isActiveAndEnabled: true }) pointer.Press(button.rectTransform.screenRect.center);
    }

    /// <summary>A goal that brings no progress for a while is set aside, and the finger lifts to start a fresh drag.</summary>
    void CheckProgress(ScriptedPointer pointer, Vector3 position)
    {
        // Waiting beside a coin is no progress: one that is not picked up from there lies out of reach.
        var forCoin = looseTarget != null || goal == nameof(EconomyPilot.Goal.CollectCoin);
        // Standing at a trunk is progress only while the axe swings: a tree that starts no swing from there is set aside.
        var idleAtTrunk = goal == nameof(EconomyPilot.Goal.Chop) && GameManager.instance?.playerCon is { canChop: false };
        var standingAtGoal = !forCoin && !idleAtTrunk && target is { } point && Flat(point - position).Length() < atGoal;
        if (standingAtGoal || Vector3.Distance(position, lastProgressAt) > 1)
        {
            lastProgressAt = position;
            lastProgressTime = Time.unscaledTime;
            return;
        }
        if (Time.unscaledTime - lastProgressTime < stuckSeconds) return;
        if (target is { } stuckOn && Flat(stuckOn - position) is { } way && way.LengthSquared() > 1e-6f)
        {
            var d = Vector2.Normalize(way);
            escape = ++stuckCount % 2 == 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
            escapeUntil = Time.unscaledTime + 1;
        }
        if (looseTarget != null) unreachable.Add(looseTarget);
        else if (goal == nameof(EconomyPilot.Goal.CollectCoin) && target is { } coin) economy.unreachableCoins.Add(coin);
        else if (idleAtTrunk && target is { } trunk) economy.unchoppable.Add(trunk);
        target = null;
        lastProgressTime = Time.unscaledTime;
        pointer.Release();
    }

    Vector3? ChooseTarget(Vector3 from)
    {
        looseTarget = null;
        var (fight, spot) = combat.Next(from);
        if (fight != CombatPilot.Goal.None)
        {
            goal = fight.ToString();
            return spot;
        }
        var (next, point) = economy.Next();
        if (economy.shortOfCoins && home.CoinsFromWood(from) is (not BasePilot.Goal.None and var errand, var at))
        {
            goal = errand.ToString();
            return at;
        }
        if (next == EconomyPilot.Goal.Portal && home.Next(from) is (not BasePilot.Goal.None and var chore, var place))
        {
            goal = chore.ToString();
            return place;
        }
        if (next != EconomyPilot.Goal.None)
        {
            goal = next.ToString();
            return point;
        }
        looseTarget = GameObject.FindGameObjectsWithTag("coin").Concat(GameObject.FindGameObjectsWithTag("Coin"))
            .Where(c => !unreachable.Contains(c))
            .OrderBy(c => Vector3.DistanceSquared(c.transform.position, from))
            .FirstOrDefault() ?? GameObject.FindGameObjectsWithTag("levelendportal").FirstOrDefault();
        goal = looseTarget?.name ?? "nothing";
        return looseTarget?.transform.position;
    }

    /// <summary>The first corner after the path's start that is still ahead.</summary>
    Vector3 NextCorner(Vector3 position, Vector3 goalPoint)
    {
        var corners = path.corners;
        for (var i = 1; i < corners.Count; i++)
            if (Flat(corners[i] - position).Length() > 0.6f) return corners[i];
        return goalPoint;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
