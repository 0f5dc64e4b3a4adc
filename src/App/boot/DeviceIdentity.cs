using System.Security.Cryptography;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>The install's device id: 16 random hex digits kept in the data root and reused on every start.</summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataRoot)
    {
        var path = Path.Combine(dataRoot, FileName);
        var stored = SafeFile.ReadAllTextVerified(path)?.Trim();
        if (stored is not null && IsValid(stored)) return stored;
        if (stored is not null) Logger.Warning($"device id in '{path}' is not 16 hex digits; making a new one");

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        SafeFile.TryWriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(id));
        return id;
    }

    private static bool IsValid(string s) => s.Length == 16 && s.All(Uri.IsHexDigit);
}
