using GestureRecognizer;
using Glyphcaster.Engine.Assets;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The shared assets the game scene wires to, by their content ids. A missing one is a content error the
/// loader has already reported; the scene cannot be built without it.
/// </summary>
public sealed class GameSceneAssets
{
    public AssetStore Store { get; }

    public GameSceneAssets(AssetStore store) => Store = store;

    public T Get<T>(string id) where T : DataAsset => Store.Get<T>(id);

    public IntVariable Level => Get<IntVariable>("level");
    public IntVariable BossEvery => Get<IntVariable>("bossEvery");
    public IntVariable Score => Get<IntVariable>("score");
    public IntVariable TopScore => Get<IntVariable>("topScore");
    public IntVariable TopStage => Get<IntVariable>("topStage");
    public IntVariable Coins => Get<IntVariable>("coins");
    public BoolVariable IsContinued => Get<BoolVariable>("isContinued");
    public BattlePhaseVariable BattlePhase => Get<BattlePhaseVariable>("battlePhase");
    public TargetVariable CurrentTarget => Get<TargetVariable>("currentTarget");
    public SpellCardVariable CurrentCard => Get<SpellCardVariable>("currentCard");
    public SpellCardCollectionVariable CardLibrary => Get<SpellCardCollectionVariable>("cardLibrary");
    public SpellCardCollectionVariable OwnedCards => Get<SpellCardCollectionVariable>("ownedCards");
    public IntCollectionVariable OwnedCardIds => Get<IntCollectionVariable>("ownedCardIds");
    public RarityColors RarityStyles => Get<RarityColors>("rarityStyles");

    public GameEvent StartGame => Get<GameEvent>("startGame");
    public GameEvent EndGame => Get<GameEvent>("endGame");
    public GameEvent LevelCleared => Get<GameEvent>("levelCleared");
    public GameEvent ContinueGame => Get<GameEvent>("continueGame");
    public GameBoolEvent TargetSpawned => Get<GameBoolEvent>("targetSpawned");
    public GameIntEvent DealDamage => Get<GameIntEvent>("dealDamage");
    public GameIntEvent UpdateHealth => Get<GameIntEvent>("updateHealth");
    public GameIntEvent NewTopScore => Get<GameIntEvent>("newTopScore");
    public RecognitionResultEvent RecognitionResult => Get<RecognitionResultEvent>("recognitionResult");
    public DrawingOutcomeEvent DrawingFinished => Get<DrawingOutcomeEvent>("drawingFinished");
    public CanvasTypeEvent SwitchScreen => Get<CanvasTypeEvent>("switchScreen");

    /// <summary>The battle pools, tier 0 first.</summary>
    public List<SpellCardCollectionVariable> Pools => Tiers<SpellCardCollectionVariable>("pool.tier");

    /// <summary>The candidate target lists of each tier, tier 0 first.</summary>
    public List<LevelTargetsListCollectionVariable> LevelTargets =>
        Tiers<LevelTargetsListCollectionVariable>("levelTargets.tier");

    // Tiers are numbered from 0 without gaps; the first missing number ends the list.
    private List<T> Tiers<T>(string prefix) where T : DataAsset
    {
        var tiers = new List<T>();
        while (Store.TryGet<T>(prefix + tiers.Count, out var tier)) tiers.Add(tier!);
        return tiers;
    }
}
