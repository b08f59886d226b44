/*
 * Tests two small views in a headless world: one destroys its object after a span of game time,
 * the other writes a variable's value into a label when its object is shown. The first test steers
 * the time scale, the second switches the object off and on.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class TextAndLifetimeTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void A_self_destroying_object_goes_after_its_time_of_game_time(float after, bool goes)
    {
        // Game time runs at half speed: 2 seconds of it take 4 real ones, and a pause holds it.
        m_runner.World.Time.TimeScale = 0.5f;
        var obj = new GameObject("puff");
        obj.AddComponent<SelfDestroyView>(s => s._destroyAfter = after);

        // 3.8 s at half speed is 1.9 s of game time; the pause adds nothing and the last 0.4 s
        // brings it to 2.1. With a time of 0 the object is still there at the end.
        m_runner.RunFor(3.8f);
        m_runner.World.Time.TimeScale = 0f;
        m_runner.RunFor(5f);
        Assert.True(EngineObject.Exists(obj));
        m_runner.World.Time.TimeScale = 0.5f;
        m_runner.RunFor(0.4f);

        Assert.Equal(goes, !EngineObject.Exists(obj));
    }

    [Fact]
    public void A_number_text_shows_the_value_it_had_when_last_shown()
    {
        var score = m_runner.World.Assets.Create<IntVariable>("score", v => v.m_initValue = 7);
        var obj = GameObject.CreateUI("score");
        var label = obj.AddComponent<Label>();
        obj.AddComponent<TextView>(t =>
        {
            t.m_text = label;
            t.m_variable = score;
        });
        Assert.Equal("7", label.Text);

        score.Value = 8;
        // The label does not follow the variable; only showing the object again refreshes it.
        Assert.Equal("7", label.Text);
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal("8", label.Text);
    }
}
