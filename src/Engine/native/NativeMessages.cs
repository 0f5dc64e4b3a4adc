namespace Tiltride.Engine;

/// <summary>Static entry for native answers: send a method call with one string argument to a named object.</summary>
public static class NativeMessages
{
    public static void Send(string objectName, string method, string argument) =>
        World.Current.nativeMessages.Send(objectName, method, argument);
}
