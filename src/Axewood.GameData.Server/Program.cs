/*
 * Parses the arguments, runs ServerMain through them and returns its exit code; parse errors print
 * without the help text.
 */
using System.CommandLine.Invocation;
using Axewood.GameData.Server;
using Axewood.GameData.Server.Hosting;

var parsed = ServerCommandLine.Build(ServerMain.RunAsync).Parse(args);
if (parsed.Action is ParseErrorAction error) error.ShowHelp = false;
return await parsed.InvokeAsync();
