using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>
/// The controls card: the keys bound now for leaning, gas, brake, the chase view, pause and back, and the
/// mouse; while a gamepad is connected, the pad's buttons beside them. On the first start it sits in the start screen's lower left corner without covering its buttons;
/// opened again from the options page it comes centred over a backdrop.
/// </summary>
public class ControlsCard : Behaviour
{
    public const string PanelName = "ControlsCard";
    /// <summary>Set once the card has been shown on a first start.</summary>
    public const string SeenKey = GameOptions.KeyPrefix + "controlsCardSeen";

    public static ControlsCard? instance;

    static ControlsCard() => World.RegisterReset(() => instance = null);

    /// <summary>One line per control, in <see cref="Lines"/> order.</summary>
    public Text?[] rows = new Text?[LineCount];
    /// <summary>The gamepad's glyphs beside the first <see cref="PadLineCount"/> lines, and their heading; shown while a pad is connected.</summary>
    public Text?[] padRows = new Text?[PadLineCount];
    public SceneObject? padHeading;
    public SceneObject? backdrop;
    public SceneObject? card;

    public const int LineCount = 7;
    public const int PadLineCount = 6;

    [NoCopy] private bool _centred;
    [NoCopy] private int _closedFrame = -1;
    [NoCopy] private bool _shownPad;

    /// <summary>Whether the card is open over the backdrop (from the options page) rather than on the start screen.</summary>
    public bool centred => _centred;

    /// <summary>True while the centred card shows, and in the frame it was closed (so the same Escape closes nothing else).</summary>
    public bool holdsKeys => IsAlive && _centred && (sceneObject.activeSelf || _closedFrame == Time.frameCount);

    /// <summary>On a first start only: the card in the corner of the start screen, and the note that it was shown.</summary>
    public static void ShowOnFirstStart()
    {
        if (Prefs.HasKey(SeenKey)) return;
        Prefs.SetInt(SeenKey, 1);
        Open(false);
    }

    /// <summary>The card again, centred over whatever shows now.</summary>
    public static void ShowAgain()
    {
        Soundmanger.instance?.playBtnClick();
        Open(true);
    }

    private static void Open(bool centred)
    {
        var go = UIManager.Instance.ShowPanel(PanelName, 0);
        if (go is null) return;
        go.transform.SetAsLastSibling();
        go.GetComponent<ControlsCard>()?.Place(centred);
    }

    /// <summary>Closes the first-start card when its screen goes (the card belongs to the start screen).</summary>
    public static void HideWithStartScreen()
    {
        if (instance is { } c && c.IsAlive && !c._centred && c.sceneObject.activeSelf) UIManager.Instance.HidePanel(PanelName, false);
    }

    public static string[] Lines(KeyBindings keys, bool mouse)
    {
        var lines = new string[LineCount];
        lines[0] = "Lean  " + keys.Caption(GameAction.SteerLeft) + "  ·  " + keys.Caption(GameAction.SteerRight);
        lines[1] = "Gas  " + keys.Caption(GameAction.Throttle);
        lines[2] = "Brake  " + keys.Caption(GameAction.Brake);
        lines[3] = "Chase view  " + keys.Caption(GameAction.ChaseCamera);
        lines[4] = "Pause  the HUD's pause button";
        lines[5] = "Back  " + keys.Caption(GameAction.Back);
        lines[6] = mouse ? "Mouse  hold the right button, move sideways to lean" : "Mouse  click the HUD's buttons";
        return lines;
    }

    /// <summary>The gamepad's glyphs for lean, gas, brake, chase view, pause and back.</summary>
    public static string[] PadLines(KeyBindings keys) =>
    [
        KeyHint.Lean(keys, pad: true),
        keys.Caption(GameAction.Throttle, pad: true),
        keys.Caption(GameAction.Brake, pad: true),
        keys.Caption(GameAction.ChaseCamera, pad: true),
        keys.Caption(GameAction.Pause, pad: true),
        keys.Caption(GameAction.Back, pad: true),
    ];

    /// <summary>Whether the card shows the gamepad now.</summary>
    public bool showsPad => _shownPad;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled() => Fill();

    protected override void Update()
    {
        // A pad plugged in (or pulled out) while the card shows joins it at once.
        if (World.Current.input.gamepad.connected != _shownPad) Fill();
        if (_centred && Input.GetKeyUp(KeyCode.Escape)) OnclickClose();
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        _closedFrame = Time.frameCount;
        UIManager.Instance.HidePanel(PanelName, false);
    }

    private void Place(bool centred)
    {
        _centred = centred;
        backdrop?.SetActive(centred);
        if (card?.rectTransform is { } rt)
        {
            var size = rt.sizeDelta;
            var anchor = centred ? new Vector2(0.5f, 0.5f) : Vector2.Zero;
            rt.pivot = anchor;
            rt.Place(anchor, centred ? Vector2.Zero : new Vector2(24f, 78f), size);
        }
        Fill();
    }

    private void Fill()
    {
        var keys = KeyBindings.Instance;
        var lines = Lines(keys, GameOptions.Instance.IsOn(GameOptions.MouseSteering));
        for (var i = 0; i < rows.Length && i < lines.Length; i++)
            if (rows[i] is { } t) t.text = lines[i];
        _shownPad = World.Current.input.gamepad.connected;
        padHeading?.SetActive(_shownPad);
        var pad = PadLines(keys);
        for (var i = 0; i < padRows.Length && i < pad.Length; i++)
        {
            if (padRows[i] is not { } t) continue;
            t.sceneObject.SetActive(_shownPad);
            t.text = pad[i];
        }
    }
}
