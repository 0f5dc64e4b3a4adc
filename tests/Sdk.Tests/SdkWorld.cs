using QuarnSDKPAY;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests;

/// <summary>A fresh world and a fresh static facade per test, with a memory-only settings store and captured log lines.</summary>
internal sealed class SdkWorld : IDisposable
{
    public readonly World World;
    public readonly List<(LogLevel Level, string Message)> Lines = new();
    private readonly bool _wasQuiet;

    public SdkWorld(bool editor)
    {
        _wasQuiet = Logger.Quiet;
        Logger.Quiet = true;
        Logger.Written += OnLine;
        World = new World(1, new ApplicationState { isEditor = editor });
        Prefs.Store = new SettingsStore();
        ResetStatics();
    }

    public IEnumerable<string> Messages(LogLevel level)
    {
        lock (Lines)
            return Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
    }

    /// <summary>A charge-point table on the scene, indexed when its object becomes active.</summary>
    public U3DPayConfig ChargeTable(EnumChargeType channel, params (int id, string name, float price)[] rows)
    {
        var go = new SceneObject("PayConfig");
        go.SetActive(false);
        var table = go.AddComponent<U3DPayConfig>();
        table.mChargeType = channel;
        foreach (var (id, name, price) in rows)
            table.GPPayItems.Add(new PayItem { chargeId = id, gpName = name, gpPrice = price, displayName = "desc" + id });
        go.SetActive(true);
        return table;
    }

    private static void ResetStatics()
    {
        QuarnSDK.Reset();
        IPayment.Clock = () => DateTime.Now;
        U3DPayConfig.Instance = null;
        U3DPayConfig.payIndexMaps.Clear();
    }

    private void OnLine(LogLevel level, string message)
    {
        lock (Lines)
            Lines.Add((level, message));
    }

    public void Dispose()
    {
        ResetStatics();
        Logger.Written -= OnLine;
        Logger.Quiet = _wasQuiet;
        World.Dispose();
        Prefs.Store = null!;
    }
}
