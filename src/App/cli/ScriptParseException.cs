namespace Tiltride.App;

/// <summary>A script line that does not parse; <see cref="Line"/> is 1-based.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(int line, string problem) : base($"line {line}: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    public int Line { get; }

    public string Problem { get; }
}
