/*
 * Runs the named groups in order and returns 2 at the first unknown name, by which time the groups
 * before it have already run and printed their metrics.
 */
using System.Globalization;
using Axewood.Bench;

if (args is [BareWindow.mode, var seconds]) return BareWindow.Run(float.Parse(seconds, CultureInfo.InvariantCulture));
if (args is [GameFrameCpu.mode]) return GameFrameCpu.Run();
if (args.Length == 0)
{
    Console.Error.WriteLine($"usage: Axewood.Bench GROUP [GROUP ...]; groups: {string.Join(", ", Groups.Names)}");
    return 2;
}
foreach (var group in args)
{
    if (!Groups.Run(group))
    {
        Console.Error.WriteLine($"unknown group \"{group}\"; groups: {string.Join(", ", Groups.Names)}");
        return 2;
    }
}
return 0;
