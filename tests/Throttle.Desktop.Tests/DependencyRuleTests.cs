using System.Reflection;

namespace Throttle.Desktop.Tests;

/// <summary>What each assembly may not reference: the program alone sees raylib, the game reaches physics only through the engine, and neither knows the tools beside it.</summary>
public class DependencyRuleTests
{
    public static TheoryData<string, string> Forbidden() => new()
    {
        { "Throttle.Engine", "Raylib-cs" },
        { "Throttle.Engine", "Throttle.Game" },
        { "Throttle.Engine", "Throttle.Sandbox" },
        { "Throttle.Game", "Raylib-cs" },
        { "Throttle.Game", "Jitter2" },
        { "Throttle.Game", "Throttle.Sandbox" },
        { "Throttle.Sandbox", "Raylib-cs" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void An_assembly_does_not_reference_what_the_layering_keeps_from_it(string assembly, string forbidden)
    {
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.DoesNotContain(forbidden, referenced);
    }

    [Fact]
    public void The_forbidden_names_are_real_assemblies_of_this_build()
    {
        // A misspelt name in the table above would pass for ever; each must be one the program loads.
        var program = Assembly.Load("Throttle").GetReferencedAssemblies().Select(a => a.Name).ToHashSet();
        var engine = Assembly.Load("Throttle.Engine").GetReferencedAssemblies().Select(a => a.Name);
        Assert.All(Forbidden().Select(row => (string)row[1]).Distinct(), name =>
            Assert.True(program.Contains(name) || engine.Contains(name), $"{name} is referenced by neither the program nor the engine"));
    }
}
