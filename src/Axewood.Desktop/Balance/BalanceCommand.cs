/*
 * Builds the `balance` command for System.CommandLine, with a nested `merge` that joins the parts
 * of a sharded batch. Create declares the options, attaches the command Merge builds, and sets an
 * action that copies the parsed values into a BalanceSettings for BalanceRun. Ranges,
 * configuration files and the shard and sweep texts are not judged here but by
 * BalanceSettings.Problems once the run starts. The number BalanceRun or BalanceMerge returns is
 * the result of the action.
 */
using System.CommandLine;

namespace Axewood.Desktop.Balance;

/// <summary>The `balance` subcommand: many seeded autopilot playthroughs in parallel, then a report of their pace.</summary>
public static class BalanceCommand
{
    public static Command Create()
    {
        // The default is read from a new BalanceSettings, so the record stays the one place where
        // it is set. The parser accepts 0 or 1001 here; BalanceSettings.Problems refuses them
        // before anything is played.
        var runs = new Option<int>("--runs") { Description = $"Playthroughs per configuration, 1 to {BalanceSettings.maxRuns}", DefaultValueFactory = _ => new BalanceSettings().Runs, HelpName = "N" };
        var minutes = new Option<double>("--minutes") { Description = "Simulated minutes of play per playthrough", DefaultValueFactory = _ => new BalanceSettings().Minutes, HelpName = "T" };
        var output = new Option<string>("--out") { Description = "Folder for the CSV, the charts and the report", DefaultValueFactory = _ => new BalanceSettings().OutDirectory, HelpName = "DIR" };
        var seed = new Option<int>("--seed") { Description = "Seed of the first playthrough; the others count up from it", DefaultValueFactory = _ => new BalanceSettings().Seed, HelpName = "S" };
        // With no default factory, an omitted option yields null, which BalanceSettings takes to
        // mean the game's own defaults.
        var remoteConfig = new Option<string>("--remote-config") { Description = "JSON object key -> string served as the remote configuration", HelpName = "FILE" };
        var compare = new Option<string>("--compare") { Description = "A second remote configuration, played with the same seeds and shown side by side", HelpName = "FILE2" };
        var shard = new Option<string>("--shard")
        {
            Description = $"Play only this machine's share of the seeds, shard K of N (K from 0), and write a part for `balance merge`; with N alone, K is taken from {BalanceShard.kubernetesIndex} or {BalanceShard.slurmIndex}",
            HelpName = "K/N",
        };
        var sweep = new Option<string>("--sweep") { Description = "Play the same seeds once per value of a remote configuration key and chart the figures against it", HelpName = "KEY=V1,V2,..." };
        var command = new Command("balance", "Play many seeded autopilot playthroughs in parallel and report their pace: a CSV, a table, charts and an HTML page");
        foreach (var option in new Option[] { runs, minutes, output, seed, remoteConfig, compare, shard, sweep }) command.Options.Add(option);
        command.Subcommands.Add(Merge());
        // The values are read inside the action because they exist only once the command line is
        // parsed. The cancel token goes on to the playthroughs.
        command.SetAction((result, cancel) => new BalanceRun(new BalanceSettings
        {
            Runs = result.GetValue(runs),
            Minutes = result.GetValue(minutes),
            OutDirectory = result.GetValue(output)!,
            Seed = result.GetValue(seed),
            RemoteConfigFile = result.GetValue(remoteConfig),
            CompareFile = result.GetValue(compare),
            Shard = result.GetValue(shard),
            Sweep = result.GetValue(sweep),
        }).RunAsync(cancel));
        return command;
    }

    static Command Merge()
    {
        // OneOrMore makes the parser refuse a merge without folders, before BalanceMerge is built.
        var parts = new Argument<string[]>("PART") { Description = "The folders the shards of one batch wrote", Arity = ArgumentArity.OneOrMore };
        var output = new Option<string>("--out") { Description = "Folder for the merged report", Required = true, HelpName = "DIR" };
        var command = new Command("merge", "Join the parts of a sharded batch into the report one machine would have made");
        command.Arguments.Add(parts);
        command.Options.Add(output);
        command.SetAction(result => new BalanceMerge(result.GetValue(parts)!, result.GetValue(output)!).Run());
        return command;
    }
}
