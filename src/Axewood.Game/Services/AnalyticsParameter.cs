namespace Norix;

/// <summary>One event parameter; the value is a string or a whole number.</summary>
public readonly record struct AnalyticsParameter(string name, object value)
{
    public AnalyticsParameter(string name, string value) : this(name, (object)value) { }
    public AnalyticsParameter(string name, long value) : this(name, (object)value) { }
}
