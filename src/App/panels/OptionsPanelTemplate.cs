using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The desktop options page "UI_Prefab/OptionsPanel": one wide card, the keyboard's key table on the left
/// (an action per row, two key buttons "keyBtn0".. with their captions "keyTxt0"..), steering and comfort on
/// the right (a strip "optionRow0".. per option with its value "valueTxt0".. between "less0" and "more0"),
/// the page's message under them, and along the bottom the two reset buttons with the controls card's between.
/// </summary>
public static class OptionsPanelTemplate
{
    public const string Path = "UI_Prefab/" + OptionsPanel.PanelName;

    private static readonly Vector2 CardSize = new(1180f, 680f);
    private const float RowTop = -138f;
    private const float KeyRowHeight = 39f;
    private const float OptionRowHeight = 54f;
    private static readonly Vector2 SlotSize = new(150f, 33f);

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(OptionsPanel.PanelName);
        var panel = root.AddComponent<OptionsPanel>();
        panel.slotColor = MenuStyle.Secondary;
        panel.focusColor = MenuStyle.Accent;
        panel.captureColor = MenuStyle.Positive;
        panel.rowColor = MenuStyle.Inset;
        panel.rowFocusColor = MenuStyle.Accent.WithAlpha(0.32f);
        panel.messageColor = HudStyle.Caption;
        panel.conflictColor = MenuStyle.Negative;

        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, CardSize, UiKit.Centre);
        var c = card.transform;
        Title.Add("Title", c, "OPTIONS", 22f, 46);
        SmallButton.Close(WidgetNames.ForHandler(nameof(OptionsPanel.OnclickClose)), c).onClick.AddListener(panel.OnclickClose);

        BuildKeys(c, panel);
        BuildOptions(c, panel);

        panel.message = UiKit.Label(nameof(OptionsPanel.message), c, UiKit.TopLeft, new Vector2(640f, RowTop - OptionsPanel.OptionCount * OptionRowHeight - 18f),
            new Vector2(510f, 64f), "", MenuStyle.CaptionSize, HudStyle.Caption, TextAnchor.UpperLeft, bold: true);

        var resetKeys = SmallButton.Text(nameof(OptionsPanel.resetKeysBtn), c, UiKit.BottomLeft, new Vector2(30f, 24f), "RESET KEYS",
            MenuStyle.Secondary, new Vector2(300f, 56f), UiKit.BottomLeft);
        resetKeys.onClick.AddListener(panel.OnclickResetKeys);
        panel.resetKeysBtn = resetKeys.GetComponent<Image>();
        SmallButton.Text(WidgetNames.ForHandler(nameof(OptionsPanel.OnclickControlsCard)), c, UiKit.BottomLeft, new Vector2(346f, 24f), "CONTROLS CARD",
            MenuStyle.Secondary, new Vector2(270f, 56f), UiKit.BottomLeft).onClick.AddListener(panel.OnclickControlsCard);
        var resetOptions = SmallButton.Text(nameof(OptionsPanel.resetOptionsBtn), c, UiKit.BottomLeft, new Vector2(640f, 24f), "RESET STEERING & COMFORT",
            MenuStyle.Secondary, new Vector2(420f, 56f), UiKit.BottomLeft);
        resetOptions.onClick.AddListener(panel.OnclickResetOptions);
        panel.resetOptionsBtn = resetOptions.GetComponent<Image>();
        UiKit.Label("Help", c, UiKit.BottomRight, new Vector2(-30f, 36f), new Vector2(160f, 30f), "ESC closes", MenuStyle.CaptionSize, HudStyle.Dim,
            TextAnchor.MiddleRight, bold: true, pivot: UiKit.BottomRight);
        return root;
    }

    private static void BuildKeys(Transform c, OptionsPanel panel)
    {
        Title.Caption("KeysCaption", c, UiKit.TopLeft, new Vector2(30f, -100f), 560f, "CONTROLS  ·  KEYBOARD");
        for (var a = 0; a < OptionsPanel.Actions.Length; a++)
        {
            var y = RowTop - a * KeyRowHeight;
            if (a % 2 == 0)
                PanelFrame.Inset(WidgetNames.Element("KeyRow", a), c, UiKit.TopLeft, new Vector2(24f, y + 3f), new Vector2(580f, KeyRowHeight), UiKit.TopLeft);
            UiKit.Label(WidgetNames.Element("ActionName", a), c, UiKit.TopLeft, new Vector2(40f, y), new Vector2(250f, SlotSize.Y),
                OptionsPanel.ActionLabel(OptionsPanel.Actions[a]), 21, Color.white, TextAnchor.MiddleLeft, bold: true);
            for (var s = 0; s < KeyBindings.KeyboardSlots; s++)
            {
                var i = a * KeyBindings.KeyboardSlots + s;
                var button = UiKit.Button(WidgetNames.Element(nameof(OptionsPanel.keyBtn), i), c, UiKit.TopLeft, new Vector2(280f + s * (SlotSize.X + 12f), y),
                    SlotSize, MenuStyle.Secondary, "", 18, Color.white, 10f);
                panel.keyTxt[i] = UiKit.Label(WidgetNames.Element(nameof(OptionsPanel.keyTxt), i), button.transform, UiKit.Centre, Vector2.Zero, SlotSize,
                    "", 19, Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
                panel.keyBtn[i] = button.GetComponent<Image>();
                var slot = button.sceneObject.AddComponent<OptionsSlot>();
                slot.panel = panel;
                slot.index = i;
                button.onClick.AddListener(slot.OnclickSlot);
            }
        }
    }

    private static void BuildOptions(Transform c, OptionsPanel panel)
    {
        Title.Caption("OptionsCaption", c, UiKit.TopLeft, new Vector2(640f, -100f), 510f, "STEERING  ·  COMFORT");
        for (var r = 0; r < OptionsPanel.OptionCount; r++)
        {
            var option = GameOptions.All[r];
            var y = RowTop - r * OptionRowHeight;
            var row = PanelFrame.Inset(WidgetNames.Element(nameof(OptionsPanel.optionRow), r), c, UiKit.TopLeft, new Vector2(634f, y + 4f),
                new Vector2(520f, OptionRowHeight - 8f), UiKit.TopLeft);
            panel.optionRow[r] = row;
            var t = row.transform;
            UiKit.Label("Name", t, UiKit.MiddleLeft, new Vector2(16f, 0f), new Vector2(250f, 40f), option.Label, 21, Color.white,
                TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
            Step(WidgetNames.Element("less", r), t, new Vector2(-186f, 0f), SpriteShape.Minus, panel, r, -1);
            panel.valueTxt[r] = UiKit.Label(WidgetNames.Element(nameof(OptionsPanel.valueTxt), r), t, UiKit.MiddleRight, new Vector2(-66f, 0f),
                new Vector2(112f, 40f), "", 24, HudStyle.Figure, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.MiddleRight);
            Step(WidgetNames.Element("more", r), t, new Vector2(-12f, 0f), SpriteShape.Plus, panel, r, 1);
        }
    }

    private static void Step(string name, Transform parent, Vector2 position, SpriteShape icon, OptionsPanel panel, int row, int direction)
    {
        var button = SmallButton.Icon(name, parent, UiKit.MiddleRight, position, icon, MenuStyle.Secondary, 40f, UiKit.MiddleRight);
        var slot = button.sceneObject.AddComponent<OptionsSlot>();
        slot.panel = panel;
        slot.index = row;
        slot.kind = direction;
        button.onClick.AddListener(slot.OnclickSlot);
    }
}
