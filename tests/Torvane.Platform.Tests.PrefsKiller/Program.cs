using System.Globalization;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

// Usage: PrefsKiller FOLDER once            writes "coins" and "timer", prints "written", waits
//        PrefsKiller FOLDER loop BYTES      rewrites "counter" and "timer" forever, printing each
//                                           counter once its writes have returned; BYTES is the
//                                           compaction floor
//        PrefsKiller FOLDER clock           writes "coins", then rewrites "timer" alone forever with the
//                                           rewrites mapped, printing each value's number once its write
//                                           has returned
//        PrefsKiller FOLDER race NAME       prints "ready", opens the store on the next input line and
//                                           prints "saving" or "off", then on the next line writes
//                                           NAME1..NAME100 and prints "done"
string folder = args[0];
using var log = new PlatformLog(LogLevel.Warning);

if (args[1] == "race")
{
    Console.WriteLine("ready");
    Console.ReadLine();
    using var racer = PreferenceStore.Open(folder, log);
    Console.WriteLine(racer.Notice is null ? "saving" : "off");
    Console.ReadLine();
    for (int i = 1; i <= 100; i++) racer.SetInt(args[2] + i.ToString(CultureInfo.InvariantCulture), i);
    Console.WriteLine("done");
    return;
}

using var store = args.Length > 2
    ? PreferenceStore.Open(folder, log, long.Parse(args[2], CultureInfo.InvariantCulture))
    : PreferenceStore.Open(folder, log, mapRewrites: args[1] == "clock");

if (args[1] == "once")
{
    store.SetInt("coins", 1234);
    store.SetFloat("timer", 12.5f);
    Console.WriteLine("written");
    await Task.Delay(Timeout.Infinite);
}

if (args[1] == "clock")
{
    store.SetInt("coins", 77);
    for (int i = 1; ; i++)
    {
        store.SetFloat("timer", i * 0.25f);
        Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    }
}

for (int i = 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetFloat("timer", i * 0.25f);
    Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
}
