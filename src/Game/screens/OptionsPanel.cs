using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>
/// The desktop options page, over the settings or the pause screen, in tabs (<see cref="OptionsPage"/>):
/// Controls holds every action's two keyboard keys (click one, or move to it and press Enter, then press the
/// new key; Escape cancels) and the steering options, Gamepad every action's two pad inputs (the same way, then
/// press the button, pull the trigger or push the stick) and the stick's steering, the other tabs their options
/// with their steps. Tab and Shift+Tab (or the pad's shoulder buttons) change the tab, arrow keys, the D-pad or
/// the left stick move the focus (the row above the first one is the tab bar), Left and Right also change a
/// value, Enter or the pad's A presses, Escape or B closes. Every change is stored and applies at once.
/// </summary>
public class OptionsPanel : Behaviour
{
    public const string PanelName = "OptionsPanel";

    public static OptionsPanel? instance;

    static OptionsPanel() => World.RegisterReset(() => instance = null);

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    public static readonly OptionsPage[] Pages = Enum.GetValues<OptionsPage>();
    public static int OptionCount => GameOptions.All.Count;

    /// <summary>What a focus row of the page holds.</summary>
    private enum RowKind { Tabs, Key, Option, Bottom }

    /// <summary>Each tab's content ("ControlsPage", …) and its button in the tab bar ("tab0", …).</summary>
    public SceneObject?[] page = new SceneObject?[Pages.Length];
    public Image?[] tab = new Image?[Pages.Length];
    /// <summary>Key slot captions and their buttons, index action × 2 + slot.</summary>
    public Text?[] keyTxt = new Text?[Actions.Length * KeyBindings.KeyboardSlots];
    public Image?[] keyBtn = new Image?[Actions.Length * KeyBindings.KeyboardSlots];
    /// <summary>Gamepad slot captions and their buttons, index action × 2 + slot.</summary>
    public Text?[] padTxt = new Text?[Actions.Length * KeyBindings.PadSlots];
    public Image?[] padBtn = new Image?[Actions.Length * KeyBindings.PadSlots];
    public Image? resetPadBtn;
    /// <summary>Whether a gamepad is connected, on the Gamepad tab.</summary>
    public Text? padStatus;
    /// <summary>The corner's reminder of the keys that work the page, the pad's while it is in use.</summary>
    public Text? help;

    public const string HelpKeys = "TAB next tab  ·  ESC closes";
    public const string HelpPad = "LB / RB tabs  ·  B closes";
    /// <summary>Each option's value and its row's strip, by its index in <see cref="GameOptions.All"/> whichever tab it is on.</summary>
    public Text?[] valueTxt = new Text?[GameOptions.All.Count];
    public Image?[] optionRow = new Image?[GameOptions.All.Count];
    /// <summary>Each tab's message line and its reset button.</summary>
    public Text?[] pageMessage = new Text?[Pages.Length];
    public Image?[] resetPageBtn = new Image?[Pages.Length];
    public Image? resetKeysBtn;
    public Image? controlsCardBtn;

    public Color slotColor = Color.white;
    public Color focusColor = Color.white;
    public Color captureColor = Color.white;
    public Color rowColor = Color.white;
    public Color rowFocusColor = Color.white;
    public Color messageColor = Color.white;
    public Color conflictColor = Color.white;
    public Color tabColor = Color.white;
    public Color tabFocusColor = Color.white;

    [NoCopy] private int _page;
    [NoCopy] private int _capture = -1;
    [NoCopy] private bool _capturePad;
    [NoCopy] private float _captureUntil;
    // A pad button caught for a slot is also the back key (B); its release must not close the page.
    [NoCopy] private KeyCode _waitRelease;
    [NoCopy] private bool _shownConnected;
    [NoCopy] private bool _shownPadInUse;
    [NoCopy] private int _row;
    [NoCopy] private int _col;
    [NoCopy] private int _shownBindings = -1;
    [NoCopy] private StartPanel? _quietStart;
    // The focus rows of the tab showing: what each holds and which action or option.
    [NoCopy] private readonly RowKind[] _rowKind = new RowKind[Actions.Length + GameOptions.All.Count + 2];
    [NoCopy] private readonly int[] _rowItem = new int[Actions.Length + GameOptions.All.Count + 2];
    [NoCopy] private int _rowCount;

