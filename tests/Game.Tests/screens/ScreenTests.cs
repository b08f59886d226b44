/*
 * Checks the screen controller, the screen button and the pause menu in a headless world, without
 * the game scene. The constructor, which xUnit runs afresh for each test, builds three hidden
 * screens with a scale tween each and hands them to a controller that listens to m_switch. Tests
 * raise that event, or press keys, and then read m_views for what is showing and m_plays for how
 * each tween was started. Time moves only when a test steps the runner, so several switches can
 * fall within one frame.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class ScreenTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly CanvasTypeEvent m_switch;
    private readonly Dictionary<CanvasType, CanvasView> m_views = new();
    /// <summary>
    /// One log per screen, in the order its tween raised OnPlay.
    /// </summary>
    private readonly Dictionary<CanvasType, List<string>> m_plays = new();
    private readonly CanvasControllerView m_controller;

    public ScreenTests()
    {
        m_switch = m_runner.World.Assets.Create<CanvasTypeEvent>("switchScreen");
        var controller = new GameObject("screens");
        var screens = new List<ExtendedCanvas>();
        foreach (var type in new[] { CanvasType.Main, CanvasType.Game, CanvasType.AfterGame })
        {
            var root = GameObject.CreateUI(type.ToString());
            // Starts hidden, so a screen found active later was opened by the controller.
            root.SetActive(false);
            var plays = m_plays[type] = new List<string>();
            // The tween is made before its view, so the rewind handler looks the view up in
            // m_views when it runs; the entry is filled in just below.
            var tween = root.AddComponent<TweenAnimation>(a =>
            {
                // With automatic play the log would also hold starts that the controller never
                // asked for.
                a.AutoPlay = false;
                a.Duration = 0.25f;
                a.Type = TweenAnimationType.Scale;
                // Played backwards to its start: the closed screen hides, as the game scene wires it.
                a.OnRewind.AddWired(() => m_views[type].Disable());
            });
            var view = m_views[type] = root.AddComponent<CanvasView>(v => v.m_tweenersObject = root);
            // The direction is read as the event is raised, so each entry keeps the way the tween
            // ran at that moment.
            tween.OnPlay.AddWired(() => plays.Add(tween.IsBackwards ? "backwards" : "restart"));
            screens.Add(new ExtendedCanvas(type, view));
        }
        // Added last, when the list of screens is complete.
        m_controller = controller.AddComponent<CanvasControllerView>(c =>
        {
            c.m_screens = screens;
            c.m_switchScreenEvent = m_switch;
        });
    }

    public void Dispose() => m_runner.Dispose();

    [Fact]
    public void The_main_menu_opens_before_the_first_frame_and_the_others_stay_hidden()
    {
        m_runner.Step();

        Assert.True(m_views[CanvasType.Main].GameObject.ActiveSelf);
        Assert.False(m_views[CanvasType.Game].GameObject.ActiveSelf);
        Assert.Equal(new[] { "restart" }, m_plays[CanvasType.Main]);
    }

    [Fact]
    public void A_switch_closes_the_current_screen_opens_the_wanted_one_and_the_closed_one_hides_when_played_back()
    {
        m_runner.Step();
        // Longer than the 0.25 s tween, so the main menu is fully open before it is told to close.
        m_runner.RunFor(0.3f);

        // Three switches with no frame between them: the game screen opens, closes for the
        // after-game screen, which has had no time to open, and opens again.
        m_switch.Invoke(CanvasType.Game);
        m_switch.Invoke(CanvasType.AfterGame);
        m_switch.Invoke(CanvasType.Game);

        Assert.Equal(CanvasType.Game, m_controller.CurrentScreen);
        // Only restarts are picked out, so an entry for the close in between would not matter.
        Assert.Equal(new[] { "restart", "restart" }, m_plays[CanvasType.Game].Where(p => p == "restart"));
        // Closed while still opening: it turns round where it is.
        Assert.Equal(new[] { "restart" }, m_plays[CanvasType.AfterGame]);
        // Turning round in mid-play adds no entry to the log, so the direction is read from the
        // tween itself.
        Assert.True(m_views[CanvasType.AfterGame].m_tweeners.Single().IsBackwards);
        // The main menu is closing but still active, as it hides only when its tween is back at
        // the start; the 0.3 s below covers that.
        Assert.True(m_views[CanvasType.Main].GameObject.ActiveSelf);
        m_runner.RunFor(0.3f);
        Assert.False(m_views[CanvasType.Main].GameObject.ActiveSelf);
        Assert.True(m_views[CanvasType.Game].GameObject.ActiveSelf);
    }

    [Fact]
    public void Asking_for_the_current_screen_reopens_it()
    {
        m_runner.Step();

        m_switch.Invoke(CanvasType.Main);

        Assert.Equal(CanvasType.Main, m_controller.CurrentScreen);
        // One restart from the opening at the start and one from the switch.
        Assert.Equal(2, m_plays[CanvasType.Main].Count(p => p == "restart"));
    }

    [Fact]
    public void A_screen_without_an_entry_is_an_error_to_the_raiser_and_the_current_screen_stays()
    {
        m_runner.Step();
        // Taken out after the first step, so the main menu has opened as usual and is there to
        // stay current.
        m_controller.m_screens.RemoveAll(s => s.Type == CanvasType.AfterGame);

        Assert.Throws<InvalidOperationException>(() => m_switch.Invoke(CanvasType.AfterGame));
        Assert.Equal(CanvasType.Main, m_controller.CurrentScreen);
    }

    [Fact]
    public void A_button_asks_for_its_screen_and_then_raises_its_events_in_order()
    {
        var journal = new List<string>();
        var first = m_runner.World.Assets.Create<GameEvent>("first");
        var second = m_runner.World.Assets.Create<GameEvent>("second");
        first.AddListener(() => journal.Add("first"), "");
        second.AddListener(() => journal.Add("second"), "");
        // Writes the switch into the same journal as the extra events, so one list shows the order
        // of all three.
        m_switch.AddListener(t => journal.Add(t.ToString()));
        var button = GameObject.CreateUI("play");
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<SwitchScreenButtonView>(b =>
        {
            b.m_switchTo = CanvasType.Game;
            b.m_switchScreenEvent = m_switch;
            b.m_additionalEvents = new List<GameEvent> { first, second };
        });
        // Gives the new components a frame to start before the click is raised.
        m_runner.Step();

        button.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(new[] { "Game", "first", "second" }, journal);
    }

    /// <summary>
    /// The view sits on an active object of its own, because the menu it shows starts inactive and
    /// components on an inactive object would not be updated.
    /// </summary>
    private PauseMenuView Pause()
    {
        var menu = GameObject.CreateUI("pause menu");
        menu.SetActive(false);
        return new GameObject("pause").AddComponent<PauseMenuView>(p =>
        {
            p.m_menu = menu;
            p.m_switchScreenEvent = m_switch;
        });
    }

    [Fact]
    public void Esc_pauses_a_battle_and_resumes_it_and_does_nothing_in_the_menus()
    {
        var pause = Pause();
        m_runner.Step();
        // The main menu is the current screen here, so the key must do nothing.
        m_runner.KeyPress(Key.Escape);
        Assert.False(pause.IsPaused);

        m_switch.Invoke(CanvasType.Game);
        m_runner.KeyPress(Key.Escape);
        Assert.True(pause.IsPaused);
        Assert.True(pause.m_menu!.ActiveSelf);
        double before = m_runner.World.Time.TimeAsDouble;
        // Thirty frames pass and game time does not move, which shows that the pause stops the
        // clock as well as showing the menu.
        m_runner.Frames(30);
        Assert.Equal(before, m_runner.World.Time.TimeAsDouble);

        m_runner.KeyPress(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.False(pause.m_menu.ActiveSelf);
        Assert.Equal(1f, m_runner.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_battle_and_leaving_the_battle_resumes_time()
    {
        var pause = Pause();
        m_runner.Step();
        m_switch.Invoke(CanvasType.Game);

        WindowFocus.Of(m_runner.World).IsFocused = false;
        m_runner.Step();
        Assert.True(pause.IsPaused);
        WindowFocus.Of(m_runner.World).IsFocused = true;
        // Focus coming back must not resume the battle by itself.
        m_runner.Frames(5);
        Assert.True(pause.IsPaused);

        m_switch.Invoke(CanvasType.Main);
        Assert.False(pause.IsPaused);
        // The time scale belongs to the world, not to the battle, so one left at zero would freeze
        // the menus too.
        Assert.Equal(1f, m_runner.World.Time.TimeScale);
    }
}
