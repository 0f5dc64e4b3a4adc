/*
 * Checks the store sheet that appears when purchases are set to "ask": the purchase stays open
 * until a button on the sheet is clicked. Buy starts each purchase and steps until the sheet is
 * up; the test then clicks, waits for the answer in the inbox, and looks at what is left on
 * screen. Two tests cover the overlay itself, as a shield over the game and across scene loads.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Overlay;

public sealed class StoreSheetTests : IDisposable
{
    private const string Pack = """{"cId":"3","month":0,"type":"gp","code":"tiltride.pack3","price":"4.99","name":"Diamond pack"}""";
    private readonly PhoneWorld _w = new("""{"latencyMs":0,"purchase":"ask"}""");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Returns with the sheet showing and the purchase still unanswered, so the caller decides how
    /// it ends.
    /// </summary>
    private Inbox Buy()
    {
        var inbox = Inbox.Make("U3DPayCallback_1DoCharge_3");
        using var pay = _w.Class(PaymentSim.JavaName);
        pay.CallStatic("Buy", Pack, false, "U3DPayCallback_1DoCharge_3");
        _w.Step(2);
        return inbox;
    }

    [Fact]
    public void The_sheet_shows_the_product_and_price_and_Buy_pays_once()
    {
        var inbox = Buy();

        Assert.Equal("Diamond pack", _w.Host.Get<Text>("Overlay/StoreSheet//Product")!.text);
        Assert.Equal("US$4.99", _w.Host.Get<Text>("Overlay/StoreSheet//Price")!.text);
        Assert.Empty(inbox.Got);

        _w.Host.Click("Overlay/StoreSheet//Buy");
        _w.WaitFor(inbox);
        // A few more frames would reveal a second payment and let the sheet go and the toast
        // appear.
        _w.Step(5);

        Assert.Equal(["OnSuccess:tiltride.pack3"], inbox.Got);
        Assert.Null(_w.Host.Find("Overlay/StoreSheet"));
        Assert.Equal("Payment complete", ToastText());
    }

    private string ToastText() => _w.Host.Get<Text>("Overlay/Toast//Message")!.text;

    [Fact]
    public void Cancel_fails_the_purchase_with_the_product_and_a_reason()
    {
        var inbox = Buy();

        _w.Host.Click("Overlay/StoreSheet//Cancel");
        _w.WaitFor(inbox);

        Assert.Equal("OnFail:{\"goodsId\":\"tiltride.pack3\",\"msg\":\"cancel\"}", Assert.Single(inbox.Got));
    }

    [Fact]
    public void While_the_sheet_shows_the_mouse_reaches_the_sheet_not_the_game_under_it()
    {
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var play = SceneObject.CreateUI("Play", canvas.transform);
        // The button fills the canvas and accepts raycasts, so the point tested below is sure to
        // lie on it.
        play.rectTransform!.Stretch();
        play.AddComponent<Image>().raycastTarget = true;
        _w.Step();
        var middle = new System.Numerics.Vector2(640f, 500f);
        // Shows that the button can be reached before the sheet opens; without this the later
        // check would prove little.
        Assert.Same(play, _w.World.pointer.RaycastObject(middle));

        Buy();

        Assert.Equal("Scrim", _w.World.pointer.RaycastObject(middle)!.name);
        _w.Host.Click("Overlay/StoreSheet//Cancel");
        // The closed sheet needs frames to go before the game gets the mouse back.
        _w.Step(2);
        Assert.Same(play, _w.World.pointer.RaycastObject(middle));
    }

    [Fact]
    public void The_overlay_outlives_a_scene_load()
    {
        _w.World.scenes.Register(1, "empty", _ => { });
        SceneManager.LoadScene(1);
        _w.Step(2);

        Assert.NotNull(_w.Host.Find("Overlay"));
        // Buying after the load shows that the overlay still works, not just that its object
        // survived.
        Buy();
        Assert.NotNull(_w.Host.Find("Overlay/StoreSheet//Buy"));
    }
}
