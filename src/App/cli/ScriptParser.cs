/*
 * Turns script text into the ScriptCommand list that ScriptRunner plays in order. Parse cuts the
 * text into lines, strips comments and hands each remaining line to ParseLine, which splits off
 * the verb and checks the rest with a helper suited to that verb. Object paths are not looked up
 * here, so a wrong one shows only when the command runs. The first bad line ends the parse with a
 * ScriptParseException, and no partial list is returned.
 */
using System.Globalization;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// Reads a script: one command per line, blank lines ignored, '#' at the start of a line or after a space
/// starts a comment (so a '#' inside an object name stays). Paths and file names are the rest of the line.
/// </summary>
public static class ScriptParser
{
    /// <summary>Longest script accepted; a script is typed by hand, so anything bigger is a mistake.</summary>
    public const int MaxLength = 1 << 20;

    /// <summary>
    /// Looked up before the KeyCode names, so an alias wins over a key of the same name.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Up"] = KeyCode.UpArrow,
        ["Down"] = KeyCode.DownArrow,
        ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow,
        ["Enter"] = KeyCode.Return,
        ["Esc"] = KeyCode.Escape,
        ["Back"] = KeyCode.Escape,
    };

    /// <summary>All commands of the script; throws <see cref="ScriptParseException"/> at the first bad line.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        if (text.Length > MaxLength) throw new ScriptParseException(1, $"script is longer than {MaxLength} characters");
        var list = new List<ScriptCommand>();
        // Splitting on '\n' alone also serves Windows line ends, since the Trim below removes the
        // '\r'.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // Skipped lines still advance i, so the number matches the line an editor shows.
            list.Add(ParseLine(i + 1, line));
        }
        return list;
    }

    private static string StripComment(string line)
    {
        // For "click Car#2 # go" the first '#' follows a letter and stays, the second follows a
        // space and cuts, leaving "click Car#2 ".
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line;
    }

    private static ScriptCommand ParseLine(int n, string line)
    {
        // Verbs match in lower case only: "Wait 1" is an unknown command.
        var (verb, rest) = Split(line);
        switch (verb)
        {
            case "wait":
                return new ScriptCommand(n, ScriptCommandKind.Wait, Number: Seconds(n, rest));
            case "frames":
                // NumberStyles.None allows digits only, so "-1", "+5" and "1.5" are refused, as is
                // a count too large for an int.
                if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    throw new ScriptParseException(n, $"frames needs a whole number of 0 or more, not '{rest}'");
                return new ScriptCommand(n, ScriptCommandKind.Frames, Number: frames);
            case "click": return new ScriptCommand(n, ScriptCommandKind.Click, Required(n, verb, rest, "an object path"));
            case "press": return new ScriptCommand(n, ScriptCommandKind.Press, Required(n, verb, rest, "an object path"));
            case "release": return new ScriptCommand(n, ScriptCommandKind.Release, Required(n, verb, rest, "an object path"));
            case "screenshot": return new ScriptCommand(n, ScriptCommandKind.Screenshot, Required(n, verb, rest, "a file name"));
            case "dump": return new ScriptCommand(n, ScriptCommandKind.Dump, Required(n, verb, rest, "a file name"));
            case "call":
                return Call(n, rest);
            case "show": return new ScriptCommand(n, ScriptCommandKind.Show, Required(n, verb, rest, "a panel name"));
            case "clock":
                // Sets either Shift or Time, which is how the runner tells moving the clock from
                // setting it; the raw text goes along for its failure line.
                if (ClockArgument.TryParseShift(rest, out var shift))
                    return new ScriptCommand(n, ScriptCommandKind.Clock, rest, Shift: shift);
                if (ClockArgument.TryParseTime(rest, out var time))
                    return new ScriptCommand(n, ScriptCommandKind.Clock, rest, Time: time);
                throw new ScriptParseException(n, $"clock needs a shift like +1d, -2h, +30m, +90s or a time like 2027-01-05T09:30, not '{rest}'");
            case "wait-for":
                return WaitFor(n, rest);
            case "tilt":
                if (!TryNumber(rest, out var tilt))
                    throw new ScriptParseException(n, $"tilt needs a number, not '{rest}'");
                return new ScriptCommand(n, ScriptCommandKind.Tilt, Number: tilt);
            case "key":
                var (action, name) = Split(rest);
                var kind = action switch
                {
                    "down" => ScriptCommandKind.KeyDown,
                    "up" => ScriptCommandKind.KeyUp,
                    "tap" => ScriptCommandKind.KeyTap,
                    _ => throw new ScriptParseException(n, $"key needs 'down', 'up' or 'tap', not '{action}'"),
                };
                // "key tap Up" gives KeyTap with Text "Up" for messages and KeyCode.UpArrow to
                // press.
                return new ScriptCommand(n, kind, name, Key: Key(n, name));
            default:
                throw new ScriptParseException(n, $"unknown command '{verb}'");
        }
    }

    /// <summary>Seconds wait-for waits when the line gives none.</summary>
    public const double DefaultWaitFor = 30;

    // call PATH METHOD [ARG]: the path is the first word, or a double-quoted path when its names hold spaces.
    private static ScriptCommand Call(int n, string rest)
    {
        string path, tail;
        if (rest.StartsWith('"'))
        {
            // The search starts at 1 to pass the opening quote. From "A B/C" Hit 3 the path is A
            // B/C and the tail is Hit 3; a quoted path cannot itself hold a double quote.
            var close = rest.IndexOf('"', 1);
            if (close < 0) throw new ScriptParseException(n, "call: the quoted path has no closing quote");
            path = rest[1..close];
            tail = rest[(close + 1)..].Trim();
        }
        else
        {
            (path, tail) = Split(rest);
        }
        var (method, argument) = Split(tail);
        if (path.Length == 0 || method.Length == 0) throw new ScriptParseException(n, "call needs an object path and a method name");
        if (!IsIdentifier(method)) throw new ScriptParseException(n, $"call: '{method}' is not a method name");
        // The argument is the rest of the line, inner spaces included. Without one it must be
        // null, not empty, because ScriptCall then looks for a method without parameters.
        return new ScriptCommand(n, ScriptCommandKind.Call, path, Method: method, Argument: argument.Length > 0 ? argument : null);
    }

    // wait-for PATH [SECONDS]: a last word that is a number is the time limit.
    private static ScriptCommand WaitFor(int n, string rest)
    {
        var path = rest;
        var seconds = DefaultWaitFor;
        // "Menu/Play 5" waits up to 5 s for Menu/Play. A path whose own last word is a number
        // needs an explicit limit: "Car 2 30" waits 30 s for "Car 2". A lone "5" has no space and
        // stays a path.
        var space = rest.LastIndexOfAny([' ', '\t']);
        if (space > 0 && TryNumber(rest[(space + 1)..], out var s))
        {
            if (s <= 0) throw new ScriptParseException(n, $"wait-for needs seconds above 0, not '{rest[(space + 1)..]}'");
            seconds = s;
            path = rest[..space].TrimEnd();
        }
        if (path.Length == 0) throw new ScriptParseException(n, "wait-for needs an object path");
        return new ScriptCommand(n, ScriptCommandKind.WaitFor, path, seconds);
    }

    private static bool IsIdentifier(string s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var c in s)
            if (!(char.IsLetterOrDigit(c) || c == '_'))
                return false;
        return true;
    }

    /// <summary>
    /// Cuts at the first white space: "tap  Up" gives "tap" and "Up". With nothing after the head,
    /// Tail is empty and never null, so callers test its length.
    /// </summary>
    private static (string Head, string Tail) Split(string s)
    {
        var i = 0;
        while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
        return (s[..i], s[i..].Trim());
    }

    private static string Required(int n, string verb, string rest, string what) =>
        rest.Length > 0 ? rest : throw new ScriptParseException(n, $"{verb} needs {what}");

    private static double Seconds(int n, string text) =>
        TryNumber(text, out var s) && s >= 0 ? s : throw new ScriptParseException(n, $"wait needs seconds of 0 or more, not '{text}'");

    /// <summary>
    /// Exponents and thousands separators are refused, so "1e3" and "1,000" fail whatever the
    /// machine's culture. The finite check is needed because TryParse accepts "NaN" and turns huge
    /// numbers into infinity.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value);

    /// <summary>
    /// Case is ignored on both routes: "up" matches an alias and "uparrow" the enum name, each
    /// giving KeyCode.UpArrow. An empty name or "None" ends in the error.
    /// </summary>
    private static KeyCode Key(int n, string name)
    {
        if (Aliases.TryGetValue(name, out var alias)) return alias;
        // Enum parsing also takes numbers and comma lists; only a real key name counts here.
        if (name.Length > 0 && char.IsLetter(name[0]) && !name.Contains(',')
            && Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None && Enum.IsDefined(key))
            return key;
        throw new ScriptParseException(n, $"unknown key '{name}'");
    }
}
