using Tiltride.Engine.Raylib;

namespace Tiltride.App.Tests.Window;

/// <summary>The embedded shader sources, without a display: what the window compiles is all there.</summary>
public sealed class ShaderSourceTests
{
    private static readonly string[] StageNames = new[]
    {
        BendShader.LitStages, BendShader.VertexLitStages, BendShader.CornerLitStages, BendShader.SpriteStages, (UnlitShader.VertexStage, UnlitShader.FragmentStage),
    }.SelectMany(s => new[] { s.Item1, s.Item2 }).ToArray();

    public static TheoryData<string> Stages() => new(StageNames);

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_is_embedded_whole_with_its_pieces_filled_in(string name)
    {
        var source = ShaderSource.Load(name);
        Assert.StartsWith("#version 330\n", source, StringComparison.Ordinal);
        Assert.DoesNotContain("#include", source, StringComparison.Ordinal);
        Assert.Contains("void main()", source, StringComparison.Ordinal);
        // Every variant of the world shader bends; the unlit one does not.
        Assert.Equal(name.StartsWith("bend-", StringComparison.Ordinal) && name.Contains(".vert", StringComparison.Ordinal), source.Contains("vec4 bend(vec4 view)", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_embedded_file_is_non_empty_and_in_use_and_a_missing_one_is_named()
    {
        var compiled = StageNames.Select(ShaderSource.Load).ToList();
        foreach (var name in ShaderSource.Names)
        {
            var source = ShaderSource.Load(name);
            Assert.False(string.IsNullOrWhiteSpace(source), name);
            // A shared piece is part of some stage; a file neither a stage nor included is left over.
            Assert.True(StageNames.Contains(name) || compiled.Exists(c => c.Contains(source, StringComparison.Ordinal)), name + " is not used");
        }

        var e = Assert.Throws<InvalidOperationException>(() => ShaderSource.Load("missing.frag.glsl"));
        Assert.Contains("missing.frag.glsl", e.Message, StringComparison.Ordinal);
    }
}
