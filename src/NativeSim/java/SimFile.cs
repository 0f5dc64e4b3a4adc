using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>java.io.File of the simulated phone: only its absolute path is asked for.</summary>
public sealed class SimFile(string path) : NativeJavaObjectBase("java.io.File")
{
    public string getAbsolutePath() => path;
}
