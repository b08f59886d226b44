/*
 * Builds the game scene with the content not marked as required unloaded, then plays until a
 * drawing is recognised and scores.
 */
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class OptionalContentTests
{
    [Fact]
    public void Without_every_id_the_code_can_do_without_the_game_scene_builds_and_a_battle_takes_a_drawing()
    {
        // The ids come from the Required flags in ContentIds, so one newly marked optional is
        // unloaded here without a change to the test.
        var optional = ContentIds.All.Where(i => !i.Required).Select(i => i.Id).ToList();
        using var f = new GameSceneFixture(alter: assets => optional.ForEach(assets.Unload));

        f.Play();
        f.WaitForMonster();
        var outcome = f.DrawShownCard(seed: 3);

        Assert.NotSame(RecognitionResult.Empty, outcome);
        Assert.True(f.Assets.Score.Value > 0);
        // Only the tuning sections that are gone are told, each keeping its component's own settings.
        Assert.All(f.Runner.LogLines.Messages(LogLevel.Error), l => Assert.Contains("keeps its built-in settings", l));
    }
}
