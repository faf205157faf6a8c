using System.Collections;

namespace Axewood.Engine;

/// <summary>
/// A running iterator routine. Yield null to wait one frame, a <see cref="Wait"/> for scaled
/// seconds, a physics step or a condition, another iterator to run it to its end, or a routine
/// to wait for it.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour owner;
    internal Wait? wait;
    internal Routine? awaited;
    internal int resumeFrame;
    internal double resumeTime;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    public bool isDone { get; private set; }

    public void Stop() => isDone = true;

    internal bool WaitingForPhysicsStep => wait is WaitForFixedUpdate;

    /// <summary>Whether the routine may take its next step now.</summary>
    internal bool Ready()
    {
        if (awaited != null) return awaited.isDone;
        if (Time.frameCount < resumeFrame) return false;
        return wait switch
        {
            null => true,
            WaitForSeconds => Time.HasReached(resumeTime),
            WaitForFixedUpdate => false,
            WaitUntil until => until.condition(),
            _ => true,
        };
    }

    /// <summary>Runs until the next wait, or to the end.</summary>
    internal void Step()
    {
        wait = null;
        awaited = null;
        while (!isDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on {owner.name} ({owner.GetType().Name}) failed: {e}");
                isDone = true;
                return;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (Suspend(top.Current)) return;
        }
        isDone = true;
    }

    bool Suspend(object? yielded)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Routine other:
                awaited = other;
                return true;
            case WaitForSeconds seconds:
                wait = seconds;
                resumeFrame = Time.frameCount + 1;
                resumeTime = Time.timeAsDouble + seconds.seconds;
                return true;
            case Wait other:
                wait = other;
                resumeFrame = Time.frameCount + 1;
                return true;
            default:
                resumeFrame = Time.frameCount + 1;
                return true;
        }
    }
}
