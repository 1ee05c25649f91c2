/*
 * Pins how IsSoftware sorts OpenGL renderer strings into software and hardware ones.
 */
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class SubBufferPresentTests
{
    /// <summary>
    /// The radeonsi row mentions LLVM and must still count as hardware, so matching on LLVM alone
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce GTX 1060 6GB/PCIe/SSE2", false)]
    public void Only_software_GL_presents_rectangles_instead_of_swapping(string renderer, bool software) =>
        Assert.Equal(software, SubBufferPresent.IsSoftware(renderer));
}
