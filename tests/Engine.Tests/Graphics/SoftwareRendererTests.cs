/*
 * Checks that renderer names are sorted into CPU and GPU drawing. One of the hardware names
 * contains "LLVM" just as llvmpipe's does, so that word alone must not decide. An empty or null
 * name counts as hardware and must not throw.
 */
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Engine.Tests.Graphics;

public class SoftwareRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero)), SwiftShader driver)", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_renderer_is_told_as_drawn_by_the_CPU_from_its_name(string? renderer, bool software) =>
        Assert.Equal(software, SoftwareRenderers.IsSoftware(renderer));
}
