using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// The real game scene on the real content, headless, in a window of the reference size (a canvas unit is
/// a pixel). It plays as a person does: clicks, and drawings with wobble and pauses (<see cref="HandDrawing"/>).
/// </summary>
public sealed class GameSceneFixture : IDisposable
{
    public HeadlessRunner Runner { get; } = new();
    public World World => Runner.World;
    public GameSceneAssets Assets { get; }
    public List<RecognitionResult> Outcomes { get; } = new();
    public List<CanvasType> Switches { get; } = new();

    public GameSceneFixture()
    {
        var report = GameContent.LoadInto(World);
        Assert.True(report.CanRun);
        World.Scenes.SetBuildList(new[] { GameScene.Definition });
        World.Scenes.LoadScene(0);
        Assets = new GameSceneAssets(World.Assets);
        Assets.RecognitionResult.AddListener(Outcomes.Add);
        Assets.SwitchScreen.AddListener(Switches.Add);
        Runner.Step();
    }

    public void Dispose() => Runner.Dispose();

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
        var rt = Object(path).RectTransform!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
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
    public (Vector2 Min, Vector2 Size) Area
    {
        get
        {
            var rt = Object("Battle screen/Content/Drawing area").RectTransform!;
            Span<Vector3> corners = stackalloc Vector3[4];
            rt.GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            return (min, new Vector2(corners[2].X, corners[2].Y) - min);
        }
    }

    /// <summary>Draws the card on show by hand and waits for its outcome; returns it.</summary>
    public RecognitionResult DrawShownCard(int seed, float size = 420f)
    {
        var card = Assets.CurrentCard.Value ?? throw new InvalidOperationException("No card is shown.");
        int before = Outcomes.Count;
        var (min, areaSize) = Area;
        var drawing = new HandDrawing(new Random(seed), min + areaSize / 2f, size);
        drawing.Draw(Runner, card.Gesture!);
        Runner.RunUntil(() => Outcomes.Count > before, maxFrames: 600);
        return Outcomes[before];
    }
}
