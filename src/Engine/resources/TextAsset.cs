using System.Text;

namespace Tiltride.Engine;

/// <summary>A packaged text file (configuration tables), read as text or raw bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string name { get; } = name;
    public byte[] bytes { get; } = bytes;
    public string text => Encoding.UTF8.GetString(bytes);
}
