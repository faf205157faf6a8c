using System.Globalization;

namespace Axewood.Desktop.Balance;

/// <summary>One playthrough to run: a configuration, a seed, its length and where it keeps its store and timeline.</summary>
public sealed record PlaythroughJob(BalanceConfiguration Configuration, int Seed, double Minutes, string DataDirectory, string TimelineFile)
{
    /// <summary>The options of the headless autopilot run.</summary>
    public IReadOnlyList<string> Arguments => [.. ReplayArguments, "--data-dir", DataDirectory, "--timeline", TimelineFile];

    /// <summary>The options that play the same run again by hand, from a fresh store of one's own.</summary>
    public IReadOnlyList<string> ReplayArguments
    {
        get
        {
            var arguments = new List<string>
            {
                "--headless", "--autopilot",
                "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                "--seconds", (Minutes * 60).ToString(CultureInfo.InvariantCulture),
            };
            if (Configuration.RemoteConfigFile is { } file) arguments.AddRange(["--remote-config", file]);
            return arguments;
        }
    }

    public string Name => $"seed {Seed} ({Configuration.Label})";
}
