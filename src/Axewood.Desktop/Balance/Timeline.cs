namespace Axewood.Desktop.Balance;

/// <summary>One playthrough's record: a point every half minute and the moments of its first events.</summary>
public sealed record Timeline(IReadOnlyList<TimelinePoint> Points, IReadOnlyList<TimelineEvent> Events)
{
    /// <summary>The point at this moment, or null when the run did not get that far.</summary>
    public TimelinePoint? At(double seconds) => Points.FirstOrDefault(p => Math.Abs(p.Seconds - seconds) < 1e-6);

    public double? EventSeconds(string name) => Events.FirstOrDefault(e => e.Name == name)?.Seconds;
}
