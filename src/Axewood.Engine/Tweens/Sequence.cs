namespace Axewood.Engine;

/// <summary>
/// Tweens, pauses and calls laid out on one timeline and played as one tween. A tween placed in a
/// sequence no longer runs by itself: the sequence drives it, and it takes its start value when
/// the timeline first reaches it. Loops replay the timeline (a restart shows every tween's start
/// again); the sequence stops when any of its tweens' objects is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    readonly record struct Entry(float start, Tween? tween, Action? call);

    readonly List<Entry> entries = [];

    /// <summary>Timeline seconds last shown; below 0 before the first step.</summary>
    double playhead = -1;
    int shownLoop;
    float lastStart;

    internal Sequence() : base(null, 0) => WithEase(Ease.Linear);

    /// <summary>Places the tween at the end of the timeline; give it its delay and loops first, they fix its length.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Places the tween at the same time as the one appended or joined last.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>A pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>A call at the end of the timeline, made each time the timeline passes it going forward.</summary>
    public Sequence AppendCallback(Action action)
    {
        entries.Add(new Entry(duration, null, action));
        return this;
    }

    Sequence Place(float start, Tween tween)
    {
        if (tween == this || tween.sequence != null)
            throw new ArgumentException("A tween can sit in one sequence only, and not in itself", nameof(tween));
        if (tween.loops < 0)
            throw new ArgumentException("A tween that loops for ever cannot sit in a sequence: the sequence would never end", nameof(tween));
        tween.sequence = this;
        entries.Add(new Entry(start, tween, null));
        lastStart = start;
        duration = Math.Max(duration, (float)(start + tween.fullDuration));
        return this;
    }

    internal override bool TargetGone
    {
        get
        {
            if (base.TargetGone) return true;
            for (var i = 0; i < entries.Count; i++)
                if (entries[i].tween is { TargetGone: true }) return true;
            return false;
        }
    }

    private protected override void Begin()
    {
        playhead = -1;
        shownLoop = 0;
    }

    private protected override void Render(int loop, double progress)
    {
        if (loop != shownLoop)
        {
            // Finish the loop on show, then turn round (yoyo) or start over (restart).
            var wasForward = loopType == LoopType.Restart || shownLoop % 2 == 0;
            MoveTo(wasForward ? duration : 0);
            if (loopType == LoopType.Restart) Rewind();
            shownLoop = loop;
        }
        MoveTo(Easing.Evaluate(ease, (float)progress) * (double)duration);
    }

    void MoveTo(double head)
    {
        var from = playhead;
        playhead = head;
        if (head >= from)
        {
            for (var i = 0; i < entries.Count; i++) Forward(entries[i], from, head);
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--) Backward(entries[i], head);
        }
    }

    static void Forward(Entry entry, double from, double head)
    {
        if (entry.call != null)
        {
            if (from < entry.start && entry.start <= head) Tweens.Guard(entry.call, null);
            return;
        }
        var tween = entry.tween!;
        var end = entry.start + tween.fullDuration;
        if (!tween.isActive || head < entry.start || from >= end) return;
        if (tween.Goto(head - entry.start)) tween.RunCompleted();
    }

    static void Backward(Entry entry, double head)
    {
        var tween = entry.tween;
        if (tween is not { isActive: true, hasBegun: true } || head >= entry.start + tween.fullDuration) return;
        tween.Goto(Math.Max(0, head - entry.start));
    }

    /// <summary>Back to the start of the timeline: later tweens first, so the earliest start value of a property wins.</summary>
    void Rewind()
    {
        MoveTo(0);
        playhead = -1;
    }
}
