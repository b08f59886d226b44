/*
 * Checks that the game's version text equals the checkout's VERSION file, found by climbing from
 * the test's output folder to the folder that holds the solution file.
 */
namespace Glyphcaster.Content.Tests;

public class GameVersionTests
{
    [Fact]
    public void The_version_is_the_one_written_in_the_checkouts_VERSION_file()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Glyphcaster.sln"))) folder = folder.Parent;
        Assert.NotNull(folder);

        string written = File.ReadAllText(Path.Combine(folder!.FullName, "VERSION")).Trim();

        Assert.Matches(@"^\d+\.\d+\.\d+$", written);
        Assert.Equal(written, GameVersion.Text);
    }
}
