using System.CommandLine.Invocation;
using Axewood.Desktop;

var parsed = CommandLine.Build(Runner.Run).Parse(args);
// A mistake in the options is said in one line; --help shows the whole list.
if (parsed.Action is ParseErrorAction error) error.ShowHelp = false;
return parsed.Invoke();
