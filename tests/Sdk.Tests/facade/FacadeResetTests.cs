/*
 * Fills the facade's static state in one world and checks that a second world in the same test
 * finds it empty. A second test has StaticAudit list the SDK assembly's statics that are not reset
 * and expects none.
 */
using QuarnSDKControl;
using QuarnSDKPAY;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Facade;

/// <summary>What the static facade learnt in one world is forgotten by the next.</summary>
public sealed class FacadeResetTests
{
    [Fact]
    public void The_facade_a_test_started_starts_over_in_the_next_world()
    {
        using (var w = new SdkWorld(editor: true))
        {
            QuarnSDK.Init(null);
            QuarnSDK.missOrdersBeforeEventReg.Add("order before any handler");
            QuarnControl.getPayImpl();
            w.ChargeTable(EnumChargeType.GooglePlay, (1, "coins", 0.99f));
            // These show that the state was really set; without them the null checks in the second
            // world could pass for nothing.
            Assert.NotNull(QuarnSDK.mInf);
            Assert.NotNull(QuarnControl.mPayment);
            Assert.NotNull(U3DPayConfig.GetPayItem(1));
        }

        using (new SdkWorld(editor: true))
        {
            Assert.Null(QuarnSDK.mInf);
            Assert.Null(QuarnControl.mPayment);
            Assert.Null(U3DPayConfig.Instance);
            Assert.Empty(U3DPayConfig.payIndexMaps);
            Assert.Empty(QuarnSDK.missOrdersBeforeEventReg);
        }
    }

    [Fact]
    public void Every_static_of_the_sdk_goes_back_when_a_world_ends()
    {
        using var test = new TestSession();
        Assert.Empty(StaticAudit.NotReset(typeof(QuarnSDK).Assembly));
    }
}
