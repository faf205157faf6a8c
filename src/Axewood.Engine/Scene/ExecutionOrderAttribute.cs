namespace Axewood.Engine;

/// <summary>Runs a behaviour class earlier (negative) or later (positive) than order 0 within every step.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
