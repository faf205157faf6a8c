using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Autopilot;

/// <summary>
/// The fighting part of the built-in player. The woodcutter's gun aims and fires by itself, so
/// fighting is a matter of where to stand: step back from a chaser before it is in striking reach,
/// and pick up a shield or triple shot lying near. Otherwise it has nothing to say and the economy
/// loop goes on; the coins that bots drop are picked up like any other.
/// </summary>
public sealed class CombatPilot
{
    public enum Goal { None, Evade, PowerUp }

    /// <summary>A chaser nearer than this is backed away from: a little beyond its striking reach.</summary>
    public float keepAway = 3.6f;

    /// <summary>How far a step back goes.</summary>
    public float stepBack = 4;

    /// <summary>Pick-ups within this distance are worth the detour.</summary>
    public float powerUpDetour = 7;

    public (Goal goal, Vector3 point) Next(Vector3 at)
    {
        BotController? chaser = null;
        var nearest = keepAway;
        foreach (var bot in BotSpawner.living)
        {
            if (bot.dead || bot.kind is not { chases: true }) continue;
            var d = Flat(bot.transform.position - at).Length();
            if (d >= nearest) continue;
            nearest = d;
            chaser = bot;
        }
        if (chaser != null) return (Goal.Evade, Away(at, chaser.transform.position));
        var pickup = PowerUp.lying
            .Where(p => p.isActiveAndEnabled)
            .Select(p => p.transform.position)
            .Where(p => Flat(p - at).Length() <= powerUpDetour)
            // One past an unlaid plank waits until the bridge is laid.
            .Where(p => EconomyPilot.Reachable(at, p with { Y = 0 }))
            .OrderBy(p => Vector3.DistanceSquared(p, at))
            .Cast<Vector3?>()
            .FirstOrDefault();
        return pickup is { } point ? (Goal.PowerUp, point) : (Goal.None, default);
    }

    /// <summary>A point straight away from the bot, or sideways when the way back is off the walkable surface.</summary>
    Vector3 Away(Vector3 at, Vector3 bot)
    {
        var back = Flat(at - bot);
        var direction = back.LengthSquared() > 1e-6f ? Vector2.Normalize(back) : Vector2.UnitY;
        foreach (var turn in (ReadOnlySpan<float>)[0, 60, -60, 110, -110])
        {
            var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180);
            var d = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
            var point = at + new Vector3(d.X, 0, d.Y) * stepBack;
            if (NavMesh.SamplePosition(point, out var onSurface, 0.5f)) return onSurface;
        }
        return at + new Vector3(direction.X, 0, direction.Y) * stepBack;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
