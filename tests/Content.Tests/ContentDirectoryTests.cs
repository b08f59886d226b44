/*
 * Lays out empty folders as an archive, a macOS bundle or a misplaced install would have them, and
 * checks which content folder GameContent picks for a given program folder.
 */
using Glyphcaster.Content.Loading;

namespace Glyphcaster.Content.Tests;

public sealed class ContentDirectoryTests : IDisposable
{
    private readonly string m_root =
        Path.Combine(Path.GetTempPath(), "glyphcaster-layout-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Removes the whole tree and needs it to exist, which the test ensures by creating folders
    /// first.
    /// </summary>
    public void Dispose() => Directory.Delete(m_root, recursive: true);

    [Theory]
    [InlineData("game/content", "game", "game/content")] // an archive or a build: beside the program
    [InlineData("Glyphcaster.app/Contents/Resources/content", "Glyphcaster.app/Contents/MacOS",
        "Glyphcaster.app/Contents/Resources/content")] // a macOS bundle
    [InlineData("elsewhere/content", "game", "game/content")] // none: the error names the usual place
    public void The_content_is_found_beside_the_program_or_in_its_bundles_resources(string content,
        string program, string expected)
    {
        Directory.CreateDirectory(Path.Combine(m_root, content));
        Directory.CreateDirectory(Path.Combine(m_root, program));

        // In the third case game/content does not exist, yet its path must still be returned as
        // the fallback.
        Assert.Equal(Path.Combine(m_root, expected), GameContent.DirectoryFor(Path.Combine(m_root, program)));
    }
}
