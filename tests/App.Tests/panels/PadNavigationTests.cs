using Tiltride.App.Panels;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.TestSupport;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

/// <summary>The menus and the options page worked by a gamepad alone, in the real game.</summary>
public sealed class PadNavigationTests
{
    private static void Tap(MenuGame game, FakeGamepad pad, KeyCode input)
    {
        pad.Set(input);
        game.Step();
        pad.Release(input);
        game.Step();
    }

    private static string? Focused(MenuGame game) => SceneObject.FindObjectOfType<PadFocus>()?.focused?.sceneObject.name;

    [Fact]
    public void A_pad_plugged_in_on_the_start_screen_joins_the_card_moves_the_focus_and_presses_through_to_the_options_page()
    {
        using var game = new MenuGame();
        var card = ControlsCard.instance!;
        Assert.False(card.showsPad);
        var pad = FakeGamepad.In(game.World);
        game.Step();
        Assert.True(card.showsPad, "the card shows the pad the frame after it is plugged in");
        Assert.Equal("LS or D-PAD", card.padRows[0]!.text);

        // The focus starts on the screen's main button; the card's button in the corner is in reach.
        Tap(game, pad, KeyCode.GamepadLeftStickLeft);
        Assert.Equal("Close", Focused(game));
        Assert.True(game.Host.Find("Canvas/PadFocus")!.activeSelf, "the focus frame shows while the pad is in use");
        Assert.Equal("LS or D-PAD to lean   |   RT gas   |   LT brake   |   Y view   |   B back",
            StartPanel.instance!.GetComponentsInChildren<KeyHint>()[0].label!.text);
        Tap(game, pad, KeyCode.GamepadA);
        Assert.False(game.Shown(ControlsCard.PanelName));
        Assert.Equal(StartPanelTemplate.StartButtonName, Focused(game));

        Tap(game, pad, KeyCode.GamepadUp);
        Assert.Equal(StartPanelTemplate.SettingButtonName, Focused(game));
        Tap(game, pad, KeyCode.GamepadA);
        Assert.True(game.Shown(SettingPanel.PanelName));
        // Down from the switches is the options button; straight above it the volume slider moves by a tenth.
        Tap(game, pad, KeyCode.GamepadDown);
        Assert.Equal("Options", Focused(game));
        Tap(game, pad, KeyCode.GamepadUp);
        Assert.Equal("sliderGra", Focused(game));
        var volume = SettingPanel.instance!.sliderGra!.value;
        Tap(game, pad, KeyCode.GamepadLeft);
        Assert.Equal(volume - 0.1f, SettingPanel.instance.sliderGra.value, 3);
        Tap(game, pad, KeyCode.GamepadDown);
        Tap(game, pad, KeyCode.GamepadA);
        Assert.True(game.Shown(OptionsPanel.PanelName));
        Assert.False(game.Host.Find("Canvas/PadFocus") is { activeSelf: true }, "the options page shows its own focus");

        // B is the back key: it closes the page, and the settings screen stays.
        Tap(game, pad, KeyCode.GamepadB);
        Assert.False(game.Shown(OptionsPanel.PanelName));
        Assert.True(game.Shown(SettingPanel.PanelName));
    }

    [Fact]
    public void On_the_options_page_the_pad_changes_tabs_binds_its_own_inputs_and_a_refused_B_does_not_close_the_page()
    {
        using var game = new MenuGame();
        var pad = FakeGamepad.In(game.World);
        OptionsPanel.Show();
        game.Step();
        var page = OptionsPanel.instance!;

        Tap(game, pad, KeyCode.GamepadLeftShoulder);
        Assert.Equal(OptionsPage.Gamepad, page.currentPage);
        Assert.Equal("Connected: Test Pad", page.padStatus!.text);
        Assert.Equal("LS ←", page.padTxt[0]!.text);

        // The first row is steering left: A waits for the pad, the right stick pushed left answers.
        Tap(game, pad, KeyCode.GamepadA);
        Assert.True(page.capturingPad);
        Tap(game, pad, KeyCode.GamepadRightStickLeft);
        Assert.False(page.capturingPad);
        Assert.Equal(KeyCode.GamepadRightStickLeft, KeyBindings.Instance.PadKey(GameAction.SteerLeft, 0));
        Assert.Equal("LeftArrow,A,GamepadRightStickLeft,GamepadLeft", Prefs.GetString("opt.bind.SteerLeft"));

        // B belongs to the back key: refused, and letting go of it neither cancels the slot nor closes the page.
        Tap(game, pad, KeyCode.GamepadRight);
        Tap(game, pad, KeyCode.GamepadA);
        Assert.True(page.capturingPad);
        Tap(game, pad, KeyCode.GamepadB);
        game.Step(2);
        Assert.True(page.capturingPad);
        Assert.Contains("already used for Back", page.message!.text, StringComparison.Ordinal);
        Assert.True(game.Shown(OptionsPanel.PanelName));

        // A slot left waiting gives up by itself.
        game.Seconds(OptionsPanel.PadCaptureSeconds + 0.1f);
        Assert.False(page.capturingPad);
        Assert.Equal("Unchanged.", page.message.text);

        // The pad table's reset puts the stick back and leaves the keyboard alone.
        GameOptions.RebindKeyboard(GameAction.Throttle, 0, KeyCode.Space, out _);
        page.OnclickResetPad();
        Assert.Equal(KeyCode.GamepadLeftStickLeft, KeyBindings.Instance.PadKey(GameAction.SteerLeft, 0));
        Assert.Equal(KeyCode.Space, KeyBindings.Instance.KeyboardKey(GameAction.Throttle, 0));

        Tap(game, pad, KeyCode.GamepadB);
        Assert.False(game.Shown(OptionsPanel.PanelName));
    }

    [Fact]
    public void A_screen_on_a_canvas_over_the_games_takes_the_pad_so_A_never_presses_a_button_hidden_under_it()
    {
        using var game = new MenuGame();
        var pad = FakeGamepad.In(game.World);
        Tap(game, pad, KeyCode.GamepadX);
        Assert.Equal(StartPanelTemplate.StartButtonName, Focused(game));

        // As the phone's own sheets are: a canvas drawn over the game's, a full-screen layer with a scrim and a button.
        var root = new SceneObject("Overlay", ui: true);
        root.AddComponent<Canvas>().sortingOrder = 100;
        var layer = SceneObject.CreateUI("Sheet", root.transform);
        layer.rectTransform!.Stretch();
        var scrim = SceneObject.CreateUI("Scrim", layer.transform);
        scrim.rectTransform!.Stretch();
        scrim.AddComponent<Image>().raycastTarget = true;
        var buy = SceneObject.CreateUI("Buy", layer.transform);
        buy.rectTransform!.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 60f));
        buy.AddComponent<Image>();
        var clicks = 0;
        buy.AddComponent<Button>().onClick.AddListener(() => clicks++);
        game.Seconds(1f);

        Tap(game, pad, KeyCode.GamepadA);
        Assert.Equal(1, clicks);
        Assert.True(game.Shown(StartPanel.PanelName));
        Assert.Equal("Buy", Focused(game));
        Assert.NotNull(game.Host.Find("Overlay/PadFocus"));

        // Closed, the pad is the game's again.
        SceneObject.Destroy(root);
        Tap(game, pad, KeyCode.GamepadX);
        Assert.Equal(StartPanelTemplate.StartButtonName, Focused(game));
    }
}
