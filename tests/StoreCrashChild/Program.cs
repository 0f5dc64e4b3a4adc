using Tiltride.Engine;

// Saves a settings store over and over, each version a consistent set, until it is killed.
// Usage: Tiltride.StoreCrashChild <settings file> [key count]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Tiltride.StoreCrashChild <settings file> [key count]");
    return 2;
}

Logger.Quiet = true;
Logger.Written += (level, message) =>
{
    if (level != LogLevel.Info)
        Console.Error.WriteLine(message);
};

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
