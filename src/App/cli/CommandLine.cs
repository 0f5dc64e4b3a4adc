/*
 * Turns the argument list into an AppOptions in one left-to-right pass that stops at the first bad
 * argument. TryParse splits off an inline value, then picks the option by name; Flag, Value and
 * Int check the form of what follows and write the error text. Value moves the loop's index when
 * it takes the next argument, so the helpers and the loop share that position. Checks that need
 * the data folder, such as the upper bound of --bike, are left to later start-up code.
 */
using System.Globalization;

namespace Tiltride.App;

/// <summary>Parses tiltride's arguments; accepts "--name value" and "--name=value".</summary>
public static class CommandLine
{
    public const string Usage =
        """
        usage: tiltride [options]

          --headless          run without a window (fixed 1/60 s frames)
          --frames N          frames to run after the script; headless default 600 (0 with a script)
          --data-dir DIR      folder for settings, logs and saves (default $XDG_DATA_HOME/tiltride
                              or ~/.local/share/tiltride)
          --seed N            seed of the random source
          --editor            editor mode: services answer locally, no phone simulator
          --script FILE       run the commands in FILE (see below)
          --device FILE       the simulated phone's settings (latency, answers, account…) instead of
                              device.json in the data folder
          --scene NAME        start in a named scene instead of the first scene
          --race MODE         start a race straight away: endless or campaign
          --bike INDEX        bike to ride (catalogue index, from 0)
          --clock TIME        start the game's local clock at TIME (2027-01-05T09:30); it runs on
                              from there with the game's frames
          --option NAME=VALUE set a player option for this launch only (not saved); repeatable.
                              e.g. steer.sensitivity=1.5, comfort.roll=0, bind.Throttle=W,UpArrow;
                              the dump's "options" section lists every name and value
          --help              show this text
          --version           show the version

        script commands, one per line ('#' starts a comment):
          wait SECONDS | frames N | click PATH | press PATH | release PATH
          key down|up|tap NAME | tilt X | screenshot FILE | dump FILE
          call PATH METHOD [ARG] | show PANEL | wait-for PATH [SECONDS]
          clock +1d | clock -2h | clock TIME   (move or set the game's clock)

        exit codes: 0 done, 1 failure, 2 bad arguments or script, 3 script object missing,
          4 data folder in use by another tiltride
        """;

    /// <summary>
    /// On false, error holds the message and options keeps whatever was parsed before the bad
    /// argument, so callers should not use it. Parsing goes on after --help or --version, so a
    /// later mistake still fails the call. A repeated option overwrites the earlier value, except
    /// --option, which collects.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i] ?? "";
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--option=steer.sensitivity=1.5" gives the name
            // "--option" and the value "steer.sensitivity=1.5". The index must be above 2 to leave
            // at least one character after the dashes; "--=x" stays whole and ends as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--headless": if (!Flag(name, inline, out error)) return false; options.Headless = true; break;
                case "--editor": if (!Flag(name, inline, out error)) return false; options.Editor = true; break;
                case "--help" or "-h": if (!Flag(name, inline, out error)) return false; options.Help = true; break;
                case "--version": if (!Flag(name, inline, out error)) return false; options.Version = true; break;
                case "--frames":
                    // Int runs only when Value succeeded, which keeps the "needs a value" message
                    // from being overwritten.
                    if (!Value(args, ref i, name, inline, out var frames, out error) || !Int(name, frames, 0, out var f, out error)) return false;
                    options.Frames = f;
                    break;
                case "--seed":
                    // The minimum is int.MinValue because a seed may be negative.
                    if (!Value(args, ref i, name, inline, out var seed, out error) || !Int(name, seed, int.MinValue, out var s, out error)) return false;
                    options.Seed = s;
                    break;
                case "--bike":
                    // Only the lower bound can be checked here; BikeArgument compares the index
                    // with the catalogue's size once the data folder is readable.
                    if (!Value(args, ref i, name, inline, out var bike, out error) || !Int(name, bike, 0, out var b, out error)) return false;
                    options.BikeIndex = b;
                    break;
                case "--data-dir":
                    if (!Value(args, ref i, name, inline, out var dir, out error)) return false;
                    options.DataDir = dir;
                    break;
                case "--script":
                    if (!Value(args, ref i, name, inline, out var script, out error)) return false;
                    options.ScriptPath = script;
                    break;
                case "--device":
                    if (!Value(args, ref i, name, inline, out var device, out error)) return false;
                    options.DevicePath = device;
                    break;
                case "--scene":
                    if (!Value(args, ref i, name, inline, out var scene, out error)) return false;
                    options.SceneName = scene;
                    break;
                case "--clock":
                    if (!Value(args, ref i, name, inline, out var clock, out error)) return false;
                    // Takes absolute times only; a shift such as "+1d" matches none of the formats
                    // and is refused.
                    if (!ClockArgument.TryParseTime(clock, out var local))
                    {
                        error = $"--clock needs a local time like 2027-01-05T09:30, not '{clock}'";
                        return false;
                    }
                    options.Clock = local;
                    break;
                case "--option":
                    if (!Value(args, ref i, name, inline, out var assignment, out error)) return false;
                    if (!Tiltride.Game.Extras.GameOptions.TryParseAssignment(assignment, out var optName, out var optValue, out error)) return false;
                    // Appended in command-line order, and DesktopKeysModule applies them in that
                    // order after loading the saved options.
                    options.OptionValues.Add(new(optName, optValue));
                    break;
                case "--race":
                    if (!Value(args, ref i, name, inline, out var race, out error)) return false;
                    switch (race)
                    {
                        case "endless": options.Race = RaceMode.Endless; break;
                        case "campaign": options.Race = RaceMode.Campaign; break;
                        default:
                            error = $"--race must be 'endless' or 'campaign', not '{race}'";
                            return false;
                    }
                    break;
                default:
                    // Shows the whole argument rather than the split name, so "--foo=1" is
                    // reported as typed.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Refuses any inline part, even an empty one: "--headless=" fails because inline is "" and not
    /// null.
    /// </summary>
    private static bool Flag(string name, string? inline, out string error)
    {
        error = inline is null ? "" : $"{name} takes no value";
        return inline is null;
    }

    /// <summary>
    /// Prefers the inline value, else takes the next argument and advances i so the loop does not
    /// read it as an option. A next argument starting with "--" is left alone, so "--data-dir
    /// --headless" reports a missing value; such a value has to be given inline. A single dash is
    /// accepted, which lets "--seed -5" work. Empty values fail in both forms.
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string error)
    {
        error = "";
        if (inline is not null)
            value = inline;
        else if (i + 1 < args.Count && !(args[i + 1] ?? "").StartsWith("--", StringComparison.Ordinal))
            value = args[++i] ?? "";
        else
            value = "";
        if (value.Length > 0) return true;
        error = $"{name} needs a value";
        return false;
    }

    private static bool Int(string name, string text, int min, out int value, out string error)
    {
        error = "";
        // The invariant culture and the sign-only style make parsing the same on every machine:
        // "+5" passes, while "1,000", " 5" and numbers beyond the int range such as 3000000000
        // fail.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min)
            return true;
        // The wording knows two cases, a minimum of 0 and no minimum; a caller passing another
        // minimum would need its own text.
        error = min == 0 ? $"{name} needs a whole number of 0 or more, not '{text}'" : $"{name} needs a whole number, not '{text}'";
        return false;
    }
}
