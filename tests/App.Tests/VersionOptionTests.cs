/*
 * Runs the whole application entry point with --version and checks the exit code, the printed text
 * and that no data folder appears.
 */
using Glyphcaster.Content;

namespace Glyphcaster.App.Tests;

public class VersionOptionTests
{
    [Fact]
    public void The_version_option_prints_the_version_and_touches_no_data_folder()
    {
        // A fresh, never created path, so finding it afterwards could only mean that the run made
        // it.
        string folder = Path.Combine(Path.GetTempPath(), "glyphcaster-version-" + Guid.NewGuid().ToString("N"));
        var previous = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        int code;
        try
        {
            code = GameApp.Run(new[] { "--data-dir", folder, "--version" });
        }
        finally
        {
            // Console.Out belongs to the process, so it is put back even when the run throws.
            Console.SetOut(previous);
        }

        Assert.Equal(0, code);
        Assert.Equal("glyphcaster " + GameVersion.Text, output.ToString().Trim());
        Assert.False(Directory.Exists(folder));
        Assert.Contains("--version", AppOptions.Usage);
    }
}
