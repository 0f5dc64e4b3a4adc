using Tiltride.Engine;

/// <summary>Build facts the game may ask for; the desktop build has no store package.</summary>
public static class Utils
{
    public static int verCode = 0;

    static Utils() => World.RegisterReset(() => verCode = 0);

    public static string getPackageName() => string.Empty;

    public static int getVerCode() => verCode;
}
