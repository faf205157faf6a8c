namespace Axewood.Bench;

/// <summary>A benchmark group: one named run that prints one "name: value unit" line per metric.</summary>
public interface IBenchGroup
{
    string Name { get; }
    void Run();
}
