/*
 * Defines the `levels` subcommand and its required --out folder. When it is invoked, both loops
 * are planned and handed to LevelAtlas.Write, whose result, 0 or 1, becomes the exit code.
 */
using System.CommandLine;

namespace Axewood.Desktop.Atlas;

/// <summary>The `levels` subcommand: the atlas of every level's plan, with each level's checks.</summary>
public static class LevelsCommand
{
    public static Command Create()
    {
        var output = new Option<string>("--out") { Description = "Folder for the atlas page", Required = true, HelpName = "DIR" };
        var command = new Command("levels", $"Draw the ninety levels as one page ({LevelAtlas.file}): a map of each with its figures and checks; exit 1 naming any level that fails one");
        command.Options.Add(output);
        command.SetAction(result => LevelAtlas.Write(result.GetValue(output)!, LevelAtlas.TwoLoops(), Console.Out, Console.Error));
        return command;
    }
}
