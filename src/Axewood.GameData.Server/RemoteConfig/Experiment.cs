using System.Text.Json.Serialization;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>An experiment: one key, two or more values with their shares; running until it is ended.</summary>
public sealed record Experiment(
    string name,
    string key,
    IReadOnlyList<ExperimentArm> arms,
    long startedAt,
    long? endedAt)
{
    public const int maxNameLength = 64;

    [JsonIgnore] public bool running => endedAt == null;

    /// <summary>Why these can make no experiment; none when they can.</summary>
    public static string? Problem(string name, string key, IReadOnlyList<ExperimentArm> arms)
    {
        if (name.Length is 0 or > maxNameLength || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            return $"an experiment's name is 1 to {maxNameLength} letters, digits, '-', '_' or '.'";
        if (RemoteSettings.Find(key) == null) return $"the game has no setting \"{key}\"";
        if (arms.Count < 2) return "an experiment needs two or more values";
        if (arms.Select(a => a.value).Distinct().Count() != arms.Count) return "an experiment's values must differ";
        foreach (var arm in arms)
            if (RemoteSettings.Problem(key, arm.value) is { } problem) return problem;
        if (arms.Any(a => a.share < 1)) return "every share is a whole percent of at least 1";
        if (arms.Sum(a => a.share) != 100) return $"the shares add up to {arms.Sum(a => a.share)}, not 100";
        return null;
    }

    /// <summary>The experiment in the words of the change history.</summary>
    public string Described => $"experiment {name}: " + string.Join(", ", arms.Select(a => $"{a.value} for {a.share}%"));
}
