/*
 * Checks how the save folder is chosen: a command-line option first, then an environment variable,
 * then a default that depends on the system. Two tests change variables of the running process, so
 * they save the old values and put them back in a finally block, or later tests would see the
 * changes. The last one passes in its own lookup and base folders, which lets it check other
 * systems' rules on any machine.
 */
using System.Runtime.InteropServices;
using Glyphcaster.Engine.Platform;

namespace Glyphcaster.Engine.Tests.Platform;

public class DataPathsTests
{
    [Fact]
    public void Option_wins_over_environment_and_default()
    {
        // Both spellings of the option are accepted, as two arguments or joined by an equals sign.
        // The result is a full path, so the expected value goes through GetFullPath to match on
        // systems with drive letters.
        Assert.Equal(Path.GetFullPath("/tmp/gc-a"),
            DataPaths.Resolve(new[] { "--frames", "3", "--data-dir", "/tmp/gc-a" }));
        Assert.Equal(Path.GetFullPath("/tmp/gc-b"), DataPaths.Resolve(new[] { "--data-dir=/tmp/gc-b" }));
        var previous = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, "/tmp/gc-env");
            Assert.Equal("/tmp/gc-env", DataPaths.Resolve(Array.Empty<string>()));
            // Setting null removes the variable, which leaves the default as the only source.
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);
            if (OperatingSystem.IsLinux()) Assert.EndsWith("Glyphcaster", DataPaths.Resolve(Array.Empty<string>()));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, previous);
        }
    }

    /// <summary>
    /// The second value is XDG_DATA_HOME. An absolute path replaces the folder under HOME, while a
    /// relative one is ignored and HOME is used, even though that directory does not exist.
    /// </summary>
    [Theory]
    [InlineData("/no/such/home", null, "/no/such/home/.local/share/Glyphcaster")]
    [InlineData("/no/such/home", "/data/xdg", "/data/xdg/Glyphcaster")]
    [InlineData("/no/such/home", "relative/xdg", "/no/such/home/.local/share/Glyphcaster")]
    public void The_default_lies_in_the_users_data_folder_even_when_home_is_missing(string home, string? xdg,
        string expected)
    {
        // Elsewhere the cases return early and count as passed.
        if (!OperatingSystem.IsLinux()) return;
        // A variable that was not set is stored as null, and restoring null removes it again.
        var saved = new[] { "HOME", "XDG_DATA_HOME", DataPaths.EnvironmentVariable }
            .ToDictionary(v => v, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);

            Assert.Equal(expected, DataPaths.Default());
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Theory]
    [InlineData("windows", null, "/appdata/Roaming/Glyphcaster")]
    [InlineData("osx", null, "/Users/ada/Library/Application Support/Glyphcaster")]
    [InlineData("linux", null, "/xdg/Glyphcaster")]
    [InlineData("windows", "/games/saves", "/games/saves")]
    [InlineData("osx", "/games/saves", "/games/saves")]
    public void Each_system_keeps_the_saves_in_its_own_users_data_folder(string system, string? variable,
        string expected)
    {
        // XDG_DATA_HOME is Linux's alone: Windows and macOS keep their own places when it is set.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = "/xdg",
            [DataPaths.EnvironmentVariable] = variable,
        };

        // GetValueOrDefault serves as the variable lookup and gives null for names not in the
        // dictionary. The last two arguments are the home folder and the Windows application data
        // folder.
        string folder = DataPaths.For(OSPlatform.Create(system.ToUpperInvariant()), environment.GetValueOrDefault,
            "/Users/ada", "/appdata/Roaming");

        // The separator depends on the machine running the test, so it is normalised before
        // comparing.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}
