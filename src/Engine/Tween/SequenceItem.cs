namespace Engine.Tween;

/// <summary>One entry of a sequence's timeline: a tween or a callback, at a start time.</summary>
internal readonly record struct SequenceItem(float Start, float Span, TweenHandle? Tween, Action? Callback, int Order)
{
    // Items at the same time keep the order they were added in.
    public static int CompareByTime(SequenceItem a, SequenceItem b)
    {
        int byTime = a.Start.CompareTo(b.Start);
        return byTime != 0 ? byTime : a.Order.CompareTo(b.Order);
    }
}
