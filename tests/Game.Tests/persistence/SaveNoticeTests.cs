/*
 * Starts the game scene over a data folder of the test's own and looks up two objects by their
 * path: the main menu's notice about files that could not be read, and the warning about saves
 * that fail during play. Bad files must be written before the GameSceneFixture is made over the
 * folder. Write failures are forced through the static SaveFileWriter.BeforeReplace, which Dispose
 * resets.
 */
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Persistence;

/// <summary>The player hears, on screen, of saved progress that could not be read and of saves that fail.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private const string Notice = "Main menu/Content/Save notice";
    private const string Warning = "Save warning/Warning";

    /// <summary>
    /// The test framework makes a new instance for each test, so each gets a path of its own.
    /// </summary>
    private readonly string m_data =
        Path.Combine(Path.GetTempPath(), "glyphcaster-notice-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The order matters: the hook goes first so that later writes work again, then the flush lets
    /// waiting saves finish before their folder is deleted.
    /// </summary>
    public void Dispose()
    {
        SaveFileWriter.BeforeReplace = null;
        SaveFolder.Flush();
        if (Directory.Exists(m_data)) Directory.Delete(m_data, recursive: true);
    }

    private void WriteSave(string key, string text)
    {
        string docs = Path.Combine(m_data, SaveLoadSystem.FolderName);
        Directory.CreateDirectory(docs);
        File.WriteAllText(Path.Combine(docs, key + SaveLoadSystem.Extension), text);
    }

    [Fact]
    public void The_main_menu_names_the_progress_set_aside_until_the_player_goes_on_to_play()
    {
        WriteSave("coins", "lots");
        WriteSave("ownedCardIds", "null");
        WriteSave("soundMuted", "1");
        WriteSave("explainMisses", "2");
        using var f = new GameSceneFixture(m_data);
        f.Runner.Step();

        Assert.True(f.Object(Notice).ActiveInHierarchy);
        // Four bad files give three names: the two settings files share one entry. Owned cards
        // come last although that file was written second.
        Assert.Equal("Some saved progress could not be read and was set aside: coins, settings, owned cards",
            f.Find<Label>(Notice + "/Text").Text);
        Assert.False(f.Object(Warning).ActiveSelf);

        f.Runner.RunFor(1f); // the menu has come in
        f.Play();
        f.Runner.RunFor(0.5f);
        Assert.False(f.Object("Main menu").ActiveSelf);
        // Back in the menu, the notice must be switched off itself, not just hidden along with its
        // parent.
        f.Assets.SwitchScreen.Invoke(Glyphcaster.Game.Screens.CanvasType.Main);
        f.Runner.RunFor(0.5f);
        Assert.True(f.Object("Main menu").ActiveSelf);
        Assert.False(f.Object(Notice).ActiveSelf);
    }

    [Fact]
    public void A_clean_start_shows_no_notice()
    {
        using var f = new GameSceneFixture(m_data);
        f.Runner.Frames(3);

        Assert.False(f.Object(Notice).ActiveSelf);
        Assert.False(f.Object(Warning).ActiveSelf);
    }

    [Fact]
    public void A_save_that_fails_on_a_full_disk_is_told_once_and_the_notice_fades()
    {
        using var f = new GameSceneFixture(m_data);
        f.Runner.Step();
        SaveFileWriter.BeforeReplace = _ => throw new IOException("No space left on device");

        f.Assets.Coins.Value += 1;
        // The write has to have failed before the next frame can show the warning.
        SaveFolder.Flush();
        f.Runner.Step();

        Assert.True(f.Object(Warning).ActiveInHierarchy);
        Assert.Equal("Progress is not being saved: the disk is full", f.Find<Label>(Warning + "/Text").Text);
        f.Runner.RunFor(8f);
        Assert.False(f.Object(Warning).ActiveSelf);
        // The hook is still set, so this save fails too, but the player is not told again.
        f.Assets.Coins.Value += 1;
        SaveFolder.Flush();
        f.Runner.Frames(3);
        Assert.False(f.Object(Warning).ActiveSelf);
    }
}
