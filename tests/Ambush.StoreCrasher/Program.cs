using Ambush.Engine;

// Opens the progress store in the folder given as the first argument and writes ever larger values of
// "counter" until it is killed, printing each value only after SetInt has returned: every printed
// value is one the store promised to keep. Twenty fixed keys make each save a realistic size.
var store = new FileProgressStore(new DataDirectory(args[0]), new GameLog(new TextLogSink(Console.Error)));
for (var level = 1; level <= 20; level++)
{
    store.SetInt($"lev{level}", level);
}

for (var value = store.GetInt("counter") + 1; ; value++)
{
    store.SetInt("counter", value);
    Console.Out.WriteLine(value);
}
