using System.Reflection;

namespace Throttle.Desktop.Tests;

public class DependencyRuleTests
{
    [Theory]
    [InlineData("Throttle.Engine")]
    [InlineData("Throttle.Game")]
    public void Only_the_program_sees_raylib(string assembly)
    {
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.DoesNotContain("Raylib-cs", referenced);
        if (assembly == "Throttle.Engine")
            Assert.DoesNotContain("Throttle.Game", referenced);
        // The game ships without its developers' tools.
        Assert.DoesNotContain("Throttle.Sandbox", referenced);
    }
}
