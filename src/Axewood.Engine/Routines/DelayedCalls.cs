/*
 * Holds calls that name a parameterless method on a behaviour and fire once game time reaches
 * their due time. Schedule resolves the method and queues it in pending; Run moves what is due
 * into a second list and only then invokes, so an invoked method can schedule or cancel without
 * disturbing either loop.
 */
using System.Reflection;

namespace Axewood.Engine;

/// <summary>Methods called by name after a delay of scaled game time; they end with their behaviour's destruction.</summary>
internal static class DelayedCalls
{
    static DelayedCalls() => GameLoop.OnReset(Clear);

    sealed record Call(Behaviour Target, string Method, MethodInfo Info, double DueTime);

    static readonly List<Call> pending = [];
    static readonly List<Call> due = [];

    public static void Schedule(Behaviour target, string method, float delaySeconds)
    {
        // Looked up when scheduled, so a wrong name throws here rather than when due. Private
        // methods declared on a base class are not found.
        var info = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no method {method}() to call later", nameof(method));
        pending.Add(new Call(target, method, info, Time.timeAsDouble + Math.Max(0, delaySeconds)));
    }

    public static void Cancel(Behaviour target, string? method) =>
        pending.RemoveAll(c => c.Target == target && (method == null || c.Method == method));

    public static bool IsPending(Behaviour target, string method) =>
        pending.Exists(c => c.Target == target && c.Method == method);

    public static void Run()
    {
        if (pending.Count == 0) return;
        due.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (!Time.HasReached(pending[i].DueTime)) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        // Both loops walk backwards, which restores scheduling order: A then B pending gives due
        // [B, A], invoked as A, B.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            var call = due[i];
            if (!call.Target.destroyed) call.Info.Invoke(call.Target, null);
        }
    }

    public static void Clear() => pending.Clear();
}
