/*
 * Checks the compiled assemblies by reflection, so the rules hold for what was built and not for
 * what the project files say. One part reads the InternalsVisibleTo grants, the other compares
 * each assembly's references with an allowed list.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tiltride.App.Tests;

/// <summary>
/// The layers only point down, and the engine's internals (update lists, frame driving) reach only the
/// backend, the benchmarks and the engine's own tests. A new grant or an upward reference fails here.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// Maps each assembly to the references it may have. An allowed reference that goes unused is
    /// no failure, but an assembly missing from the keys is not checked.
    /// </summary>
    private static readonly Dictionary<string, string[]> AllowedReferences = new()
    {
        ["Tiltride.Engine"] = [],
        ["Tiltride.Engine.Raylib"] = ["Tiltride.Engine"],
        ["Tiltride.AdModule"] = ["Tiltride.Engine"],
        ["Tiltride.NativeSim"] = ["Tiltride.Engine"],
        ["Tiltride.Sdk"] = ["Tiltride.Engine", "Tiltride.AdModule"],
        ["Tiltride.Game"] = ["Tiltride.Engine", "Tiltride.Sdk", "Tiltride.AdModule"],
    };

    private static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));

    /// <summary>
    /// Sorted ordinally, so callers can compare with a fixed list whatever the attribute order.
    /// </summary>
    private static string[] Grants(string assembly) => Load(assembly)
        .GetCustomAttributes<InternalsVisibleToAttribute>()
        .Select(a => a.AssemblyName)
        .Order(StringComparer.Ordinal)
        .ToArray();

    [Fact]
    public void Engine_internals_reach_only_the_backend_benchmarks_and_engine_tests()
    {
        Assert.Equal(["Tiltride.Bench", "Tiltride.Engine.Raylib", "Tiltride.Engine.Tests"], Grants("Tiltride.Engine"));
    }

    [Fact]
    public void The_game_uses_only_the_public_surface_of_the_sdk()
    {
        Assert.DoesNotContain("Tiltride.Game", Grants("Tiltride.Sdk"));
    }

    [Fact]
    public void Project_references_point_down_only()
    {
        foreach (var (assembly, allowed) in AllowedReferences)
        {
            // Metadata lists only assemblies whose types are really used. The lower-case name
            // needs its own test because the ordinal prefix match is case-sensitive.
            var ours = Load(assembly).GetReferencedAssemblies()
                .Select(r => r.Name!)
                .Where(n => n.StartsWith("Tiltride", StringComparison.Ordinal) || n == "tiltride");
            foreach (var reference in ours)
                Assert.True(allowed.Contains(reference), $"{assembly} must not reference {reference}");
        }
    }
}
