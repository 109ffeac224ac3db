using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

// Writes to a preference store as fast as it can, saving now and then, until it is killed.
// After every save it prints "flushed N": N is the counter the file on disk now holds at least.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CargoRidge.PrefsKillProbe DIR");
    return 2;
}
var log = new EngineLog(null, console: false);
var store = new PreferenceStore(Path.Combine(args[0], "prefs.dat"), log);
store.Load();
var start = store.GetInt("counter");
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetFloat("speed", i * 0.5f);
    store.SetString("note", new string((char)('a' + i % 26), 50 + i % 400));
    store.SetInt("key" + (i % 64), i);
    if (i % 7 == 0)
    {
        if (!store.Save()) return 3;
        Console.Out.WriteLine($"flushed {i}");
        Console.Out.Flush();
    }
}
