using System.Reflection;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// GLSL sources embedded in this assembly (<c>shaders/glsl/*.glsl</c>), by file name. GLSL has no include of
/// its own, so a stage file pulls in a shared piece with a line <c>#include "name.glsl"</c>, replaced by that
/// piece as it stands; that is how the variants of one shader share their bend and lighting code.
/// </summary>
internal static class ShaderSource
{
    private const string ResourcePrefix = "shaders/";
    private const string IncludeDirective = "#include \"";
    /// <summary>Pieces may include pieces, this deep; deeper is taken for an include loop.</summary>
    private const int MaxIncludeDepth = 4;

    private static readonly Assembly Owner = typeof(ShaderSource).Assembly;

    /// <summary>File names of every embedded source, stages and shared pieces alike.</summary>
    public static IEnumerable<string> Names =>
        Owner.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)).Select(n => n[ResourcePrefix.Length..]);

    /// <summary>The source of one file with its includes filled in; a missing file is a broken build and throws.</summary>
    public static string Load(string name) => Load(name, 0);

    private static string Load(string name, int depth)
    {
        if (depth > MaxIncludeDepth) throw new InvalidOperationException($"shader source '{name}' is included too deep (an include loop?)");
        using var stream = Owner.GetManifestResourceStream(ResourcePrefix + name)
            ?? throw new InvalidOperationException($"shader source '{name}' is not embedded in {Owner.GetName().Name}");
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        if (!text.Contains(IncludeDirective, StringComparison.Ordinal)) return text;

        var lines = text.Split('\n');
        var sb = new System.Text.StringBuilder(text.Length * 2);
        for (var i = 0; i < lines.Length; i++)
        {
            var t = lines[i].Trim();
            if (t.StartsWith(IncludeDirective, StringComparison.Ordinal) && t.Length > IncludeDirective.Length && t[^1] == '"')
            {
                // The piece brings its own closing newline.
                sb.Append(Load(t[IncludeDirective.Length..^1], depth + 1));
                continue;
            }
            sb.Append(lines[i]);
            if (i < lines.Length - 1) sb.Append('\n');
        }
        return sb.ToString();
    }
}
