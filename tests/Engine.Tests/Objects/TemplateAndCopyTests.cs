/*
 * Pins down what a new object takes from its source, whether that source is a template recipe or a
 * live object. Two small components make the results visible: they hold references, lists,
 * callbacks and events, and count the calls that reach them. The tests create a source,
 * instantiate it, then act on the copy and check that the source stays untouched. What a copy
 * shares, redirects or leaves behind differs by kind of member, and each test covers one such
 * split.
 */
using System.Numerics;
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Objects;

public class TemplateAndCopyTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    public sealed class Linked : Component
    {
        public Linked? Partner;
        public Transform? Anchor;
        public List<int> Values = new();
        public CallbackList Clicked = new();
        public int Clicks;
        public string? SeenInAwake;
        public bool ListenInAwake;
        /// <summary>
        /// Stores the partner's name as it stands during Awake, so a test can later tell whether
        /// Partner was already set at that moment.
        /// </summary>
        protected internal override void Awake()
        {
            SeenInAwake = Partner?.Name;
            if (ListenInAwake) Clicked.AddListener(OnClicked);
        }
        public void OnClicked() => Clicks++;
    }

    [Fact]
    public void Template_keeps_local_placement_under_its_parent_and_wakes_after_the_recipe()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var template = new ObjectTemplate("enemy", root =>
        {
            root.Transform.LocalPosition = new Vector3(5, 6, 0);
            var partner = new GameObject("partner", root.Transform).AddComponent<Linked>();
            root.AddComponent<Linked>().Partner = partner; // set after AddComponent: still seen in Awake
        });
        var a = GameObject.Instantiate(template, parent.Transform);
        var b = GameObject.Instantiate(template, parent.Transform);
        Assert.NotSame(a, b);
        // The recipe's (5, 6, 0) counts as a local position, so the parent's 100 is added to x.
        Assert.Equal(new Vector3(105, 6, 0), a.Transform.Position);
        Assert.Equal("partner", a.GetComponent<Linked>()!.SeenInAwake);
        Assert.Same(parent.Transform, b.Transform.Parent);
    }

    [Fact]
    public void Copy_redirects_inner_references_and_owns_its_lists()
    {
        var ui = GameObject.CreateUI("card");
        ui.RectTransform!.SizeDelta = new Vector2(30, 40);
        var inner = new GameObject("inner", ui.Transform).AddComponent<Linked>();
        var outside = new GameObject("outside").AddComponent<Linked>();
        // Partner points inside the copied tree and Anchor outside it, so one copy exercises both
        // ways of treating a reference.
        var main = ui.AddComponent<Linked>(l =>
        {
            l.Partner = inner;
            l.Anchor = outside.Transform;
            l.Values.Add(1);
        });
        // A wired callback is part of what gets copied, and its target is redirected like a
        // reference: invoking the twin's list raises twin.Clicks and leaves main.Clicks at 0.
        main.Clicked.AddWired(main.OnClicked);

        var copy = GameObject.Instantiate(ui, ui.Transform.Parent);
        var twin = copy.GetComponent<Linked>()!;
        Assert.Equal("card (Clone)", copy.Name);
        Assert.Equal(new Vector2(30, 40), copy.RectTransform!.SizeDelta);
        // The inner reference must lead to the copy's own child, while the outside one still leads
        // to the very same object.
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Linked>(), twin.Partner);
        Assert.Same(outside.Transform, twin.Anchor);
        // If the list were shared, main.Values would now hold 1 and 2.
        twin.Values.Add(2);
        Assert.Equal(new[] { 1 }, main.Values);
        twin.Clicked.Invoke();
        Assert.Equal(1, twin.Clicks);
        Assert.Equal(0, main.Clicks);
        Assert.Equal("inner", twin.SeenInAwake);
    }

    [Fact]
    public void Copy_keeps_wired_callbacks_but_not_the_originals_run_time_listeners()
    {
        // ListenInAwake is an ordinary field and travels with the copy, so the twin's Awake
        // subscribes the twin itself.
        var original = new GameObject("button").AddComponent<Linked>(l => l.ListenInAwake = true);
        var outsider = new GameObject("outsider").AddComponent<Linked>();
        original.Clicked.AddListener(outsider.OnClicked);

        var twin = GameObject.Instantiate(original.GameObject, null).GetComponent<Linked>()!;
        twin.Clicked.Invoke();
        Assert.Equal(1, twin.Clicks); // only the listener its own Awake added, not a copy of the original's as well
        Assert.Equal(0, outsider.Clicks);
        Assert.Equal(0, original.Clicks);
    }

    public sealed class Announcer : Component
    {
        public event Action? Announced;
        public Action? Configured; // a plain delegate field set by content, not an event
        public int Heard;
        /// <summary>
        /// The lambda captures this instance, so a subscription carried over to a copy would raise
        /// the original's Heard, not the copy's.
        /// </summary>
        protected internal override void Awake() => Announced += () => Heard++;
        public void Announce() => Announced?.Invoke();
    }

    [Fact]
    public void Copy_drops_the_originals_event_subscribers_and_keeps_plain_delegate_fields()
    {
        int outsiderHeard = 0, configuredCalls = 0;
        var original = new GameObject("herald").AddComponent<Announcer>(a => a.Configured = () => configuredCalls++);
        // Subscribed from outside on the original only; a count above 0 after the twin announces
        // would mean that the event's delegate had been copied.
        original.Announced += () => outsiderHeard++;

        var twin = GameObject.Instantiate(original.GameObject, null).GetComponent<Announcer>()!;
        twin.Announce();
        Assert.Equal(1, twin.Heard); // its own Awake subscribed it; the original's subscriptions stayed behind
        Assert.Equal(0, original.Heard);
        Assert.Equal(0, outsiderHeard);
        // The twin holds a delegate that captures the same local, so calling it raises
        // configuredCalls in this test.
        twin.Configured!();
        Assert.Equal(1, configuredCalls);
    }
}
