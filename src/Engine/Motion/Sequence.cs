namespace Engine.Motion;

/// <summary>
/// Tweens laid out on one timeline: appended one after another, joined to the last appended, or inserted
/// at a time. The children's delays count inside their slot. A looping sequence replays from the start
/// (yoyo is not offered for sequences).
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(double start, Tween tween)> items = new();
    double cursor, lastAppendStart, lastTime;

    internal Sequence() : base(0) { }

    public override float Duration { get => (float)cursor; protected set { } }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastAppendStart = cursor;
        items.Add((cursor, tween));
        cursor += Length(tween);
        return this;
    }

    /// <summary>Plays alongside the last appended tween.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        items.Add((lastAppendStart, tween));
        cursor = Math.Max(cursor, lastAppendStart + Length(tween));
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        Adopt(tween);
        items.Add((time, tween));
        cursor = Math.Max(cursor, time + Length(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        cursor += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        var call = new DelayTween(0) { onComplete = callback };
        Adopt(call);
        items.Add((cursor, call));
        return this;
    }

    static double Length(Tween t)
    {
        if (t.Loops < 0) throw new ArgumentException("a tween that loops forever cannot sit in a sequence");
        return t.Delay + (double)t.Duration * t.Loops;
    }

    void Adopt(Tween tween)
    {
        if (IsStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (tween.inSequence) throw new InvalidOperationException("a tween can sit in one sequence only");
        if (tween.system is not null) tween.system.Detach(tween);
        tween.inSequence = true;
        tween.Unscaled = Unscaled;
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        lastTime = 0;
        foreach (var (_, t) in items) t.ResetForReplay();
    }

    protected override void Apply(float eased)
    {
        double time = eased * cursor;
        if (time + 1e-9 < lastTime)
        {
            // A new loop: finish the old pass, then replay from the start.
            foreach (var (_, t) in items) t.AdvanceTo(double.MaxValue / 4);
            foreach (var (_, t) in items) t.ResetForReplay();
        }
        lastTime = time;
        foreach (var (start, t) in items)
            if (time >= start - 1e-9) t.AdvanceTo(time - start);
    }
}
