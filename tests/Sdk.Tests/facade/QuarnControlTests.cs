/*
 * Checks which implementation of each service family the control class hands out, and what the
 * facade does with it. In editor mode the local versions are used. On the device the phone
 * versions are chosen even when their native class is absent, except for push, which falls back to
 * the local one. The last test looks at what start-up leaves on the scene and in the log.
 */
using QuarnSDKANALY;
using QuarnSDKControl;
using QuarnSDKLOG;
using QuarnSDKPAY;
using QuarnSDKPUSH;
using QuarnSDKUSER;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Facade;

public sealed class QuarnControlTests
{
    /// <summary>
    /// Has to match the logged text exactly: if the wording changed, the editor test would still
    /// pass, as it only checks that the line is absent.
    /// </summary>
    private const string FallbackLine = "phone services not available; using local answers";

    [Fact]
    public void The_editor_answers_every_family_locally_without_a_word()
    {
        using var w = new SdkWorld(editor: true);

        QuarnSDK.Init(null);

        Assert.IsType<Payment_Editor>(QuarnControl.getPayImpl());
        Assert.IsType<User_Editor>(QuarnControl.getUserImpl());
        Assert.IsType<Push_Editor>(QuarnControl.getPushImpl());
        Assert.IsType<Log_Editor>(QuarnControl.getLogImpl());
        Assert.IsType<Analy_Editor>(QuarnControl.getAnalyImpl());
        // Asking twice gives the same instance, so state held by an implementation lasts between
        // calls.
        Assert.Same(QuarnControl.getPayImpl(), QuarnControl.getPayImpl());
        Assert.DoesNotContain(FallbackLine, w.Messages(LogLevel.Info));
        Assert.Equal(UCommonModule.UPlatType.GP, QuarnSDK.SDKPlat);
    }

    [Fact]
    public void On_the_device_the_phone_families_are_chosen_even_without_their_class_and_refuse_what_they_cannot_do()
    {
        using var w = new SdkWorld(editor: false);
        // This is the only native class registered, so payment, user and log have to manage
        // without theirs.
        w.World.java.Register(new FakeJava(Analy_GP.JavaName));
        // Charge point 3 exists, so the purchase cannot be refused for want of a table row.
        w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack3", 0.99f));
        var answers = new List<bool>();

        QuarnSDK.Init(null);
        QuarnSDK.DoCharge(3, true, 0, 0, answers.Add);
        QuarnSDK.ShareFacebook(answers.Add, "shot.png");

        Assert.IsType<Payment_GP>(QuarnControl.getPayImpl());
        Assert.IsType<User_GP>(QuarnControl.getUserImpl());
        Assert.IsType<Log_GP>(QuarnControl.getLogImpl());
        Assert.IsType<Analy_GP>(QuarnControl.getAnalyImpl());
        // Ads have their own fallback and say so once.
        Assert.IsType<Push_Editor>(QuarnControl.getPushImpl());
        Assert.Equal(1, w.Messages(LogLevel.Info).Count(m => m == FallbackLine));
        // Neither a purchase nor a share is reported done when nothing could do it.
        Assert.Equal([false, false], answers);
        Assert.Equal(0f, QuarnSDK.TotalPay);
        Assert.NotNull(SDKLinkUI.Instance);
    }

    [Fact]
    public void Start_up_makes_the_user_receiver_and_on_the_device_misses_the_charge_table_loudly()
    {
        using var w = new SdkWorld(editor: false);

        QuarnSDK.Init(null);

        Assert.NotNull(SceneObject.Find("JavaCallback11")?.GetComponent<SDKCallbackInf>());
        Assert.Same(QuarnSDK.user.callback, SceneObject.Find("JavaCallback11")!.GetComponent<SDKCallbackInf>());
        // The missing table is logged as an error but does not stop start-up, as the absent "Init
        // QuarnSDK Fail:" warning shows.
        Assert.Contains("你需要在场景中挂载U3DPayConfig脚本，用来配置各种计费点的信息", w.Messages(LogLevel.Error));
        Assert.DoesNotContain(w.Messages(LogLevel.Warning), m => m.StartsWith("Init QuarnSDK Fail:", StringComparison.Ordinal));
    }
}
