using System.Text;
using Tiltride.Engine;

/// <summary>
/// Reads a configuration update file, falling back to the backup its checked write keeps. A copy that cannot
/// be read, is not a list of the table or fails the table's own check is damage: it is moved aside (kept for
/// a look, never read again) and the backup tried. A good backup is written back as the update file, so the
/// next start reads it without a word.
/// </summary>
internal static class ConfigUpdateFile
{
    private enum State
    {
        Missing,
        Good,
        Damaged,
        // Locked or no access: nothing is known about the content, so it stays where it is.
        Unreadable,
    }

    /// <summary>
    /// True with <paramref name="value"/> set when the update file or its backup holds a good table.
    /// <paramref name="damaged"/> tells whether a damaged copy was moved aside. All of it is one log line.
    /// </summary>
    internal static bool TryLoad<T>(string name, string path, Func<T, string?>? check, out T? value, out bool damaged) where T : class
    {
        damaged = false;
        var mainState = Inspect(path, check, out value, out _, out var mainReason);
        if (mainState == State.Good)
            return true;

        var bak = path + ".bak";
        var movedMain = mainState == State.Damaged ? SafeFile.MoveAside(path) : null;
        var bakState = Inspect(bak, check, out var bakValue, out var bakPayload, out var bakReason);
        if (mainState == State.Missing && bakState == State.Missing)
            return false;
        var movedBak = bakState == State.Damaged ? SafeFile.MoveAside(bak) : null;
        damaged = mainState == State.Damaged || bakState == State.Damaged;

        var msg = new StringBuilder(name);
        if (mainState == State.Damaged)
            msg.Append(" 更新配置文件损坏 (").Append(mainReason).Append("), ").Append(Moved(movedMain));
        else if (mainState == State.Unreadable)
            msg.Append(" update file left in place (").Append(mainReason).Append(')');
        else
            msg.Append(" update file is missing");
        switch (bakState)
        {
            case State.Good:
                msg.Append("; using its backup");
                break;
            case State.Damaged:
                msg.Append(mainState == State.Damaged ? "; its backup is damaged too (" : "; its backup is damaged (")
                   .Append(bakReason).Append("), ").Append(Moved(movedBak)).Append("; using the shipped table");
                break;
            case State.Unreadable:
                msg.Append("; its backup is left in place too (").Append(bakReason).Append("); using the shipped table");
                break;
            default:
                msg.Append("; no backup, using the shipped table");
                break;
        }
        if (damaged)
            Logger.Error(msg.ToString());
        else
            Logger.Warning(msg.ToString());

        if (bakState != State.Good)
            return false;
        // Only into a free place: a damaged file that could not be moved stays for a person to look at.
        if (!File.Exists(path))
            SafeFile.TryWriteAtomic(path, bakPayload);
        value = bakValue;
        return true;
    }

    private static State Inspect<T>(string path, Func<T, string?>? check, out T? value, out byte[] payload, out string reason) where T : class
    {
        value = null;
        payload = Array.Empty<byte>();
        reason = string.Empty;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return State.Missing;
            if (info.Length > LTool.MaxFileBytes)
            {
                reason = $"file is {info.Length} bytes, more than the {LTool.MaxFileBytes} allowed";
                return State.Damaged;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read now: " + ex.Message;
            return State.Unreadable;
        }
        if (bytes.Length == 0)
        {
            reason = "empty";
            return State.Damaged;
        }

        if (LTool.IsCheckedFile(bytes))
        {
            var inner = SafeFile.ReadChecked(path, out var why, out var unreadable);
            if (inner is null)
            {
                reason = why;
                return unreadable ? State.Unreadable : State.Damaged;
            }
            bytes = inner;
        }

        if (LTool.Unwrap(bytes, out var text, out var wrapError) == LTool.WrapKind.Damaged)
        {
            reason = wrapError ?? "damaged envelope";
            return State.Damaged;
        }
        var outcome = LTool.Parse<T>(text, out var loaded, out var parseError);
        if (outcome == LTool.ParseOutcome.NotRead)
        {
            reason = parseError ?? "not read";
            return State.Unreadable;
        }
        if (outcome != LTool.ParseOutcome.Parsed || loaded is null)
        {
            reason = outcome == LTool.ParseOutcome.RootNotAccepted ? "its root is not a list of this table" : parseError ?? "no content";
            return State.Damaged;
        }
        var problem = check?.Invoke(loaded);
        if (problem is not null)
        {
            reason = problem;
            return State.Damaged;
        }
        value = loaded;
        payload = bytes;
        return State.Good;
    }

    private static string Moved(string? target) => target is null ? "could not be moved aside" : "moved to '" + Path.GetFileName(target) + "'";
}
