using System.CommandLine;

namespace Axewood.Desktop.Balance;

/// <summary>The `balance` subcommand: many seeded autopilot playthroughs in parallel, then a report of their pace.</summary>
public static class BalanceCommand
{
    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = $"Playthroughs per configuration, 1 to {BalanceSettings.maxRuns}", DefaultValueFactory = _ => new BalanceSettings().Runs, HelpName = "N" };
        var minutes = new Option<double>("--minutes") { Description = "Simulated minutes of play per playthrough", DefaultValueFactory = _ => new BalanceSettings().Minutes, HelpName = "T" };
        var output = new Option<string>("--out") { Description = "Folder for the CSV, the charts and the report", DefaultValueFactory = _ => new BalanceSettings().OutDirectory, HelpName = "DIR" };
        var seed = new Option<int>("--seed") { Description = "Seed of the first playthrough; the others count up from it", DefaultValueFactory = _ => new BalanceSettings().Seed, HelpName = "S" };
        var remoteConfig = new Option<string>("--remote-config") { Description = "JSON object key -> string served as the remote configuration", HelpName = "FILE" };
        var compare = new Option<string>("--compare") { Description = "A second remote configuration, played with the same seeds and shown side by side", HelpName = "FILE2" };
        var command = new Command("balance", "Play many seeded autopilot playthroughs in parallel and report their pace: a CSV, a table and charts");
        foreach (var option in new Option[] { runs, minutes, output, seed, remoteConfig, compare }) command.Options.Add(option);
        command.SetAction((result, cancel) => new BalanceRun(new BalanceSettings
        {
            Runs = result.GetValue(runs),
            Minutes = result.GetValue(minutes),
            OutDirectory = result.GetValue(output)!,
            Seed = result.GetValue(seed),
            RemoteConfigFile = result.GetValue(remoteConfig),
            CompareFile = result.GetValue(compare),
        }).RunAsync(cancel));
        return command;
    }
}
