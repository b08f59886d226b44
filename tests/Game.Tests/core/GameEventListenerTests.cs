/*
 * Checks the component that ties an object in a scene to a GameEvent: it subscribes while enabled
 * and active, and answers a raised event with its Response. AddListener puts the component on a
 * host object with a wired response that counts in m_responses. The tests then switch, deactivate,
 * destroy or copy the host, and compare that count with the event's listener count and log lines.
 * The event has its debug log turned on, so subscribing and unsubscribing can be read from the
 * log.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Tests.Core;

public sealed class GameEventListenerTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly GameEvent m_startGame;
    private int m_responses;

    public GameEventListenerTests()
    {
        m_startGame = m_runner.World.Assets.Create<GameEvent>("StartGame", e => e.m_debugLogEnable = true);
    }

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// The event and the response are set in the set-up callback so that they are in place when the
    /// component is first enabled; that is when it subscribes. The response is wired, not added at
    /// run time, so it goes along when the object is copied.
    /// </summary>
    private GameEventListener AddListener(GameObject host, GameEvent? gameEvent) =>
        host.AddComponent<GameEventListener>(l =>
        {
            l.GameEvent = gameEvent;
            l.Response.AddWired(() => m_responses++);
        });

    [Fact]
    public void Follows_the_event_under_its_object_name_while_enabled()
    {
        var listener = AddListener(new GameObject("PlayButton"), m_startGame);

        m_startGame.Invoke();
        listener.Enabled = false;
        // Raised after disabling: it must neither count a response nor log a second invoke line.
        m_startGame.Invoke();

        Assert.Equal(1, m_responses);
        Assert.Equal(new[]
        {
            "GameEvent: StartGame. Add: PlayButton",
            "GameEvent: StartGame. Invoke: PlayButton",
            "GameEvent: StartGame. Remove: PlayButton",
        }, m_runner.LogLines.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Enabling again must not leave a second subscription, and disabling must not leave the
    /// listener cut off for good.
    /// </summary>
    [Fact]
    public void Enabled_disabled_and_enabled_again_is_subscribed_exactly_once()
    {
        var listener = AddListener(new GameObject("Hud"), m_startGame);

        listener.Enabled = false;
        listener.Enabled = true;
        m_startGame.Invoke();

        Assert.Equal(1, m_startGame.ListenerCount);
        Assert.Equal(1, m_responses);
    }

    [Fact]
    public void Deactivating_or_destroying_its_object_unsubscribes_it()
    {
        var panel = new GameObject("Panel");
        // Only the parent is deactivated below, so the child has to unsubscribe although its own
        // state was not touched.
        AddListener(new GameObject("Child", panel.Transform), m_startGame);
        var other = new GameObject("Other");
        AddListener(other, m_startGame);
        Assert.Equal(2, m_startGame.ListenerCount);

        panel.SetActive(false);
        EngineObject.Destroy(other);
        // Runs a frame so the destruction is carried through before the listeners are counted.
        m_runner.Step();

        Assert.Equal(0, m_startGame.ListenerCount);
    }

    [Fact]
    public void Without_an_event_it_does_nothing_when_enabled_or_disabled()
    {
        var listener = AddListener(new GameObject("Loose"), null);

        listener.Enabled = false;
        listener.Enabled = true;
        m_runner.Step();

        // Not even a warning is allowed; a listener without an event is a valid set-up.
        Assert.Empty(m_runner.LogLines.Entries);
        Assert.Equal(0, m_responses);
    }

    [Fact]
    public void A_copied_listener_subscribes_on_its_own_and_answers_with_its_own_response()
    {
        var original = AddListener(new GameObject("Enemy"), m_startGame);
        int copyResponses = 0;

        var copy = GameObject.Instantiate(original.GameObject, null).GetComponent<GameEventListener>()!;
        // Added to the copy alone, so it would also run for the original if the two shared one
        // response.
        copy.Response.AddListener(() => copyResponses++);
        // One raise reaches both listeners. Their wired responses count in the same field, which
        // gives 2, while the copy's own response runs once.
        m_startGame.Invoke();

        Assert.Equal(2, m_startGame.ListenerCount);
        Assert.Equal(2, m_responses); // the wired reaction is copied with the object
        Assert.Equal(1, copyResponses);
    }
}
