using System.Text.Json;

namespace Axewood.Desktop.Balance;

/// <summary>
/// What one shard leaves for the merge, as part.json beside its timelines/ and failed/ folders:
/// the batch it belongs to, its index, the seeds it played and the playthroughs that failed.
/// </summary>
public sealed record BalancePart(BalanceBatch Batch, int Shard, IReadOnlyList<int> Seeds, IReadOnlyList<FailedRun> Failures)
{
    public const string file = "part.json";

    // A part of a thousand runs is a few hundred kilobytes.
    const long maxBytes = 16 << 20;

    public void Save(string folder) => OwnFile.WriteText(Path.Combine(folder, file), JsonSerializer.Serialize(this, BalancePartJson.Default.BalancePart) + "\n");

    /// <summary>The part in this folder; a folder without one, or one that cannot be read, is a FormatException saying why.</summary>
    public static BalancePart Load(string folder)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new FormatException($"{folder} is no part of a balance batch: it has no {file}.");
        try
        {
            return JsonSerializer.Deserialize(RegularFile.ReadAllText(path, maxBytes), BalancePartJson.Default.BalancePart) ?? throw new FormatException("it is empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or NotSupportedException)
        {
            throw new FormatException($"{path} cannot be read: {e.Message}", e);
        }
    }
}
