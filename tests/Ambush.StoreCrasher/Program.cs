using Ambush.Engine;

// Holds the data folder given as the first argument, as a game does, opens the progress store in it
// and writes ever larger values of "counter" until it is killed, printing each value only after SetInt
// has returned: every printed value is one the store promised to keep. Twenty fixed keys make each save
// a realistic size. When another process holds the folder, it says so and exits with 3, writing nothing.
var directory = new DataDirectory(args[0]);
using var hold = DataFolderLock.Take(directory);
if (hold.HeldByAnother)
{
    Console.Error.WriteLine($"{directory.LockPath} {hold.Problem}");
    return 3;
}

var store = new FileProgressStore(directory, new GameLog(new TextLogSink(Console.Error)));
for (var level = 1; level <= 20; level++)
{
    store.SetInt($"lev{level}", level);
}

for (var value = store.GetInt("counter") + 1; ; value++)
{
    store.SetInt("counter", value);
    Console.Out.WriteLine(value);
}
