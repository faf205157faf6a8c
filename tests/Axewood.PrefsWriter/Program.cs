// Writes known preferences into the store of the folder given, says so, then waits to be killed:
// the store tests use it to show that a write survives the death of its process.
using Axewood.Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Axewood.PrefsWriter DATA_DIR");
    return 2;
}
Prefs.Use(new SqlitePrefsBackend(args[0]));
Prefs.SetInt("coins", 1234);
Prefs.SetString("last words", "written before the kill");
Console.WriteLine("written");
Thread.Sleep(Timeout.Infinite);
return 0;
