using System.Diagnostics;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

// Writes to a preference store as fast as it can, saving now and then, until it is killed.
// After every save it prints "flushed N": N is the counter the file on disk now holds at least.
// With a step and a save number it kills itself (SIGKILL) at that step of that save, after printing
// "dying N" with the counter that save was writing.
if (args.Length is not (1 or 3))
{
    Console.Error.WriteLine("usage: CargoRidge.PrefsKillProbe DIR [STEP SAVE]");
    return 2;
}
var log = new EngineLog(null, console: false);
var file = new PrefsFile(Path.Combine(args[0], "prefs.dat"));
var store = new PreferenceStore(file, log);
store.Load();
var start = store.GetInt("counter");
var saves = 0;
var current = start;
if (args.Length == 3)
{
    var dieAt = Enum.Parse<PrefsWriteStep>(args[1]);
    var onSave = int.Parse(args[2]);
    file.StepReached = step =>
    {
        if (step == PrefsWriteStep.BeforeTempWrite) saves++;
        if (step != dieAt || saves != onSave) return;
        Console.Out.WriteLine($"dying {current}");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    };
}
for (var i = start + 1; ; i++)
{
    current = i;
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
