using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

/// <summary>
/// Bare stand-ins for the message and prompt panels (each component with the widgets it writes), a canvas to
/// show them on, and the shop's charge points, so the screens and the ad rewards run on any test world.
/// </summary>
internal static class ScreenKit
{
    /// <summary>Charge-point ids of the seven shop packs, in shop order.</summary>
    public static readonly int[] PackCharges = [2, 3, 4, 5, 6, 7, 8];

    public static SceneObject Canvas(World world)
    {
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        UIManager.Instance.RootCanvas = canvas;
        RegisterPanels(world);
        return canvas;
    }

    public static void RegisterPanels(World world)
    {
        var r = world.resources;
        r.RegisterTemplate("UI_Prefab/" + TipsPanel.PanelName, () =>
        {
            var root = Root(TipsPanel.PanelName);
            root.AddComponent<TipsPanel>().txttips = Label("txttips", root);
            return root;
        });
        r.RegisterTemplate("UI_Prefab/" + TipsPanel2.PanelName, () =>
        {
            var root = Root(TipsPanel2.PanelName);
            root.AddComponent<TipsPanel2>().txttips = Label("txttips", root);
            return root;
        });
        r.RegisterTemplate("UI_Prefab/" + PromptPanel.PanelName, () =>
        {
            var root = Root(PromptPanel.PanelName);
            var prompt = root.AddComponent<PromptPanel>();
            prompt.adAward = Label("adAward", root);
            prompt.buyAward = Label("buyAward", root);
            prompt.buyPrice = Label("buyPrice", root);
            prompt.needText = Label("needText", root);
            prompt.adIcon = SceneObject.CreateUI("adIcon", root.transform).AddComponent<Image>();
            prompt.buyIcon = SceneObject.CreateUI("buyIcon", root.transform).AddComponent<Image>();
            prompt.BtnAd = SceneObject.CreateUI("BtnAd", root.transform);
            return root;
        });
    }

    /// <summary>The store products of the seven packs, so payments of the shop go through.</summary>
    public static void Charges()
    {
        var go = new SceneObject("PayConfig");
        go.SetActive(false);
        var table = go.AddComponent<U3DPayConfig>();
        foreach (var id in PackCharges)
            table.GPPayItems.Add(new PayItem { chargeId = id, gpName = "pack" + id, gpPrice = 1f });
        go.SetActive(true);
    }

    public static Data WithIcons(this Data data)
    {
        data.iconArray = [Sprite.Coin, Sprite.Diamond];
        return data;
    }

    public static bool Shown(string panelName) =>
        UIManager.Instance.OpenedPanels.TryGetValue(panelName, out var panel) && panel.activeSelf;

    public static string? TipText => Shown(TipsPanel.PanelName) ? TipsPanel.instance?.txttips?.text : null;

    public static string? Tip2Text => Shown(TipsPanel2.PanelName) ? TipsPanel2.instance?.txttips?.text : null;

    /// <summary>A component on an object that is never shown, registered as the screen's instance by hand, so
    /// none of the screen's own showing code runs in a test about something else.</summary>
    public static T Idle<T>(string name) where T : Behaviour, new()
    {
        var go = new SceneObject(name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    private static SceneObject Root(string name)
    {
        var root = new SceneObject(name, ui: true);
        root.rectTransform!.anchorMin = Vector2.Zero;
        root.rectTransform.anchorMax = Vector2.One;
        return root;
    }

    private static Text Label(string name, SceneObject parent) => SceneObject.CreateUI(name, parent.transform).AddComponent<Text>();
}
