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

    public static IPayment getPayImpl() => mPayment ??= Choose<IPayment>(() => new Payment_Editor(), Payment_GP.JavaName, () => new Payment_GP());

    public static IUser getUserImpl() => mUser ??= Choose<IUser>(() => new User_Editor(), User_GP.JavaName, () => new User_GP());

    public static IPush getPushImpl() => mPush ??= Choose<IPush>(() => new Push_Editor(), Push_GP.JavaName, () => new Push_GP());

    public static ILog getLogImpl() => mLog ??= Choose<ILog>(() => new Log_Editor(), Log_GP.JavaName, () => new Log_GP());

    public static IAnaly getAnalyImpl() => mAnaly ??= Choose<IAnaly>(() => new Analy_Editor(), Analy_GP.JavaName, () => new Analy_GP());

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
