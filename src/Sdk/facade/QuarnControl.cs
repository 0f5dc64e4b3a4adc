using QuarnSDKANALY;
using QuarnSDKLOG;
using QuarnSDKPAY;
using QuarnSDKPUSH;
using QuarnSDKUSER;
using Tiltride.Engine;
using UCommonModule;

namespace QuarnSDKControl;

/// <summary>
/// Picks each service family's platform implementation once and keeps it: the local answers inside the
/// editor, the native SDK's implementations on the device.
/// </summary>
public static class QuarnControl
{
    public static UPlatType mPlat = UPlatType.GP;

    public static IPayment? mPayment;
    public static IUser? mUser;
    public static IPush? mPush;
    public static ILog? mLog;
    public static IAnaly? mAnaly;

    private static bool _phoneFallbackLogged;

    static QuarnControl() => World.RegisterReset(Reset);

    // Payments, user services and logs always take the phone's implementation on the device: without their
    // native class it answers "not paid", "not shared" and neutral values. The local answers would report a
    // purchase or a share that never happened as done.
    public static IPayment getPayImpl() => mPayment ??= Application.isEditor ? new Payment_Editor() : new Payment_GP();

    public static IUser getUserImpl() => mUser ??= Application.isEditor ? new User_Editor() : new User_GP();

    public static IPush getPushImpl() => mPush ??= Choose<IPush>(() => new Push_Editor(), Push_GP.JavaName, () => new Push_GP());

    public static ILog getLogImpl() => mLog ??= Application.isEditor ? new Log_Editor() : new Log_GP();

    public static IAnaly getAnalyImpl() => mAnaly ??= Application.isEditor ? new Analy_Editor() : new Analy_GP();

    private static bool CanObtain(string javaName)
    {
        try
        {
            using var probe = new JavaClass(javaName);
            return true;
        }
        catch (JavaException)
        {
            return false;
        }
    }

    /// <summary>Back to the default platform with no implementation chosen; runs whenever the current world ends.</summary>
    public static void Reset()
    {
        mPlat = UPlatType.GP;
        mPayment = null;
        mUser = null;
        mPush = null;
        mLog = null;
        mAnaly = null;
        _phoneFallbackLogged = false;
    }

    // The one choice point. On the device a family talks to its native class when the bridge can obtain it;
    // a build without that class runs on the local answers and says so once.
    private static T Choose<T>(Func<T> editor, string? javaName, Func<T>? phone)
    {
        if (Application.isEditor)
            return editor();
        if (phone is not null && javaName is not null && CanObtain(javaName))
            return phone();
        if (!_phoneFallbackLogged)
        {
            _phoneFallbackLogged = true;
            Logger.Info("phone services not available; using local answers");
        }
        return editor();
    }
}
