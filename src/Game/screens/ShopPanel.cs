using Tiltride.Engine;

/// <summary>The garage's shop page: the seven currency packs for real money and a free gift for a video every 10 minutes.</summary>
public class ShopPanel : Behaviour
{
    public static ShopPanel? instance;
    static ShopPanel() => World.RegisterReset(() => instance = null);

    /// <summary>One price text per pack.</summary>
    public Text?[] PriceNum = Array.Empty<Text?>();
    /// <summary>One amount text per pack.</summary>
    public Text?[] getNum = Array.Empty<Text?>();
    public Button? Adbutton;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnclickBuy(int index)
    {
    }

    public void OnclickFree()
    {
    }

    public void OnclickClose()
    {
    }
}
