// The soak: the real program played for a bounded time under abuse, `kills SECONDS` (kill -9 at
// random moments of headless autopilot play) or `monkey SECONDS` (random pointer, keyboard and
// resize input into the window; needs a display, e.g. under xvfb-run). Exit 0 when nothing broke.
using Axewood.Soak;

if (args is not [("kills" or "monkey") and var mode, var text] || !int.TryParse(text, out var seconds) || seconds <= 0)
{
    Console.Error.WriteLine("usage: Axewood.Soak kills|monkey SECONDS");
    return 2;
}
var failures = mode == "kills" ? KillSoak.Run(TimeSpan.FromSeconds(seconds)) : MonkeySoak.Run(TimeSpan.FromSeconds(seconds));
foreach (var failure in failures) Console.Error.WriteLine($"soak {mode}: FAILED: {failure}");
return failures.Count == 0 ? 0 : 1;
