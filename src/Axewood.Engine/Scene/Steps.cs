using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Axewood.Engine;

/// <summary>
/// The ordered lists of behaviours for each per-frame step. A behaviour joins the lists of the
/// steps its class overrides once its first-frame step has run; destroyed ones drop out at the
/// end of the frame.
/// </summary>
internal static class Steps
{
    static Steps() => GameLoop.OnReset(Clear);

    sealed class StepList(string method)
    {
        public readonly string Method = method;
        public readonly List<Behaviour> Members = [];
    }

    static readonly StepList update = new(nameof(Behaviour.Update));
    static readonly StepList fixedUpdate = new(nameof(Behaviour.FixedUpdate));
    static readonly StepList lateUpdate = new(nameof(Behaviour.LateUpdate));
    static readonly StepList[] lists = [update, fixedUpdate, lateUpdate];
    static readonly List<Behaviour> pendingStart = [];
    static readonly List<Behaviour> startBatch = [];
    static readonly Dictionary<(Type, string), bool> overrides = [];
    static readonly Dictionary<Type, int> orders = [];
    static readonly Comparer<Behaviour> comparer = Comparer<Behaviour>.Create(Compare);
    static bool anyDestroyed;

    public static int OrderOf(Type type)
    {
        if (!orders.TryGetValue(type, out var order))
        {
            order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
            orders[type] = order;
        }
        return order;
    }

    public static void QueueStart(Behaviour behaviour) => pendingStart.Add(behaviour);

    /// <summary>Runs the first-frame step of every behaviour that is waiting and active, by execution order.</summary>
    public static void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            for (var i = pendingStart.Count - 1; i >= 0; i--)
            {
                var b = pendingStart[i];
                if (b.destroyed)
                {
                    b.startPending = false;
                    pendingStart.RemoveAt(i);
                }
                else if (b.isActiveAndEnabled)
                {
                    startBatch.Add(b);
                    pendingStart.RemoveAt(i);
                }
            }
            if (startBatch.Count == 0) return;
            startBatch.Sort(Compare);
            foreach (var b in startBatch)
            {
                if (b.destroyed || b.started)
                {
                    b.startPending = false;
                    continue;
                }
                // An earlier start in this batch may have switched it off: it starts once it is back on.
                if (!b.isActiveAndEnabled)
                {
                    pendingStart.Add(b);
                    continue;
                }
                b.startPending = false;
                b.started = true;
                Join(b);
                Guard(b, static b => b.Start());
            }
        }
    }

    public static void RunUpdate() => Run(update, static b => b.Update());
    public static void RunFixedUpdate() => Run(fixedUpdate, static b => b.FixedUpdate());
    public static void RunLateUpdate() => Run(lateUpdate, static b => b.LateUpdate());

    static void Run(StepList list, Action<Behaviour> step)
    {
        var members = list.Members;
        var count = members.Count;
        for (var i = 0; i < count; i++)
        {
            var b = members[i];
            if (b.isActiveAndEnabled) Guard(b, step);
        }
    }

    /// <summary>A failing step is logged and the frame goes on, as players expect of a running game.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> step)
    {
        try
        {
            step(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on {b.name} failed: {e}");
        }
    }

    public static void NoteDestroyed() => anyDestroyed = true;

    /// <summary>Drops destroyed behaviours; called once per frame after destruction.</summary>
    public static void Compact()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        foreach (var list in lists) list.Members.RemoveAll(static b => b.destroyed);
        pendingStart.RemoveAll(static b => b.destroyed);
    }

    /// <summary>Forgets every behaviour: a fresh engine for the next run or test.</summary>
    public static void Clear()
    {
        foreach (var list in lists) list.Members.Clear();
        pendingStart.Clear();
        anyDestroyed = false;
    }

    static void Join(Behaviour b)
    {
        var type = b.GetType();
        foreach (var list in lists)
        {
            if (!Overrides(type, list.Method)) continue;
            var members = list.Members;
            var at = members.BinarySearch(b, comparer);
            members.Insert(at < 0 ? ~at : at, b);
        }
    }

    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method)
    {
        if (!overrides.TryGetValue((type, method), out var result))
        {
            var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            result = info != null && info.DeclaringType != typeof(Behaviour);
            overrides[(type, method)] = result;
        }
        return result;
    }

    static int Compare(Behaviour a, Behaviour b)
    {
        var byOrder = OrderOf(a.GetType()).CompareTo(OrderOf(b.GetType()));
        return byOrder != 0 ? byOrder : a.creationIndex.CompareTo(b.creationIndex);
    }
}
