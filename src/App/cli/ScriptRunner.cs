using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// Plays a parsed script against a host, one frame at a time: the caller steps the world whenever
/// <see cref="Advance"/> answers true, so the same runner serves the headless loop and the window's
/// per-frame hook. Widget, call and key commands each take one frame so the game sees them; tilt, clock and
/// dump take none; wait and wait-for count game time (unscaled, so a paused game does not stall the script).
/// </summary>
public sealed class ScriptRunner
{
    private static readonly JsonSerializerOptions DumpJson = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly HeadlessHost _host;
    private readonly Action<string>? _takeScreenshot;
    private readonly TextWriter _messages;
    private readonly string _scriptName;
    private int _next;
    private ScriptCommand? _command;
    private IEnumerator<bool>? _running;

    /// <param name="takeScreenshot">The window's capture hook; null in headless mode, where screenshots are skipped.</param>
    /// <param name="messages">Where warnings and the failure line go (standard error).</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, HeadlessHost host, Action<string>? takeScreenshot,
        TextWriter messages, string scriptName = "script")
    {
        _commands = commands;
        _host = host;
        _takeScreenshot = takeScreenshot;
        _messages = messages;
        _scriptName = scriptName;
    }

    public bool Finished { get; private set; }

    /// <summary><see cref="ExitCodes.Ok"/> unless the script failed.</summary>
    public int ExitCode { get; private set; } = ExitCodes.Ok;

    /// <summary>The failure line, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Runs commands until one waits for a frame. True: step one frame and call again. False: the script is
    /// over, done or failed (see <see cref="ExitCode"/>).
    /// </summary>
    public bool Advance()
    {
        if (Finished) return false;
        try
        {
            while (true)
            {
                if (_running is null)
                {
                    if (_next >= _commands.Count)
                    {
                        Finished = true;
                        return false;
                    }
                    _command = _commands[_next++];
                    _running = Execute(_command).GetEnumerator();
                }
                if (_running.MoveNext()) return true;
                _running = null;
            }
        }
        catch (MissingObjectException ex)
        {
            return Fail(ExitCodes.MissingObject, ex.reason);
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, $"{_scriptName} line {_command?.Line}");
            return Fail(ExitCodes.Failure, $"{ex.GetType().Name}: {ex.Message}");
        }
    }

    private bool Fail(int code, string problem)
    {
        Finished = true;
        _running = null;
        ExitCode = code;
        Failure = $"{_scriptName} line {_command?.Line}: {Describe(_command)}: {problem}";
        _messages.WriteLine(Failure);
        return false;
    }

    private static string Describe(ScriptCommand? c) => c is null ? "" : c.Kind switch
    {
        ScriptCommandKind.KeyDown => "key down " + c.Text,
        ScriptCommandKind.KeyUp => "key up " + c.Text,
        ScriptCommandKind.KeyTap => "key tap " + c.Text,
        ScriptCommandKind.Call => "call " + c.Text + " " + c.Method + (c.Argument is null ? "" : " " + c.Argument),
        ScriptCommandKind.WaitFor => "wait-for " + c.Text,
        _ => c.Kind.ToString().ToLowerInvariant() + (c.Text.Length > 0 ? " " + c.Text : ""),
    };

    private IEnumerable<bool> Execute(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                var clock = _host.world.clock;
                var start = clock.unscaledTime;
                // A millisecond of slack absorbs the float sum of frame steps, so 1 s at 1/60 is 60 frames.
                while (clock.unscaledTime - start < c.Number - 1e-3) yield return true;
                break;
            case ScriptCommandKind.Frames:
                for (var i = 0; i < (int)c.Number; i++) yield return true;
                break;
            case ScriptCommandKind.Click:
                _host.Click(c.Text);
                yield return true;
                break;
            case ScriptCommandKind.Press:
                _host.Press(c.Text);
                yield return true;
                break;
            case ScriptCommandKind.Release:
                _host.Release(c.Text);
                yield return true;
                break;
            case ScriptCommandKind.KeyDown:
                _host.KeyDown(c.Key);
                yield return true;
                break;
            case ScriptCommandKind.KeyUp:
                _host.KeyUp(c.Key);
                yield return true;
                break;
            case ScriptCommandKind.KeyTap:
                _host.KeyDown(c.Key);
                yield return true;
                _host.KeyUp(c.Key);
                yield return true;
                break;
            case ScriptCommandKind.Tilt:
                _host.SetTilt((float)c.Number);
                break;
            case ScriptCommandKind.Clock:
                var local = _host.world.app.localClock;
                if (c.Shift is { } shift) local.Move(shift);
                else if (c.Time is { } time) local.Set(time, _host.world.clock.unscaledTime);
                break;
            case ScriptCommandKind.Screenshot:
                if (_takeScreenshot is null)
                {
                    _messages.WriteLine($"{_scriptName} line {c.Line}: warning: screenshot {c.Text} skipped, headless mode has no window");
                    break;
                }
                _takeScreenshot(Path.GetFullPath(c.Text));
                yield return true;  // the capture is of a drawn frame
                break;
            case ScriptCommandKind.Call:
                ScriptCall.Invoke(_host.Require(c.Text), c.Text, c.Method, c.Argument);
                yield return true;
                break;
            case ScriptCommandKind.Show:
                // Straight to a screen, as the game's own code would open it; the panel's template must exist.
                if (UIManagerUGUI.UIManager.Instance.ShowPanel(c.Text, 0) is null)
                    throw new MissingObjectException(c.Text, "no panel of that name (or no root canvas)");
                yield return true;
                break;
            case ScriptCommandKind.WaitFor:
                var waitClock = _host.world.clock;
                var waitStart = waitClock.unscaledTime;
                while (_host.Find(c.Text) is null)
                {
                    if (waitClock.unscaledTime - waitStart >= c.Number - 1e-3)
                        throw new MissingObjectException(c.Text, $"did not become active within {c.Number.ToString(CultureInfo.InvariantCulture)} s");
                    yield return true;
                }
                break;
            case ScriptCommandKind.Dump:
                SafeFile.WritePlainTextAtomic(Path.GetFullPath(c.Text), _host.StateDump().ToJsonString(DumpJson));
                break;
        }
    }
}