    /// <summary>Opens the page on top of whatever shows now.</summary>
    public static void Show()
    {
        Soundmanger.instance?.playBtnClick();
        var page = UIManager.Instance.ShowPanel(PanelName, 0);
        page?.transform.SetAsLastSibling();
    }

    /// <summary>The page's name for an action.</summary>
    public static string ActionLabel(GameAction action) => action switch
    {
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Throttle => "Throttle",
        GameAction.Brake => "Brake",
        GameAction.Back => "Back",
        GameAction.Pause => "Pause",
        GameAction.ChaseCamera => "Chase camera",
        GameAction.TuningReadouts => "Tuning read-outs",
        GameAction.Restart => "Restart run",
        GameAction.FullScreen => "Full screen",
        GameAction.Screenshot => "Screenshot",
        _ => action.ToString(),
    };

    /// <summary>A tab's caption.</summary>
    public static string PageLabel(OptionsPage p) => p.ToString().ToUpperInvariant();

    /// <summary>What a tab says when it opens.</summary>
    public static string PageHint(OptionsPage p) => p switch
    {
        OptionsPage.Controls => "Click a key to change it, or use the arrow keys and Enter.",
        OptionsPage.Display => "Low graphics quality is the quickest way to a steady frame rate on a slow machine.",
        OptionsPage.Gamepad => "Pick a slot, then press a button or push a stick.",
        OptionsPage.Comfort => "0 % turns camera roll, camera shake or speed lines off.",
        _ => "",
    };

    /// <summary>The key slot waiting for a key, or -1.</summary>
    public int capturing => _capture;

    /// <summary>Whether the slot waiting is a gamepad one.</summary>
    public bool capturingPad => _capture >= 0 && _capturePad;

    /// <summary>Seconds a gamepad slot waits for its input before it gives up (a pad alone cannot press Escape).</summary>
    public const float PadCaptureSeconds = 5f;

    /// <summary>The tab showing.</summary>
    public OptionsPage currentPage => Pages[_page];

