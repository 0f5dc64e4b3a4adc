using Tiltride.Engine;

// Saves a settings store over and over, each version a consistent set, until it is killed; or, with --append,
// appends numbered records of random length to a JSON-lines file, printing each number once its append returned.
// Usage: Tiltride.StoreCrashChild <settings file> [key count]
//        Tiltride.StoreCrashChild --append <records file>
if (args.Length < 1 || (args[0] == "--append" && args.Length < 2))
{
    Console.Error.WriteLine("usage: Tiltride.StoreCrashChild <settings file> [key count] | --append <records file>");
    return 2;
}

Logger.Quiet = true;
Logger.Written += (level, message) =>
{
    if (level != LogLevel.Info)
        Console.Error.WriteLine(message);
};

if (args[0] == "--append")
{
    // Carries on after what survived the last kill, so the numbers on disk must form one unbroken run.
    var path = args[1];
    var n = JsonLinesFile.ReadRecords(path).Count;
    var rng = new Random(n);
    Console.Out.WriteLine("ready " + n);
    while (true)
    {
        // Every fourth line up to 16 KiB, so it spans a few pages and a kill can land inside its write.
        var pad = rng.Next(4) == 0 ? rng.Next(0, 16 << 10) : rng.Next(0, 200);
        JsonLinesFile.Append(path, "{\"n\":" + n + ",\"pad\":\"" + new string('x', pad) + "\"}");
        Console.Out.WriteLine(n);
        n++;
    }
}

var keyCount = args.Length > 1 && int.TryParse(args[1], out var k) && k > 0 ? k : 50;
var store = new SettingsStore(args[0]);
var version = store.GetInt("version");

// Tells the test the store is open, so its kill lands inside the save loop.
Console.Out.WriteLine("ready " + version);
Console.Out.Flush();

while (true)
{
    version++;
    for (var i = 0; i < keyCount; i++)
        store.SetInt("k" + i, version);
    store.SetFloat("f", version + 0.25f);
    store.SetString("s", "版本" + version);
    store.SetInt("version", version);
    store.Save();
}
