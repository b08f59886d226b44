/*
 * Checks how AppOptions.Parse turns a command line into options, calling it directly so that no
 * game starts. A good line gives an options object and a null error; a refused one gives null and
 * a message naming what was wrong. One overload also takes a function that looks up environment
 * variables, which lets a test supply a setting without changing the process's environment.
 */
using Glyphcaster.Game.Services.Leaderboard;

namespace Glyphcaster.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value". The bare --sandbox sits before another option,
        // so the MaxFps check would fail if the flag swallowed its neighbour.
        var options = AppOptions.Parse(new[]
        {
            "--frames", "120", "--screenshot=shots/last.png", "--data-dir", "/tmp/gc-data",
            "--width=900", "--height", "500", "--sandbox", "--max-fps=20",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(120, options!.Frames);
        // A relative screenshot path comes back absolute, resolved against the current folder.
        Assert.Equal(Path.GetFullPath("shots/last.png"), options.ScreenshotPath);
        Assert.Equal("/tmp/gc-data", options.DataDir);
        Assert.Equal((900, 500), (options.Width, options.Height));
        Assert.True(options.Sandbox);
        Assert.Equal(20, options.MaxFps);
    }

    [Fact]
    public void The_designer_opens_on_the_checkouts_content_or_on_a_folder_given_to_it()
    {
        var plain = AppOptions.Parse(new[] { "--designer" }, out _)!;
        Assert.Equal((true, null), (plain.Designer, plain.DesignerDir));
        var given = AppOptions.Parse(new[] { "--designer=cards/new" }, out _)!;
        Assert.Equal((true, Path.GetFullPath("cards/new")), (given.Designer, given.DesignerDir));
        // An equals sign with nothing after it is refused, while the bare option is accepted and
        // leaves DesignerDir null.
        Assert.Null(AppOptions.Parse(new[] { "--designer=" }, out var error));
        Assert.Contains("--designer= expects a content folder path", error);
    }

    [Fact]
    public void Defaults_to_an_endless_portrait_window()
    {
        var options = AppOptions.Parse(Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        // Zero frames means no end, and zero is also what MaxFps holds when the option is left
        // out; typing "--max-fps 0" is refused.
        Assert.Equal((0, 540, 960, false, 0),
            (options.Frames, options.Width, options.Height, options.Sandbox, options.MaxFps));
        Assert.Null(options.ScreenshotPath);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "-3" }, "--frames expects a whole number")]
    [InlineData(new[] { "--width", "0" }, "--width expects a positive number")]
    [InlineData(new[] { "--height", "tall" }, "--height expects a positive number")]
    [InlineData(new[] { "--max-fps", "0" }, "--max-fps expects a positive number")]
    [InlineData(new[] { "--fly" }, "Unknown option '--fly'")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir expects a folder path")]
    [InlineData(new[] { "--social-platform", "steam" }, "--social-platform expects local or mock, got 'steam'")]
    public void Refuses_bad_command_lines_with_a_reason(string[] args, string reason)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        // Dropping "Option " lets each reason above start at the option's name, whether or not the
        // message has that word.
        Assert.Contains(reason, error!.Replace("Option ", ""));
    }

    [Fact]
    public void The_social_platform_comes_from_the_environment_unless_the_command_line_says_otherwise()
    {
        // The capitalised value must still be read as Mock, so case does not matter here.
        static string? Mock(string name) => name == "GLYPHCASTER_SOCIAL_PLATFORM" ? "Mock" : null;

        Assert.Equal(SocialPlatformKind.Mock, AppOptions.Parse(Array.Empty<string>(), Mock, out _)!.SocialPlatform);
        Assert.Equal(SocialPlatformKind.Local,
            AppOptions.Parse(new[] { "--social-platform=local" }, Mock, out _)!.SocialPlatform);
        // This lookup answers every name with an unlisted value; the error must then blame the
        // variable, not the command-line option.
        Assert.Null(AppOptions.Parse(Array.Empty<string>(), _ => "xbox", out var error));
        Assert.Contains("GLYPHCASTER_SOCIAL_PLATFORM expects local or mock", error);
    }

    [Fact]
    public void The_save_drill_is_no_option_of_the_game()
    {
        Assert.Null(AppOptions.Parse(new[] { "--save-burst" }, out var error));
        // Compares the whole message, so the drill's switch must be refused exactly like any
        // unknown word.
        Assert.Equal("Unknown option '--save-burst'.", error);
    }
}
