using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>
/// The desktop options page, over the settings or the pause screen: every action's two keyboard keys (click
/// one, or move to it and press Enter, then press the new key; Escape cancels), and the steering and comfort
/// options with their steps. Arrow keys move the focus, Left and Right also change a value, Escape closes.
/// Every change is stored and applies at once.
/// </summary>
public class OptionsPanel : Behaviour
{
    public const string PanelName = "OptionsPanel";

    public static OptionsPanel? instance;

    static OptionsPanel() => World.RegisterReset(() => instance = null);

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    public static int OptionCount => GameOptions.All.Count;

    /// <summary>Key slot captions and their buttons, index action × 2 + slot.</summary>
    public Text?[] keyTxt = new Text?[Actions.Length * KeyBindings.KeyboardSlots];
    public Image?[] keyBtn = new Image?[Actions.Length * KeyBindings.KeyboardSlots];
    /// <summary>Each option's value and its row's strip.</summary>
    public Text?[] valueTxt = new Text?[GameOptions.All.Count];
    public Image?[] optionRow = new Image?[GameOptions.All.Count];
    public Image? resetKeysBtn;
    public Image? resetOptionsBtn;
    public Text? message;

    public Color slotColor = Color.white;
    public Color focusColor = Color.white;
    public Color captureColor = Color.white;
    public Color rowColor = Color.white;
    public Color rowFocusColor = Color.white;
    public Color messageColor = Color.white;
    public Color conflictColor = Color.white;

    [NoCopy] private int _capture = -1;
    [NoCopy] private int _row;
    [NoCopy] private int _col;
    [NoCopy] private int _shownBindings = -1;
    [NoCopy] private StartPanel? _quietStart;

    private int RowCount => Actions.Length + OptionCount + 1;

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

    /// <summary>The key slot waiting for a key, or -1.</summary>
    public int capturing => _capture;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        Unquiet();
    }

    protected override void OnEnabled()
    {
        _capture = -1;
        _row = _col = 0;
        _shownBindings = -1;
        // The start screen quits on Escape; under this page Escape only closes the page.
        if (StartPanel.instance is { } start && start.IsAlive && start.enabled)
        {
            _quietStart = start;
            start.enabled = false;
        }
        Say("Click a key to change it, or use the arrow keys and Enter.", false);
        Refresh();
    }

    protected override void OnDisabled() => Unquiet();

    protected override void Update()
    {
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
        if (KeyBindings.Instance.version != _shownBindings) Refresh();
    }

    // ---- Keys ----------------------------------------------------------------------------------------

    /// <summary>Waits for the next key for this slot (action × 2 + slot).</summary>
    public void CaptureKey(int slotIndex)
    {
        if ((uint)slotIndex >= (uint)keyTxt.Length) return;
        Soundmanger.instance?.playBtnClick();
        _capture = slotIndex;
        _row = slotIndex / KeyBindings.KeyboardSlots;
        _col = slotIndex % KeyBindings.KeyboardSlots;
        Say("Press the new key for " + ActionLabel(Actions[_row]) + "  (Esc cancels, Backspace clears)", false);
        Refresh();
    }

    /// <summary>What a pressed key does while a slot waits; public so tests and scripts can press without a keyboard.</summary>
    public void GiveKey(KeyCode key)
    {
        if (_capture < 0) return;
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

    public void OnclickResetKeys()
    {
        Soundmanger.instance?.playBtnClick();
        GameOptions.ResetBindings();
        _capture = -1;
        Say("Every key is back to its default.", false);
        Refresh();
    }

    // ---- Options -------------------------------------------------------------------------------------

    /// <summary>One step of the option in <paramref name="row"/> down (-1) or up (+1), within its range.</summary>
    public void StepOption(int row, int direction)
    {
        if ((uint)row >= (uint)OptionCount) return;
        Soundmanger.instance?.playBtnClick();
        var option = GameOptions.All[row];
        var options = GameOptions.Instance;
        var now = options[option.Name];
        var next = option.Kind == GameOptionKind.Toggle ? 1f - now : now + direction * option.Step;
        // Snap to the step so repeated presses land on round figures.
        if (option.Kind != GameOptionKind.Toggle) next = MathF.Round(next / option.Step) * option.Step;
        options.Set(option.Name, next);
        _row = Actions.Length + row;
        Refresh();
    }

    public void OnclickResetOptions()
    {
        Soundmanger.instance?.playBtnClick();
        GameOptions.Instance.ResetToDefaults();
        Say("Steering and comfort are back to their defaults.", false);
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

    private void Navigate()
    {
        var moved = false;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.Tab)) { _row = (_row + 1) % RowCount; moved = true; }
        if (Input.GetKeyDown(KeyCode.UpArrow)) { _row = (_row + RowCount - 1) % RowCount; moved = true; }
        var left = Input.GetKeyDown(KeyCode.LeftArrow);
        var right = Input.GetKeyDown(KeyCode.RightArrow);
        var optionRow = _row - Actions.Length;
        if (left || right)
        {
            if (optionRow >= 0 && optionRow < OptionCount) StepOption(optionRow, right ? 1 : -1);
            else _col = right ? 1 : 0;
            moved = true;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            if (_row < Actions.Length) CaptureKey(_row * KeyBindings.KeyboardSlots + _col);
            else if (optionRow < OptionCount) StepOption(optionRow, 1);
            else if (_col == 0) OnclickResetKeys();
            else OnclickResetOptions();
            return;
        }
        if (moved) Refresh();
    }

    private void Refresh()
    {
        var keys = KeyBindings.Instance;
        _shownBindings = keys.version;
        for (var a = 0; a < Actions.Length; a++)
        {
            for (var s = 0; s < KeyBindings.KeyboardSlots; s++)
            {
                var i = a * KeyBindings.KeyboardSlots + s;
                var key = keys.KeyboardKey(Actions[a], s);
                if (keyTxt[i] is { } t) t.text = i == _capture ? "press a key" : key == KeyCode.None ? "—" : KeyBindings.KeyName(key);
                if (keyBtn[i] is { } img) img.color = i == _capture ? captureColor : _row == a && _col == s ? focusColor : slotColor;
            }
        }
        var options = GameOptions.Instance;
        for (var r = 0; r < OptionCount; r++)
        {
            var option = GameOptions.All[r];
            if (valueTxt[r] is { } t) t.text = option.Display(options[option.Name]);
            if (optionRow[r] is { } img) img.color = _row == Actions.Length + r ? rowFocusColor : rowColor;
        }
        var onReset = _row == RowCount - 1;
        if (resetKeysBtn is not null) resetKeysBtn.color = onReset && _col == 0 ? focusColor : slotColor;
        if (resetOptionsBtn is not null) resetOptionsBtn.color = onReset && _col == 1 ? focusColor : slotColor;
    }

    private void Say(string text, bool conflict)
    {
        if (message is null) return;
        message.text = text;
        message.color = conflict ? conflictColor : messageColor;
    }

    private void Unquiet()
    {
        if (_quietStart is { } start && start.IsAlive) start.enabled = true;
        _quietStart = null;
    }
}
