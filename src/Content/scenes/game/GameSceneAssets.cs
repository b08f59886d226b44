using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The shared assets the game scene wires to, by their declared ids (<see cref="ContentIds"/>): content
/// that lacks a required one cannot run, so the scene never meets one missing.
/// </summary>
public sealed class GameSceneAssets
{
    public AssetStore Store { get; }

    public GameSceneAssets(AssetStore store) => Store = store;

    /// <summary>A required asset; the content check has made sure it is there and of its class.</summary>
    public T Get<T>(RequiredId<T> id) where T : DataAsset => Store.Get(id);

    public IntVariable Level => Get(ContentIds.Level);
    public IntVariable BossEvery => Get(ContentIds.BossEvery);
    public IntVariable Score => Get(ContentIds.Score);
    public IntVariable TopScore => Get(ContentIds.TopScore);
    public IntVariable TopStage => Get(ContentIds.TopStage);
    public IntVariable Coins => Get(ContentIds.Coins);
    public BoolVariable IsContinued => Get(ContentIds.IsContinued);
    public BattlePhaseVariable BattlePhase => Get(ContentIds.BattlePhase);
    public IntVariable EndlessLevel => Get(ContentIds.EndlessLevel);
    public IntVariable RunCoins => Get(ContentIds.RunCoins);
    public FloatVariable RunSeconds => Get(ContentIds.RunSeconds);
    public BoolVariable IsNewBest => Get(ContentIds.IsNewBest);
    public TargetVariable CurrentTarget => Get(ContentIds.CurrentTarget);
    public SpellCardVariable CurrentCard => Get(ContentIds.CurrentCard);
    public SpellCardCollectionVariable CardLibrary => Get(ContentIds.CardLibrary);
    public SpellCardCollectionVariable OwnedCards => Get(ContentIds.OwnedCards);
    public IntCollectionVariable OwnedCardIds => Get(ContentIds.OwnedCardIds);
    public RarityColors RarityStyles => Get(ContentIds.RarityStyles);

    /// <summary>The cards that left the game and their successors, or null when the content retired none.</summary>
    public RetiredCardList? RetiredCards => Store.TryGet(ContentIds.RetiredCards, out var retired) ? retired : null;

    public GameEvent StartGame => Get(ContentIds.StartGame);
    public GameEvent EndGame => Get(ContentIds.EndGame);
    public GameEvent LevelCleared => Get(ContentIds.LevelCleared);
    public GameEvent ContinueGame => Get(ContentIds.ContinueGame);
    public GameEvent Victory => Get(ContentIds.Victory);
    public GameEvent EnterEndless => Get(ContentIds.EnterEndless);

    /// <summary>The endless realm, or null when the content has none.</summary>
    public EndlessRealm? EndlessRealm => Store.TryGet(ContentIds.EndlessRealm, out var realm) ? realm : null;
    public GameBoolEvent TargetSpawned => Get(ContentIds.TargetSpawned);
    public GameIntEvent DealDamage => Get(ContentIds.DealDamage);
    public GameIntEvent UpdateHealth => Get(ContentIds.UpdateHealth);
    public GameIntEvent NewTopScore => Get(ContentIds.NewTopScore);
    public RecognitionResultEvent RecognitionResult => Get(ContentIds.RecognitionResult);
    public DrawingOutcomeEvent DrawingFinished => Get(ContentIds.DrawingFinished);
    public CanvasTypeEvent SwitchScreen => Get(ContentIds.SwitchScreen);

    /// <summary>The battle pools, tier 0 first.</summary>
    public List<SpellCardCollectionVariable> Pools => Tiers(ContentIds.Pool);

    /// <summary>The candidate target lists of each tier, tier 0 first.</summary>
    public List<LevelTargetsListCollectionVariable> LevelTargets => Tiers(ContentIds.LevelTargets);

    /// <summary>Assets of each tier, tier 0 first: numbered from 0 without gaps, the first missing ends them.</summary>
    public List<T> Tiers<T>(Func<int, AssetId<T>> ofTier) where T : DataAsset
    {
        var tiers = new List<T>();
        while (Store.TryGet(ofTier(tiers.Count), out var tier)) tiers.Add(tier!);
        return tiers;
    }
}