    /// <summary>The tab's message line.</summary>
    public Text? message => pageMessage[_page];

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        Unquiet();
    }

    protected override void OnEnabled()
    {
        _capture = -1;
        _shownBindings = -1;
        // The start screen quits on Escape; under this page Escape only closes the page.
        if (StartPanel.instance is { } start && start.IsAlive && start.enabled)
        {
            _quietStart = start;
            start.enabled = false;
        }
        ShowPage(_page, false);
    }

    protected override void OnDisabled() => Unquiet();

    protected override void Update()
    {
        if (WaitingForRelease()) return;
        if (_capture >= 0)
        {
            ListenForKey();
            return;
        }
        // The controls card opened from here takes the keys while it shows.
        if (ControlsCard.instance is { holdsKeys: true }) return;
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            OnclickClose();
            return;
        }
        Navigate();
        var input = World.Current.input;
        if (KeyBindings.Instance.version != _shownBindings || input.gamepad.connected != _shownConnected
            || (input.lastDevice == InputDevice.Gamepad) != _shownPadInUse) Refresh();
    }

    private bool WaitingForRelease()
    {
        if (_waitRelease == KeyCode.None) return false;
        if (Input.GetKey(_waitRelease) || Input.GetKeyUp(_waitRelease)) return true;
        _waitRelease = KeyCode.None;
        return false;
    }

    // ---- Tabs ----------------------------------------------------------------------------------------

    /// <summary>Shows one tab (its index in <see cref="Pages"/>), the focus on its first row.</summary>
    public void ShowPage(int index) => ShowPage(index, true);

    private void ShowPage(int index, bool click)
    {
        if ((uint)index >= (uint)Pages.Length) return;
        if (click) Soundmanger.instance?.playBtnClick();
        _page = index;
        _capture = -1;
        for (var p = 0; p < page.Length; p++)
            if (page[p] is { } go) go.SetActive(p == index);
        BuildRows();
        _row = _rowCount > 1 ? 1 : 0;
        _col = 0;
        Say(PageHint(Pages[index]), false);
        Refresh();
    }

    /// <summary>The next tab (+1) or the one before (-1), round the ends.</summary>
    public void StepPage(int direction) => ShowPage(((_page + direction) % Pages.Length + Pages.Length) % Pages.Length);

    private void BuildRows()
    {
        var n = 0;
        Add(RowKind.Tabs, 0);
        var current = Pages[_page];
        if (current is OptionsPage.Controls or OptionsPage.Gamepad)
            for (var a = 0; a < Actions.Length; a++) Add(RowKind.Key, a);
        for (var r = 0; r < OptionCount; r++)
            if (GameOptions.All[r].Page == current) Add(RowKind.Option, r);
        Add(RowKind.Bottom, 0);
        _rowCount = n;

        void Add(RowKind kind, int item)
        {
            _rowKind[n] = kind;
            _rowItem[n] = item;
            n++;
        }
    }

    // Buttons along the bottom of the tab showing: the key table's reset and the controls card on Controls, the
    // pad table's reset on Gamepad, then the tab's reset.
    private int BottomCount => Pages[_page] switch
    {
        OptionsPage.Controls => 3,
        OptionsPage.Gamepad => 2,
        _ => 1,
    };

    // ---- Keys ----------------------------------------------------------------------------------------

    /// <summary>Waits for the next key for this slot (action × 2 + slot).</summary>
    public void CaptureKey(int slotIndex)
    {
        if ((uint)slotIndex >= (uint)keyTxt.Length) return;
        if (currentPage != OptionsPage.Controls) ShowPage(Array.IndexOf(Pages, OptionsPage.Controls), false);
        Soundmanger.instance?.playBtnClick();
        _capture = slotIndex;
        _capturePad = false;
        var action = slotIndex / KeyBindings.KeyboardSlots;
        _row = RowOf(RowKind.Key, action);
        _col = slotIndex % KeyBindings.KeyboardSlots;
        Say("Press the new key for " + ActionLabel(Actions[action]) + "  (Esc cancels, Backspace clears)", false);
        Refresh();
    }

    /// <summary>Waits for the next gamepad input for this slot (action × 2 + slot).</summary>
    public void CapturePad(int slotIndex)
    {
        if ((uint)slotIndex >= (uint)padTxt.Length) return;
        if (currentPage != OptionsPage.Gamepad) ShowPage(Array.IndexOf(Pages, OptionsPage.Gamepad), false);
        Soundmanger.instance?.playBtnClick();
        _capture = slotIndex;
        _capturePad = true;
        _captureUntil = Time.unscaledTime + PadCaptureSeconds;
        var action = slotIndex / KeyBindings.PadSlots;
        _row = RowOf(RowKind.Key, action);
        _col = slotIndex % KeyBindings.PadSlots;
        Say("Press the button, trigger or stick for " + ActionLabel(Actions[action]) + ".\nEsc or five seconds cancels, Backspace clears.", false);
        Refresh();
    }

    /// <summary>What a pressed gamepad input (or Escape, Backspace) does while a gamepad slot waits.</summary>
    public void GivePad(KeyCode key)
    {
        if (_capture < 0 || !_capturePad) return;
        var action = Actions[_capture / KeyBindings.PadSlots];
        var slot = _capture % KeyBindings.PadSlots;
        if (key == KeyCode.Escape)
        {
            _capture = -1;
            Say("Unchanged.", false);
        }
        else if (key != KeyCode.Backspace && !KeyBindings.IsGamepad(key))
        {
            Say(KeyBindings.KeyName(key) + " is a keyboard key: bind it on Controls.\nPress a gamepad button, trigger or stick.", true);
        }
        else if (GameOptions.RebindPad(action, slot, key == KeyCode.Backspace ? KeyCode.None : key, out var conflict))
        {
            _capture = -1;
            Say(ActionLabel(action) + ": " + KeyBindings.Instance.Caption(action, pad: true), false);
        }
        else
        {
            Say(KeyBindings.PadName(key) + " is already used for " + ActionLabel(conflict!.Value) + ".\nPress another one.", true);
            _captureUntil = Time.unscaledTime + PadCaptureSeconds;
        }
        Refresh();
    }

    /// <summary>What a pressed key does while a slot waits; public so tests and scripts can press without a keyboard.</summary>
    public void GiveKey(KeyCode key)
    {
        if (_capture < 0) return;
        if (_capturePad)
        {
            GivePad(key);
            return;
        }
        var action = Actions[_capture / KeyBindings.KeyboardSlots];
        var slot = _capture % KeyBindings.KeyboardSlots;
        if (key == KeyCode.Escape)
        {
            _capture = -1;
            Say("Unchanged.", false);
        }
        else if (GameOptions.RebindKeyboard(action, slot, key == KeyCode.Backspace ? KeyCode.None : key, out var conflict))
        {
            _capture = -1;
            Say(ActionLabel(action) + ": " + KeyBindings.Instance.Caption(action), false);
        }
        else
        {
            Say(KeyBindings.KeyName(key) + " is already used for " + ActionLabel(conflict!.Value) + ". Press another key.", true);
        }
        Refresh();
    }

    private void ListenForKey()
    {
        if (_capturePad && ListenForPad()) return;
        // Escape counts when let go, so the same press cannot also close the page.
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            GiveKey(KeyCode.Escape);
            return;
        }
        for (var k = KeyCode.A; k <= KeyCode.BackQuote; k++)
        {
            if (k == KeyCode.Escape || !Input.GetKeyDown(k)) continue;
            GiveKey(k);
            return;
        }
    }

    // The first gamepad input going down answers the slot; the back key's own Escape (the pad's B) is not one.
    private bool ListenForPad()
    {
        for (var k = KeyCode.GamepadA; k <= LastPadCode; k++)
        {
            if (!Input.GetKeyDown(k)) continue;
            _waitRelease = k;
            GivePad(k);
            return true;
        }
        if (Time.unscaledTime < _captureUntil) return false;
        _capture = -1;
        Say("Unchanged.", false);
        Refresh();
        return true;
    }

    private static readonly KeyCode LastPadCode = Enum.GetValues<KeyCode>()[^1];

    /// <summary>The keyboard's keys back to their defaults; the gamepad's stay.</summary>
    public void OnclickResetKeys()
    {
        Soundmanger.instance?.playBtnClick();
        GameOptions.ResetBindings(pad: false);
        _capture = -1;
        Say("Every key is back to its default.", false);
        Refresh();
    }

    /// <summary>The gamepad's buttons, triggers and stick directions back to their defaults; the keyboard's stay.</summary>
    public void OnclickResetPad()
    {
        Soundmanger.instance?.playBtnClick();
        GameOptions.ResetBindings(pad: true);
        _capture = -1;
        Say("Every gamepad input is back to its default.", false);
        Refresh();
    }

    // ---- Options -------------------------------------------------------------------------------------

    /// <summary>One step of the option <paramref name="index"/> (in <see cref="GameOptions.All"/>) down (-1) or up (+1), within its range.</summary>
    public void StepOption(int index, int direction)
    {
        if ((uint)index >= (uint)OptionCount) return;
        Soundmanger.instance?.playBtnClick();
        var option = GameOptions.All[index];
        var options = GameOptions.Instance;
        var now = options[option.Name];
        var next = option.Kind switch
        {
            GameOptionKind.Toggle => 1f - now,
            // A choice goes round: one button reaches every choice.
            GameOptionKind.Choice => (now + direction + option.Max + 1f) % (option.Max + 1f),
            // Snap to the step so repeated presses land on round figures.
            _ => MathF.Round((now + direction * option.Step) / option.Step) * option.Step,
        };
        options.Set(option.Name, next);
        var row = RowOf(RowKind.Option, index);
        if (row >= 0) _row = row;
        if (option.Name == GameOptions.Quality) Say(QualityNote(options.ChoiceOf(GameOptions.Quality)), false);
        Refresh();
    }

    /// <summary>What a graphics quality level leaves out, for the player choosing one.</summary>
    public static string QualityNote(int level) => level switch
    {
        0 => "Low: fewer trees and buildings, a shorter view, the head light lit at corners, no lamp glow.",
        1 => "Medium: all the scenery and the full view, the road lit per pixel, lamps that glow.",
        _ => "High: as Medium, and everything near the head light lit per pixel (slower).",
    };

    /// <summary>The tab's own options back to their defaults.</summary>
    public void OnclickResetPage()
    {
        Soundmanger.instance?.playBtnClick();
        GameOptions.Instance.ResetPage(currentPage);
        Say(currentPage switch
        {
            OptionsPage.Controls => "Steering is back to its defaults.",
            OptionsPage.Display => "The display is back to its defaults.",
            OptionsPage.Gamepad => "The stick's steering is back to its defaults.",
            _ => "Comfort is back to its defaults.",
        }, false);
        Refresh();
    }

    /// <summary>The first start's controls card again.</summary>
    public void OnclickControlsCard() => ControlsCard.ShowAgain();

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        _capture = -1;
        Prefs.Save();
        UIManager.Instance.HidePanel(PanelName, false);
    }

    // ---- Focus ---------------------------------------------------------------------------------------

    /// <summary>Moves the focus a row down (+1) or up (-1), round the ends; the first row is the tab bar.</summary>
    public void MoveFocus(int rows)
    {
        _row = ((_row + rows) % _rowCount + _rowCount) % _rowCount;
        _col = _rowKind[_row] == RowKind.Tabs ? _page : Math.Min(_col, Columns(_row) - 1);
        Refresh();
    }

    /// <summary>Left (-1) or right (+1) on the focused row: another tab, key slot or button, or a value's step.</summary>
    public void MoveSideways(int direction)
    {
        switch (_rowKind[_row])
        {
            case RowKind.Tabs:
                // Along the tab bar the focus stays on it.
                StepPage(direction);
                _row = 0;
                _col = _page;
                Refresh();
                return;
            case RowKind.Option:
                StepOption(_rowItem[_row], direction);
                return;
            default:
                _col = Math.Clamp(_col + direction, 0, Columns(_row) - 1);
                Refresh();
                return;
        }
    }

    /// <summary>Enter on the focused row: waits for a key, steps a value up, or presses the button.</summary>
    public void ActivateFocus()
    {
        switch (_rowKind[_row])
        {
            case RowKind.Tabs:
                MoveFocus(1);
                return;
            case RowKind.Key when currentPage == OptionsPage.Gamepad:
                CapturePad(_rowItem[_row] * KeyBindings.PadSlots + _col);
                return;
            case RowKind.Key:
                CaptureKey(_rowItem[_row] * KeyBindings.KeyboardSlots + _col);
                return;
            case RowKind.Option:
                StepOption(_rowItem[_row], 1);
                return;
        }
        if (_col == BottomCount - 1) OnclickResetPage();
        else if (currentPage == OptionsPage.Gamepad) OnclickResetPad();
        else if (_col == 0) OnclickResetKeys();
        else OnclickControlsCard();
    }

    private int Columns(int row) => _rowKind[row] switch
    {
        RowKind.Tabs => Pages.Length,
        RowKind.Key => currentPage == OptionsPage.Gamepad ? KeyBindings.PadSlots : KeyBindings.KeyboardSlots,
        RowKind.Option => 1,
        _ => BottomCount,
    };

    private int RowOf(RowKind kind, int item)
    {
        for (var i = 0; i < _rowCount; i++)
            if (_rowKind[i] == kind && _rowItem[i] == item) return i;
        return -1;
    }

    private void Navigate()
    {
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) StepPage(shift ? -1 : 1);
        else if (Input.GetKeyDown(KeyCode.GamepadRightShoulder)) StepPage(1);
        else if (Input.GetKeyDown(KeyCode.GamepadLeftShoulder)) StepPage(-1);
        else if (Down(KeyCode.DownArrow, KeyCode.GamepadDown, KeyCode.GamepadLeftStickDown)) MoveFocus(1);
        else if (Down(KeyCode.UpArrow, KeyCode.GamepadUp, KeyCode.GamepadLeftStickUp)) MoveFocus(-1);
        else if (Down(KeyCode.LeftArrow, KeyCode.GamepadLeft, KeyCode.GamepadLeftStickLeft)) MoveSideways(-1);
        else if (Down(KeyCode.RightArrow, KeyCode.GamepadRight, KeyCode.GamepadLeftStickRight)) MoveSideways(1);
        else if (Down(KeyCode.Return, KeyCode.Space, KeyCode.GamepadA)) ActivateFocus();
    }

    private static bool Down(KeyCode a, KeyCode b, KeyCode c) => Input.GetKeyDown(a) || Input.GetKeyDown(b) || Input.GetKeyDown(c);

    private void Refresh()
    {
        var keys = KeyBindings.Instance;
        _shownBindings = keys.version;
        var kind = _rowKind[_row];
        var item = _rowItem[_row];
        for (var p = 0; p < tab.Length; p++)
            if (tab[p] is { } img) img.color = p != _page ? slotColor : kind == RowKind.Tabs ? tabFocusColor : tabColor;
        for (var a = 0; a < Actions.Length; a++)
        {
            for (var s = 0; s < KeyBindings.KeyboardSlots; s++)
            {
                var i = a * KeyBindings.KeyboardSlots + s;
                var key = keys.KeyboardKey(Actions[a], s);
                if (keyTxt[i] is { } t) t.text = i == _capture && !_capturePad ? "press a key" : key == KeyCode.None ? "—" : KeyBindings.KeyName(key);
                if (keyBtn[i] is { } img) img.color = i == _capture && !_capturePad ? captureColor : kind == RowKind.Key && item == a && _col == s ? focusColor : slotColor;
            }
            for (var s = 0; s < KeyBindings.PadSlots; s++)
            {
                var i = a * KeyBindings.PadSlots + s;
                var key = keys.PadKey(Actions[a], s);
                var waiting = i == _capture && _capturePad;
                if (padTxt[i] is { } t) t.text = waiting ? "press…" : key == KeyCode.None ? "—" : KeyBindings.PadName(key);
                if (padBtn[i] is { } img) img.color = waiting ? captureColor : kind == RowKind.Key && item == a && _col == s ? focusColor : slotColor;
            }
        }
        var pad = World.Current.input.gamepad;
        _shownConnected = pad.connected;
        _shownPadInUse = World.Current.input.lastDevice == InputDevice.Gamepad;
        if (help is not null) help.text = _shownPadInUse ? HelpPad : HelpKeys;
        if (padStatus is not null)
            padStatus.text = pad.connected ? "Connected: " + PadLabel(pad.name) : "No gamepad connected — plug one in at any time.";
        var options = GameOptions.Instance;
        for (var r = 0; r < OptionCount; r++)
        {
            var option = GameOptions.All[r];
            if (valueTxt[r] is { } t) t.text = option.Display(options[option.Name]);
            if (optionRow[r] is { } img) img.color = kind == RowKind.Option && item == r ? rowFocusColor : rowColor;
        }
        var bottom = kind == RowKind.Bottom;
        var controls = currentPage == OptionsPage.Controls;
        if (resetKeysBtn is not null) resetKeysBtn.color = bottom && controls && _col == 0 ? focusColor : slotColor;
        if (controlsCardBtn is not null) controlsCardBtn.color = bottom && controls && _col == 1 ? focusColor : slotColor;
        if (resetPadBtn is not null) resetPadBtn.color = bottom && currentPage == OptionsPage.Gamepad && _col == 0 ? focusColor : slotColor;
        for (var p = 0; p < resetPageBtn.Length; p++)
            if (resetPageBtn[p] is { } img) img.color = bottom && p == _page && _col == BottomCount - 1 ? focusColor : slotColor;
    }

    // Device names can run long; the status strip has room for about forty characters.
    private static string PadLabel(string name) => name.Length == 0 ? "a gamepad" : name.Length <= 36 ? name : name[..35] + "…";

    private void Say(string text, bool conflict)
    {
        if (message is not { } m) return;
        m.text = text;
        m.color = conflict ? conflictColor : messageColor;
    }

    private void Unquiet()
    {
        if (_quietStart is { } start && start.IsAlive) start.enabled = true;
        _quietStart = null;
    }
}
