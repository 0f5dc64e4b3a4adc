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
    private const string FallbackLine = "phone services not available; using local answers";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_family_answers_locally_and_only_the_device_says_so_once(bool editor)
    {
        using var w = new SdkWorld(editor);

        QuarnSDK.Init(null);

        Assert.IsType<Payment_Editor>(QuarnControl.getPayImpl());
        Assert.IsType<User_Editor>(QuarnControl.getUserImpl());
        Assert.IsType<Push_Editor>(QuarnControl.getPushImpl());
        Assert.IsType<Log_Editor>(QuarnControl.getLogImpl());
        Assert.IsType<Analy_Editor>(QuarnControl.getAnalyImpl());
        Assert.Same(QuarnControl.getPayImpl(), QuarnControl.getPayImpl());
        Assert.Equal(editor ? 0 : 1, w.Messages(LogLevel.Info).Count(m => m == FallbackLine));
        Assert.Equal(UCommonModule.UPlatType.GP, QuarnSDK.SDKPlat);
    }

    [Fact]
    public void On_the_device_a_family_with_its_native_class_talks_to_it_and_the_rest_answer_locally()
    {
        using var w = new SdkWorld(editor: false);
        w.World.java.Register(new FakeJava(Payment_GP.JavaName));
        w.World.java.Register(new FakeJava(Analy_GP.JavaName));

        QuarnSDK.Init(null);

        Assert.IsType<Payment_GP>(QuarnControl.getPayImpl());
        Assert.IsType<Analy_GP>(QuarnControl.getAnalyImpl());
        Assert.IsType<User_Editor>(QuarnControl.getUserImpl());
        Assert.IsType<Log_Editor>(QuarnControl.getLogImpl());
        Assert.IsType<Push_Editor>(QuarnControl.getPushImpl());
        Assert.Equal(1, w.Messages(LogLevel.Info).Count(m => m == FallbackLine));
        Assert.NotNull(SDKLinkUI.Instance);
    }

    [Fact]
    public void Start_up_makes_the_user_receiver_and_on_the_device_misses_the_charge_table_loudly()
    {
        using var w = new SdkWorld(editor: false);

        QuarnSDK.Init(null);

        Assert.NotNull(SceneObject.Find("JavaCallback11")?.GetComponent<SDKCallbackInf>());
        Assert.Same(QuarnSDK.user.callback, SceneObject.Find("JavaCallback11")!.GetComponent<SDKCallbackInf>());
        Assert.Contains("你需要在场景中挂载U3DPayConfig脚本，用来配置各种计费点的信息", w.Messages(LogLevel.Error));
        Assert.DoesNotContain(w.Messages(LogLevel.Warning), m => m.StartsWith("Init QuarnSDK Fail:", StringComparison.Ordinal));
    }
}
