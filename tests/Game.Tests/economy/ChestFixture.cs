/*
 * Builds a chest screen in a headless world where the test controls the clock, the network and the
 * reward draws. The constructor installs those three, creates the assets and UI objects, and adds
 * ChestView last because its fields need them all; it then waits for the first connectivity
 * answer. After that, Open presses for the chest and waits again, and Answer serves any other
 * check a test starts. Dispose ends the world.
 */
using System.Numerics;
using System.Text;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Services;

namespace Glyphcaster.Game.Tests.Economy;

/// <summary>A chest screen on a fixed clock, with a network that is up or down as the test says.</summary>
internal sealed class ChestFixture : IDisposable
{
    // A quarter second past a whole second, as a real clock would be when a player presses a button.
    public static readonly DateTimeOffset Start = new(2026, 3, 28, 22, 30, 15, 250, TimeSpan.Zero);

    public readonly HeadlessRunner Runner;
    public readonly ManualWallClock Clock;
    public readonly FakeNetwork Network = new();
    /// <summary>
    /// Created by a field initializer, which runs before the constructor body, so it is ready to be
    /// handed to the runner.
    /// </summary>
    public readonly ScriptedRewards Random = new();
    public readonly IntVariable Coins;
    public readonly IntVariable ChestTime;
    public readonly Chest Chest;
    public readonly Label Timer;
    public readonly Image Icon;
    public readonly TweenAnimation Indicator;
    public readonly Transform PopupPlace;
    public readonly GameObject Screen;
    public ChestView View = null!;

    public ChestFixture(int hours = 4, int chestTime = 0, bool online = true, TimeZoneInfo? zone = null,
        float low = 10f, float high = 20f)
    {
        Runner = new HeadlessRunner(random: Random);
        Clock = new ManualWallClock(Start, zone);
        // The clock and network must be in place before the view is added, because adding it
        // starts a connectivity check.
        WallClock.Of(Runner.World).Source = Clock;
        HttpSystem.Of(Runner.World).Client = Network;
        Network.Online = online;
        var assets = Runner.World.Assets;
        Coins = assets.Create<IntVariable>("coins", v => v.m_initValue = 5);
        ChestTime = assets.Create<IntVariable>("chestTime", v => v.m_initValue = chestTime);
        Chest = assets.Create<Chest>("chest", c =>
        {
            c.m_totalHours = hours;
            c.m_coinsRange = new Vector2(low, high);
        });
        Screen = GameObject.CreateUI("chest screen");
        Timer = GameObject.CreateUI("timer", Screen.Transform).AddComponent<Label>();
        var chestIcon = GameObject.CreateUI("icon", Screen.Transform);
        Icon = chestIcon.AddComponent<Image>(i => i.Color = new Color(1f, 0.8f, 0.3f, 1f));
        Indicator = chestIcon.AddComponent<TweenAnimation>(a =>
        {
            a.AutoPlay = false;
            a.Loops = -1;
        });
        PopupPlace = GameObject.CreateUI("popups", Screen.Transform).Transform;
        var popup = new ObjectTemplate("reward", root =>
        {
            var text = GameObject.CreateUI("count", root.Transform).AddComponent<Label>();
            root.AddComponent<ChestRewardView>(r => r.m_coinsCountText = text);
        }, isUI: true);
        View = Screen.AddComponent<ChestView>(v =>
        {
            v.m_chest = Chest;
            v.m_coins = Coins;
            v.m_chestDateTime = ChestTime;
            v.m_timer = Timer;
            v.m_chestRewardPopup = popup;
            v.m_chestRewardTransform = PopupPlace;
            v.m_indicator = Indicator;
            v.m_icon = Icon;
        });
        // Consumes the answer to the check begun by adding the view, so a test starts from a
        // settled screen and its next Answer does not pick up this one.
        Answer();
    }

    /// <summary>Lets the connectivity check under way answer, and the frame that hears it run.</summary>
    public void Answer()
    {
        var queue = MainThreadQueue.Of(Runner.World);
        // The answer is posted to the queue from another thread, so this waits for real time, not
        // frames. Calling it with no check under way fails after 30 seconds.
        Assert.True(SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(30)), "no answer");
        Runner.Step();
    }

    public void Open()
    {
        View.GetChest();
        Answer();
    }

    /// <summary>
    /// The Exists filter drops children without a live reward view, so destroyed popups are not
    /// counted.
    /// </summary>
    public IReadOnlyList<ChestRewardView> Popups() =>
        PopupPlace.Children.Select(c => c.GameObject.GetComponent<ChestRewardView>()!)
            .Where(p => EngineObject.Exists(p)).ToList();

    public void Dispose() => Runner.Dispose();

    /// <summary>Serves the probe page when online; refuses every request otherwise.</summary>
    internal sealed class FakeNetwork : IHttpClient
    {
        /// <summary>
        /// Volatile because the test thread sets it while the thread making the request reads it.
        /// It is read per request, so a switch affects the next one.
        /// </summary>
        public volatile bool Online;

        public HttpGetResponse Get(string url, TimeSpan timeout)
        {
            if (!Online) throw new HttpRequestException("no network");
            var page = Encoding.UTF8.GetBytes(InternetConnectionService.Settings.Marker);
            return new HttpGetResponse(200, new MemoryStream(page));
        }
    }

    /// <summary>Gives queued fractions of a reward range (0 is its low end, 1 its high end).</summary>
    internal sealed class ScriptedRewards : IRandomSource
    {
        public readonly Queue<float> Fractions = new();

        /// <summary>
        /// Integer draws are fixed at the low end and take nothing from the queue.
        /// </summary>
        public int Range(int min, int maxExclusive) => min;

        public float Range(float min, float max)
        {
            // With the queue empty the middle is used: a range of 10 to 20 gives 15. A queued 0.25
            // would give 12.5.
            float t = Fractions.Count > 0 ? Fractions.Dequeue() : 0.5f;
            // From 1 upwards the high end is returned as is, so float rounding cannot miss it;
            // fractions below 0 are not clamped.
            return t >= 1f ? max : min + t * (max - min);
        }
    }
}
