using Engine;
using SettingsKiller;

// Opens the settings file given as the first argument and commits a counter and a matching text, one after the
// other, forever; after each pair it prints the counter, so the parent knows what was committed when it kills us.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsKiller <settings file>");
    return 2;
}
// The parent holds our standard input open and never writes to it: end of input means it is gone, and a writer
// that outlives its test must not loop forever.
new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }
    Environment.Exit(3);
}) { IsBackground = true }.Start();
var store = new FileSettingsStore(args[0]);
if (!store.HasKey(KillTestValues.FillerKey(0)))
    for (var k = 0; k < KillTestValues.FillerCount; k++) store.SetString(KillTestValues.FillerKey(k), KillTestValues.Filler(k));
var counter = store.GetInt(KillTestValues.CounterKey);
Console.WriteLine($"start {counter}");
while (true)
{
    counter++;
    store.SetInt(KillTestValues.CounterKey, counter);
    store.SetString(KillTestValues.TextKey, KillTestValues.Text(counter));
    Console.WriteLine(counter);
}
