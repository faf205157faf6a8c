using Axewood.Desktop;

return CommandLine.Build(Runner.Run).Parse(args).Invoke();
