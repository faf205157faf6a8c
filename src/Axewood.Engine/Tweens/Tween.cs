namespace Axewood.Engine;

/// <summary>
/// A value animated over seconds of scaled game time. It counts time from the frame after the one
/// it is made in, takes its start value once its delay has passed, and ends at its target (or back at its start
/// after an even number of yoyo loops). A tween whose object is destroyed stops without calling back.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for the rounding of summed frame times, so a 0.5 s tween ends on the 30th 1/60 s frame.</summary>
    const double Tolerance = 1e-6;

    Action? completed;
    GameObject? link;
    double elapsed;
    bool begun;

    internal Sequence? sequence;
    internal int addedFrame;

    protected Tween(object? target, float seconds)
    {
        this.target = target;
        link = (target as Transform)?.gameObject;
        duration = Math.Max(0, seconds);
    }

    /// <summary>What the tween animates: a transform, a material, or nothing for a plain value.</summary>
    public object? target { get; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float duration { get; private protected set; }

    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }

    /// <summary>Still running: neither finished nor killed.</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>Running and past its delay.</summary>
    public bool isPlaying => isActive && begun;

    internal bool hasBegun => begun;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    public Tween WithDelay(float seconds)
    {
        delay = Math.Max(0, seconds);
        return this;
    }

    public Tween WithEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <param name="count">Loops to play; -1 loops for ever. A yoyo loop is one way, so 2 goes there and back.</param>
    public Tween WithLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed or its object is destroyed).</summary>
    public Tween OnComplete(Action action)
    {
        completed = action;
        return this;
    }

    /// <summary>Ends the tween with that object's destruction (transform tweens are linked to their object already).</summary>
    public Tween LinkTo(GameObject owner)
    {
        link = owner;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete && loops >= 0) Goto(fullDuration);
        isActive = false;
        if (complete) RunCompleted();
    }

    internal bool IsFor(object owner) => target == owner || link == owner;

    internal virtual bool TargetGone => link is { destroyed: true };

    internal void StopSilently() => isActive = false;

    /// <summary>One frame of a tween that runs on its own.</summary>
    internal void Advance(float seconds)
    {
        elapsed += seconds;
        if (Goto(elapsed))
        {
            isActive = false;
            RunCompleted();
        }
    }

    /// <summary>Shows the tween at a time since it was made (delay included); answers whether that is its end.</summary>
    internal bool Goto(double time)
    {
        if (time < delay)
        {
            // Only a sequence moves a tween back; before its start it shows its start value.
            if (begun) Render(0, 0);
            return false;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        var local = time - delay;
        var finished = loops >= 0 && local >= (double)duration * loops - Tolerance;
        int loop;
        double progress;
        if (finished || duration <= 0)
        {
            loop = Math.Max(loops, 1) - 1;
            progress = 1;
        }
        else
        {
            loop = (int)(local / duration);
            progress = (local - (double)loop * duration) / duration;
        }
        if (loopType == LoopType.Yoyo && loop % 2 == 1) progress = 1 - progress;
        Render(loop, progress);
        return finished;
    }

    internal void RunCompleted()
    {
        if (completed != null) Tweens.Guard(completed, target);
    }

    /// <summary>Takes the start value, once the delay has passed.</summary>
    private protected abstract void Begin();

    /// <summary>Shows one loop at a raw progress 0..1 (already turned round on a yoyo's way back).</summary>
    private protected abstract void Render(int loop, double progress);
}
