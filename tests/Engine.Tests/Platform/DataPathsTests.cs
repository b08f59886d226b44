using Glyphcaster.Engine.Platform;

namespace Glyphcaster.Engine.Tests.Platform;

public class DataPathsTests
{
    [Fact]
    public void Option_wins_over_environment_and_default()
    {
        Assert.Equal(Path.GetFullPath("/tmp/gc-a"),
            DataPaths.Resolve(new[] { "--frames", "3", "--data-dir", "/tmp/gc-a" }));
        Assert.Equal(Path.GetFullPath("/tmp/gc-b"), DataPaths.Resolve(new[] { "--data-dir=/tmp/gc-b" }));
        var previous = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, "/tmp/gc-env");
            Assert.Equal("/tmp/gc-env", DataPaths.Resolve(Array.Empty<string>()));
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);
            if (OperatingSystem.IsLinux()) Assert.EndsWith("Glyphcaster", DataPaths.Resolve(Array.Empty<string>()));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, previous);
        }
    }
}
