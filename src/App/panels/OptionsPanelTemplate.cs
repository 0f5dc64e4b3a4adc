/*
 * Assembles the options page's widget tree in code and wires it to an `OptionsPanel` component.
 * `Build` makes the frame, the card and the tab bar, then one page per entry of
 * `OptionsPanel.Pages`: Controls and Gamepad get a binding table with options beside it, any other
 * page a single column. The builders store the widgets in the panel's own arrays and attach click
 * handlers, so the panel component has to exist before any of them runs. Keys, pad inputs, tabs
 * and option steps all report through an `OptionsSlot`, which carries an index and a kind. Binding
 * captions, option values and messages start empty.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The desktop options page "UI_Prefab/OptionsPanel": one wide card with its tab bar ("tab0"..) under the
/// title and one page per tab ("ControlsPage", "DisplayPage", "ComfortPage"), each filling the card. Controls
/// holds the keyboard's key table on the left (an action per row, two key buttons "keyBtn0".. with their
/// captions "keyTxt0"..) and the steering options on the right; every other tab a column of its options. An
/// option's strip "optionRow{i}" with its value "valueTxt{i}" between "less{i}" and "more{i}" is numbered by
/// its place in the list of every option, whichever tab it is on. Each page ends in its message line and its
/// reset button ("ResetControls", …); Controls also has the key table's reset and the controls card's button.
/// Gamepad is laid out as Controls: the pad table ("padBtn0".., "padTxt0"..), the stick's options, whether a
/// pad is connected ("padStatus") and the pad table's reset ("resetPadBtn").
/// </summary>
public static class OptionsPanelTemplate
{
    public const string Path = "UI_Prefab/" + OptionsPanel.PanelName;

    private static readonly Vector2 CardSize = new(1180f, 680f);
    private const float TabTop = -92f;
    private static readonly Vector2 TabSize = new(200f, 48f);
    private const float TabGap = 12f;
    /// <summary>
    /// Vertical positions are negative offsets from the card's top. From 160 down, eleven key rows
    /// of 38 end at 578, just above the bottom buttons, whose top lies at 680 - 24 - 56 = 600; a
    /// twelfth row would run into them.
    /// </summary>
    private const float RowTop = -160f;
    private const float KeyRowHeight = 38f;
    private const float OptionRowHeight = 54f;
    private const float ColumnRowHeight = 60f;
    private static readonly Vector2 SlotSize = new(150f, 32f);
    /// <summary>Width of a page's single column of options (tabs without the key table).</summary>
    private const float ColumnWidth = 760f;
    /// <summary>
    /// Only the height counts: each use replaces the zero width through `with { X = … }`.
    /// </summary>
    private static readonly Vector2 BottomButton = new(0f, 56f);

    /// <summary>
    /// The panel's arrays are filled by index and never allocated here, so they must already be
    /// large enough once the component is added. Nothing here hides a page or picks the one to show
    /// first.
    /// </summary>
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
        panel.tabColor = MenuStyle.Accent.WithAlpha(0.75f);
        panel.tabFocusColor = MenuStyle.Accent;

        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, CardSize, UiKit.Centre);
        var c = card.transform;
        Title.Add("Title", c, "OPTIONS", 16f, 40);
        SmallButton.Close(WidgetNames.ForHandler(nameof(OptionsPanel.OnclickClose)), c).onClick.AddListener(panel.OnclickClose);
        BuildTabs(c, panel);

        for (var p = 0; p < OptionsPanel.Pages.Length; p++)
        {
            // `page`, `tab` and `resetPageBtn` are indexed by the place in `Pages`, while
            // `pageMessage` is indexed by the enum's numeric value. Reordering `Pages` moves the
            // first three but not the messages.
            var which = OptionsPanel.Pages[p];
            var go = UiKit.Stretch(which + "Page", c);
            panel.page[p] = go;
            var t = go.transform;
            // A page with a table already has that table's reset button at the bottom left, so its
            // own reset moves right to x 640, under the options column; without a table it takes
            // the corner at x 30.
            var table = which is OptionsPage.Controls or OptionsPage.Gamepad;
            if (which == OptionsPage.Controls) BuildControls(t, panel);
            else if (which == OptionsPage.Gamepad) BuildGamepad(t, panel);
            else BuildColumn(t, panel, which);
            var reset = SmallButton.Text("Reset" + which, t, UiKit.BottomLeft, new Vector2(table ? 640f : 30f, 24f),
                ResetCaption(which), MenuStyle.Secondary, BottomButton with { X = table ? 300f : 340f }, UiKit.BottomLeft);
            reset.onClick.AddListener(panel.OnclickResetPage);
            panel.resetPageBtn[p] = reset.GetComponent<Image>();
        }

        // Hung on the card rather than on a page, so one help line serves all the tabs.
        panel.help = UiKit.Label("Help", c, UiKit.BottomRight, new Vector2(-30f, 36f), new Vector2(220f, 30f), OptionsPanel.HelpKeys, MenuStyle.CaptionSize,
            HudStyle.Dim, TextAnchor.MiddleRight, bold: true, pivot: UiKit.BottomRight);
        return root;
    }

    /// <summary>
    /// A page without a wording of its own falls back to "RESET " and its tab label, so a new page
    /// gets a usable caption without a change here.
    /// </summary>
    private static string ResetCaption(OptionsPage page) => page switch
    {
        OptionsPage.Controls => "RESET STEERING",
        OptionsPage.Display => "RESET DISPLAY",
        OptionsPage.Comfort => "RESET COMFORT",
        OptionsPage.Gamepad => "RESET STICK",
        _ => "RESET " + OptionsPanel.PageLabel(page),
    };

    private static void BuildTabs(Transform c, OptionsPanel panel)
    {
        var count = OptionsPanel.Pages.Length;
        // Left edge of a bar centred on the card. Four tabs would take 4 × 200 + 3 × 12 = 836, so
        // the first starts at -418, the next at -206, and the last ends at 418. The tabs are
        // anchored at the top centre but positioned by their top-left corner, which is why this is
        // an edge and not a middle.
        var left = -(count * TabSize.X + (count - 1) * TabGap) * 0.5f;
        for (var p = 0; p < count; p++)
        {
            var button = SmallButton.Text(WidgetNames.Element(nameof(OptionsPanel.tab), p), c, UiKit.TopCentre,
                new Vector2(left + p * (TabSize.X + TabGap), TabTop), OptionsPanel.PageLabel(OptionsPanel.Pages[p]), MenuStyle.Secondary, TabSize, UiKit.TopLeft);
            panel.tab[p] = button.GetComponent<Image>();
            // The click handler takes no argument, so the slot beside the button remembers which
            // tab it stands for.
            var slot = button.sceneObject.AddComponent<OptionsSlot>();
            slot.panel = panel;
            slot.index = p;
            slot.kind = OptionsSlot.Tab;
            button.onClick.AddListener(slot.OnclickSlot);
        }
    }

    private static void BuildControls(Transform c, OptionsPanel panel)
    {
        BuildTable(c, panel, pad: false);
        BuildSideOptions(c, panel, OptionsPage.Controls, RowTop);

        // The bottom row is laid out by hand: this button spans x 30 to 310, the controls card
        // button 326 to 606, and the page's own reset starts at 640. Widening one means moving the
        // next.
        var resetKeys = SmallButton.Text(nameof(OptionsPanel.resetKeysBtn), c, UiKit.BottomLeft, new Vector2(30f, 24f), "RESET KEYS",
            MenuStyle.Secondary, BottomButton with { X = 280f }, UiKit.BottomLeft);
        resetKeys.onClick.AddListener(panel.OnclickResetKeys);
        panel.resetKeysBtn = resetKeys.GetComponent<Image>();
        var card = SmallButton.Text(WidgetNames.ForHandler(nameof(OptionsPanel.OnclickControlsCard)), c, UiKit.BottomLeft, new Vector2(326f, 24f),
            "CONTROLS CARD", MenuStyle.Secondary, BottomButton with { X = 280f }, UiKit.BottomLeft);
        card.onClick.AddListener(panel.OnclickControlsCard);
        panel.controlsCardBtn = card.GetComponent<Image>();
    }

    private static void BuildGamepad(Transform c, OptionsPanel panel)
    {
        BuildTable(c, panel, pad: true);
        // The status strip takes the place and size of the first option row in the side column,
        // which is why the options below start one `OptionRowHeight` lower.
        var status = PanelFrame.Inset("PadStatusRow", c, UiKit.TopLeft, new Vector2(634f, RowTop + 4f), new Vector2(520f, OptionRowHeight - 8f), UiKit.TopLeft);
        panel.padStatus = UiKit.Label(nameof(OptionsPanel.padStatus), status.transform, UiKit.MiddleLeft, new Vector2(16f, 0f), new Vector2(490f, 40f), "",
            19, HudStyle.Caption, TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        BuildSideOptions(c, panel, OptionsPage.Gamepad, RowTop - OptionRowHeight);

        var resetPad = SmallButton.Text(nameof(OptionsPanel.resetPadBtn), c, UiKit.BottomLeft, new Vector2(30f, 24f), "RESET PAD BUTTONS",
            MenuStyle.Secondary, BottomButton with { X = 300f }, UiKit.BottomLeft);
        resetPad.onClick.AddListener(panel.OnclickResetPad);
        panel.resetPadBtn = resetPad.GetComponent<Image>();
    }

    /// <summary>An action per row with its two slots of one device: keyboard keys, or gamepad inputs.</summary>
    private static void BuildTable(Transform c, OptionsPanel panel, bool pad)
    {
        // The slot count depends on the device and sets both the number of buttons in a row and
        // the stride of the index below.
        var slots = pad ? KeyBindings.PadSlots : KeyBindings.KeyboardSlots;
        for (var a = 0; a < OptionsPanel.Actions.Length; a++)
        {
            var y = RowTop - a * KeyRowHeight;
            // Every second row gets a backing strip, made before the row's label and buttons so
            // that it lies behind them. It starts 3 units above the row to leave a margin around
            // the 32-unit slots.
            if (a % 2 == 0)
                PanelFrame.Inset(WidgetNames.Element("KeyRow", a), c, UiKit.TopLeft, new Vector2(24f, y + 3f), new Vector2(580f, KeyRowHeight), UiKit.TopLeft);
            UiKit.Label(WidgetNames.Element("ActionName", a), c, UiKit.TopLeft, new Vector2(40f, y), new Vector2(250f, SlotSize.Y),
                OptionsPanel.ActionLabel(OptionsPanel.Actions[a]), 21, Color.white, TextAnchor.MiddleLeft, bold: true);
            for (var s = 0; s < slots; s++)
            {
                // Flat index, row by row: with two slots per action, the second slot of action 3
                // is 3 × 2 + 1 = 7. The panel's button and caption arrays need `Actions.Length` ×
                // `slots` entries, and code that reads a slot's index must divide by the same
                // count.
                var i = a * slots + s;
                var button = UiKit.Button(WidgetNames.Element(pad ? nameof(OptionsPanel.padBtn) : nameof(OptionsPanel.keyBtn), i), c, UiKit.TopLeft,
                    new Vector2(280f + s * (SlotSize.X + 12f), y), SlotSize, MenuStyle.Secondary, "", 18, Color.white, 10f);
                var caption = UiKit.Label(WidgetNames.Element(pad ? nameof(OptionsPanel.padTxt) : nameof(OptionsPanel.keyTxt), i), button.transform, UiKit.Centre,
                    Vector2.Zero, SlotSize, "", 19, Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
                if (pad)
                {
                    panel.padTxt[i] = caption;
                    panel.padBtn[i] = button.GetComponent<Image>();
                }
                else
                {
                    panel.keyTxt[i] = caption;
                    panel.keyBtn[i] = button.GetComponent<Image>();
                }
                var slot = button.sceneObject.AddComponent<OptionsSlot>();
                slot.panel = panel;
                slot.index = i;
                slot.kind = pad ? OptionsSlot.PadSlot : OptionsSlot.KeySlot;
                button.onClick.AddListener(slot.OnclickSlot);
            }
        }
    }

    /// <summary>The tab's options in a column right of its table, from <paramref name="top"/>, the message line under them.</summary>
    private static void BuildSideOptions(Transform c, OptionsPanel panel, OptionsPage page, float top)
    {
        // Counts only the rows placed on this page, whereas `r` runs over the options of all
        // pages. If a page owned options 4 and 7, they would stand in rows 0 and 1 but keep the
        // indices 4 and 7 in names, arrays and slots.
        var rows = 0;
        for (var r = 0; r < OptionsPanel.OptionCount; r++)
        {
            if (GameOptions.All[r].Page != page) continue;
            Row(c, panel, r, UiKit.TopLeft, new Vector2(634f, top - rows * OptionRowHeight + 4f), new Vector2(520f, OptionRowHeight - 8f), 112f);
            rows++;
        }
        // By now `rows` is the number of options placed, so the message moves down as options are
        // added. With three rows from -160 it sits at -160 - 162 - 18 = -340, 30 units under the
        // last strip; with none it would start 18 units below `top`.
        panel.pageMessage[(int)page] = UiKit.Label("Message", c, UiKit.TopLeft, new Vector2(640f, top - rows * OptionRowHeight - 18f),
            new Vector2(510f, 96f), "", MenuStyle.CaptionSize, HudStyle.Caption, TextAnchor.UpperLeft, bold: true);
    }

    /// <summary>A tab holding only options: one centred column of them, the message line under it.</summary>
    private static void BuildColumn(Transform c, OptionsPanel panel, OptionsPage page)
    {
        // Same split as in the side column: `rows` sets the height on the page, `r` the option's
        // identity.
        var rows = 0;
        for (var r = 0; r < OptionsPanel.OptionCount; r++)
        {
            if (GameOptions.All[r].Page != page) continue;
            Row(c, panel, r, UiKit.TopCentre, new Vector2(0f, RowTop - rows * ColumnRowHeight), new Vector2(ColumnWidth, ColumnRowHeight - 10f), 210f);
            rows++;
        }
        // Placed after the loop to follow the last row: four rows put it at -160 - 240 - 14 =
        // -414, 24 units below the last strip's end at -390.
        panel.pageMessage[(int)page] = UiKit.Label("Message", c, UiKit.TopCentre, new Vector2(0f, RowTop - rows * ColumnRowHeight - 14f),
            new Vector2(ColumnWidth - 20f, 64f), "", MenuStyle.CaptionSize, HudStyle.Caption, TextAnchor.UpperCenter, bold: true, pivot: UiKit.TopCentre);
    }

    /// <summary>
    /// Builds one option strip and registers it under the option's global index. `anchor` also
    /// serves as the strip's pivot, so `position` runs from that point of the page to the same
    /// point of the strip.
    /// </summary>
    private static void Row(Transform c, OptionsPanel panel, int index, Vector2 anchor, Vector2 position, Vector2 size, float valueWidth)
    {
        var option = GameOptions.All[index];
        var row = PanelFrame.Inset(WidgetNames.Element(nameof(OptionsPanel.optionRow), index), c, anchor, position, size, anchor);
        panel.optionRow[index] = row;
        var t = row.transform;
        // The name takes what the controls on the right leave over. For a 520-wide strip with a
        // 112-wide value it is 278 wide, from 16 to 294, exactly where the "less" button begins;
        // changing a button's size or offset means changing the 130 too.
        UiKit.Label("Name", t, UiKit.MiddleLeft, new Vector2(16f, 0f), new Vector2(size.X - valueWidth - 130f, 40f), option.Label, 21, Color.white,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        // Offsets count from the strip's right edge: "more" covers 12 to 52, the value starts at
        // 66, and "less" stands 8 units beyond the value, whatever its width.
        Step(WidgetNames.Element("less", index), t, new Vector2(-74f - valueWidth, 0f), SpriteShape.Minus, panel, index, -1);
        panel.valueTxt[index] = UiKit.Label(WidgetNames.Element(nameof(OptionsPanel.valueTxt), index), t, UiKit.MiddleRight, new Vector2(-66f, 0f),
            new Vector2(valueWidth, 40f), "", 24, HudStyle.Figure, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.MiddleRight);
        Step(WidgetNames.Element("more", index), t, new Vector2(-12f, 0f), SpriteShape.Plus, panel, index, 1);
    }

    private static void Step(string name, Transform parent, Vector2 position, SpriteShape icon, OptionsPanel panel, int row, int direction)
    {
        var button = SmallButton.Icon(name, parent, UiKit.MiddleRight, position, icon, MenuStyle.Secondary, 40f, UiKit.MiddleRight);
        var slot = button.sceneObject.AddComponent<OptionsSlot>();
        slot.panel = panel;
        slot.index = row;
        // The step direction, -1 or 1, is stored in the same field as the kinds `Tab`, `KeySlot`
        // and `PadSlot`, so those constants must stay clear of both values.
        slot.kind = direction;
        button.onClick.AddListener(slot.OnclickSlot);
    }
}
