using System.Globalization;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.SaveCrasher;

// Saves one whole generation after another into a folder until it is killed. Prints
// "saved N" once generation N is on disk; with "--pause-at STEP N" it stops for good at that
// step of the save of generation N ("before", "written", "flushed") and prints "paused". With
// "--once" it opens the store, saves one generation and exits, its log lines on the console
// (for a folder another user cannot read).
if (args.Length == 2 && args[1] == "--once")
{
    var once = new FilePreferenceStore(args[0]);
    SaveGeneration.Write(once, 1);
    once.Save();
    return 0;
}
if (args.Length is not (1 or 4) || (args.Length == 4 && args[1] != "--pause-at"))
{
    Console.Error.WriteLine("usage: Roadbound.SaveCrasher FOLDER [--pause-at before|written|flushed N | --once]");
    return 2;
}
Log.SetConsole(false);
var pauseStep = args.Length == 4 ? args[2] : null;
var pauseGeneration = args.Length == 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : -1;
var store = new FilePreferenceStore(args[0]);
var generation = SaveGeneration.Read(store) ?? 0;
var stdout = Console.Out;

void PauseAt(string step)
{
    if (step != pauseStep || generation != pauseGeneration) return;
    stdout.WriteLine("paused");
    stdout.Flush();
    Thread.Sleep(Timeout.Infinite);
}

store.SaveStepHook = PauseAt;
while (true)
{
    generation++;
    SaveGeneration.Write(store, generation);
    PauseAt("before");
    store.Save();
    stdout.WriteLine("saved " + generation.ToString(CultureInfo.InvariantCulture));
    stdout.Flush();
}
