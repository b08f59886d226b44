using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// The real game scene on the real content, headless, in a window of the reference size (a canvas unit is
/// a pixel). It plays as a person does: clicks, and drawings with wobble and pauses (<see cref="HandDrawing"/>).
/// </summary>
public sealed class GameSceneFixture : IDisposable
{
    public HeadlessRunner Runner { get; }
    public World World => Runner.World;
    public GameSceneAssets Assets { get; }
    public List<RecognitionResult> Outcomes { get; } = new();
    public List<CanvasType> Switches { get; } = new();

    /// <param name="dataPath">A data folder of the test's own, kept across fixtures; a fresh one by default.</param>
    /// <param name="alter">Changes the loaded content before the scene is built.</param>
    /// <param name="firstLesson">Leaves the first lesson to come as for a new player; by default it was seen, so
    /// a battle is a plain battle.</param>
    /// <param name="window">The window's size in pixels as the scene is built; the reference size by default.</param>
    public GameSceneFixture(string? dataPath = null, Action<AssetStore>? alter = null, bool firstLesson = false,
        (int Width, int Height)? window = null)
    {
        Runner = new HeadlessRunner(dataPath: dataPath);
        if (window is { } w) Resize(w.Width, w.Height);
        var report = GameContent.LoadInto(World);
        Assert.True(report.CanRun);
        alter?.Invoke(World.Assets);
        World.Scenes.SetBuildList(new[] { GameScene.Definition });
        World.Scenes.LoadScene(0);
        Assets = new GameSceneAssets(World.Assets);
        Assets.RecognitionResult.AddListener(Outcomes.Add);
        Assets.SwitchScreen.AddListener(Switches.Add);
        Runner.Step();
        if (!firstLesson) Assets.Get(ContentIds.LessonSeen).Value = true;
    }

    public void Dispose() => Runner.Dispose();

    /// <summary>The window takes that size, as a player drags its edge; the screens follow in the next frame.</summary>
    public void Resize(int width, int height) => Display.Of(World).SetSize(width, height);

    public T Find<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>An object by its path from a scene root, for example "Battle screen/Content/Drawing area".</summary>
    public GameObject Object(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = World.Scenes.ActiveScene.RootObjects.First(o => o.Name == rootName);
        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject
            ?? throw new InvalidOperationException($"No object at '{path}'.");
    }

    /// <summary>The screen centre of a UI object.</summary>
    public Vector2 CenterOf(string path)
    {
        var (min, size) = ScreenRect(path);
        return min + size / 2f;
    }

    /// <summary>A UI object's rectangle on the screen: bottom-left corner and size, in pixels.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect(string path)
    {
        var obj = Object(path);
        var canvas = obj.GetComponentInParent<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.RectTransform!.GetWorldCorners(corners);
        var min = canvas.WorldToScreen(corners[0]);
        return (min, canvas.WorldToScreen(corners[2]) - min);
    }

    /// <summary>Moves the pointer over a button, presses and releases it as a hand does (a few frames).</summary>
    public void Click(string path)
    {
        var at = CenterOf(path);
        Runner.PointerMove(at + new Vector2(-30f, 12f));
        Runner.PointerMove(at);
        Runner.PointerDown(at);
        Runner.Frames(4);
        Runner.PointerUp(at + new Vector2(1f, 0f));
    }

    public void Play()
    {
        Click("Main menu/Content/Play");
        Runner.RunFor(0.5f);
    }

    public List<TargetView> Monsters =>
        Object("Battle screen/Content/Monster spot").Transform.Children
            .Select(c => c.GameObject.GetComponent<TargetView>()).OfType<TargetView>()
            .Where(v => !v.IsDestroyed).ToList();

    public void WaitForMonster() => Runner.RunUntil(() => Monsters.Count == 1, maxFrames: 600);

    /// <summary>The drawing area's screen rectangle: bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) Area => ScreenRect("Battle screen/Content/Drawing area");

    /// <summary>Draws the card on show by hand and waits for its outcome; returns it.</summary>
    public RecognitionResult DrawShownCard(int seed, float size = 420f)
    {
        var card = Assets.CurrentCard.Value ?? throw new InvalidOperationException("No card is shown.");
        int before = Outcomes.Count;
        var (min, areaSize) = Area;
        var drawing = new HandDrawing(new Random(seed), min + areaSize / 2f, size);
        drawing.Draw(Runner, card.Gesture!);
        for (int frame = 0; Outcomes.Count == before; frame++)
        {
            if (frame > 600) throw new TimeoutException("The drawing got no outcome.");
            AwaitSearch();
            Runner.Step();
        }
        return Outcomes[before];
    }

    public DrawDetector Detector => Find<DrawDetector>("Battle screen/Content/Drawing area");

    /// <summary>Waits, without stepping frames, for a recognition search under way to end.</summary>
    public void AwaitSearch()
    {
        var detector = Detector;
        if (!SpinWait.SpinUntil(() => !detector.IsSearching, TimeSpan.FromSeconds(10)))
            throw new TimeoutException("The recognition search did not end.");
    }
}
