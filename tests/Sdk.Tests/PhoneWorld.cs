using QuarnSDKANALY;
using QuarnSDKLOG;
using QuarnSDKPAY;
using QuarnSDKUSER;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests;

/// <summary>
/// A device-mode world whose Java bridge holds recording stand-ins for the native SDK's classes, with an
/// activity in the given country. Answers are sent as the phone sends them and delivered by the next frame.
/// </summary>
internal sealed class PhoneWorld : SdkWorld
{
    public readonly FakeJava Pay = new(Payment_GP.JavaName);
    public readonly FakeJava Sdk = new(User_GP.JavaName);
    public readonly FakeJava LogApi = new(Log_GP.JavaName);
    public readonly FakeJava Analy = new(Analy_GP.JavaName);
    public readonly FakeJava Games = new(PlayGameAPI.JavaName);

    public PhoneWorld(string country = "US") : base(editor: false)
    {
        foreach (var c in new[] { Pay, Sdk, LogApi, Analy, Games })
            World.java.Register(c);
        World.java.CurrentActivity = FakeObject.Activity(country, "en");
    }

    /// <summary>Runs <paramref name="f"/> on a thread of its own, as the native side calls in, and waits for it.</summary>
    public static T OffThread<T>(Func<T> f)
    {
        T result = default!;
        var thread = new Thread(() => result = f());
        thread.Start();
        thread.Join();
        return result;
    }

    /// <summary>A native answer, delivered at the start of the next frame.</summary>
    public void Answer(string objectName, string method, string text)
    {
        World.nativeMessages.Send(objectName, method, text);
        Step();
    }
}
