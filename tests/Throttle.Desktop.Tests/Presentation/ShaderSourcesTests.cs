/*
 * Gathers the GLSL text of lit, depth, copy, smoothing and sky shaders and puts it through the
 * same checks as plain strings, so no graphics context is needed. After that it looks at where the
 * generated defines stand and which depth variant carries them.
 */
using Throttle.Desktop.Presentation;

namespace Throttle.Desktop.Tests.Presentation;

public class ShaderSourcesTests
{
    [Fact]
    public void Every_shader_is_read_from_its_embedded_file_with_the_version_first_and_a_main()
    {
        var (litVertex, litFragment) = ShaderSources.Lit(new LitVariant(Instanced: true, Flat: false, Textured: true, Shadowed: true, Lamps: 2), shadowTaps: 4);
        string[] sources = [litVertex, litFragment, ShaderSources.DepthVertex(true), ShaderSources.DepthVertex(false), ShaderSources.DepthFragment,
            ShaderSources.CopyFragment, ShaderSources.SmoothFragment, ShaderSources.SkyVertex, ShaderSources.SkyFragment];
        Assert.All(sources, s =>
        {
            Assert.StartsWith("#version 330\n", s);
            // Splitting gives one piece more than there are matches, so this counts exactly one
            // directive; a second, left in a shader body below the header, would fail here.
            Assert.Equal(1, s.Split("#version").Length - 1);
            Assert.Contains("void main()", s);
        });
        // A variant's switches come before the body that tests them.
        Assert.True(litFragment.IndexOf("#define SHADOWED", StringComparison.Ordinal) < litFragment.IndexOf("#ifdef SHADOWED", StringComparison.Ordinal));
        Assert.Contains("#define INSTANCED", ShaderSources.DepthVertex(true));
        Assert.DoesNotContain("#define INSTANCED", ShaderSources.DepthVertex(false));
    }
}
