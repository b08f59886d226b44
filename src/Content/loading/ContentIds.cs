using GestureRecognizer;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Screens.Loading;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// Every content id the game's code looks up, each declared once with the class the code reads it as and
/// whether the game can run without it. The check after loading walks <see cref="All"/>: content that lacks
/// a required id, or holds something else under a declared one, cannot run and says so in one line, where a
/// scene builder would otherwise stop half built. Code looks ids up only through these declarations.
/// </summary>
public static class ContentIds
{
    private const string Variables = "variables.json";
    private const string Events = "events.json";
    private const string Collections = "collections.json";
    private const string Monsters = "monsters.json";
    private const string Economy = "economy.json";
    private const string Styles = "card-styles.json";
    private const string Tuning = "tuning.json";

    // First: the declarations below add themselves to it as they are made, in this file's order.
    private static readonly List<IContentId> s_all = new();

    /// <summary>The tiers of cards and monsters the game is made for; the content needs each one.</summary>
    public const int Tiers = 3;

    // ---- shared variables ----
    public static readonly RequiredId<IntVariable> Level = Require<IntVariable>("level", Variables);
    public static readonly RequiredId<IntVariable> BossEvery = Require<IntVariable>("bossEvery", Variables);
    public static readonly RequiredId<IntVariable> Score = Require<IntVariable>("score", Variables);
    public static readonly RequiredId<IntVariable> TopScore = Require<IntVariable>("topScore", Variables);
    public static readonly RequiredId<IntVariable> TopStage = Require<IntVariable>("topStage", Variables);
    public static readonly RequiredId<IntVariable> Coins = Require<IntVariable>("coins", Variables);
    public static readonly RequiredId<IntVariable> ChestTime = Require<IntVariable>("chestTime", Variables);
    public static readonly RequiredId<BoolVariable> IsContinued = Require<BoolVariable>("isContinued", Variables);
    public static readonly RequiredId<BattlePhaseVariable> BattlePhase =
        Require<BattlePhaseVariable>("battlePhase", Variables);
    public static readonly RequiredId<SpellCardVariable> CurrentCard =
        Require<SpellCardVariable>("currentCard", Variables);
    public static readonly RequiredId<TargetVariable> CurrentTarget =
        Require<TargetVariable>("currentTarget", Variables);
    public static readonly RequiredId<BoolVariable> SoundMuted = Require<BoolVariable>("soundMuted", Variables);
    public static readonly RequiredId<FloatVariable> SoundVolume = Require<FloatVariable>("soundVolume", Variables);
    public static readonly RequiredId<IntVariable> Forgiveness = Require<IntVariable>("forgiveness", Variables);
    public static readonly RequiredId<BoolVariable> ExplainMisses = Require<BoolVariable>("explainMisses", Variables);
    public static readonly RequiredId<IntVariable> EndlessLevel = Require<IntVariable>("endlessLevel", Variables);
    public static readonly RequiredId<IntVariable> RunCoins = Require<IntVariable>("runCoins", Variables);
    public static readonly RequiredId<FloatVariable> RunSeconds = Require<FloatVariable>("runSeconds", Variables);
    public static readonly RequiredId<BoolVariable> IsNewBest = Require<BoolVariable>("isNewBest", Variables);
    public static readonly RequiredId<BoolVariable> LessonSeen = Require<BoolVariable>("lessonSeen", Variables);

    // ---- shared events ----
    public static readonly RequiredId<GameEvent> StartGame = Require<GameEvent>("startGame", Events);
    public static readonly RequiredId<GameEvent> EndGame = Require<GameEvent>("endGame", Events);
    public static readonly RequiredId<GameEvent> LevelCleared = Require<GameEvent>("levelCleared", Events);
    public static readonly RequiredId<GameEvent> ContinueGame = Require<GameEvent>("continueGame", Events);
    public static readonly RequiredId<GameEvent> Victory = Require<GameEvent>("victory", Events);
    public static readonly RequiredId<GameEvent> EnterEndless = Require<GameEvent>("enterEndless", Events);
    public static readonly RequiredId<GameEvent> NotEnoughCoins = Require<GameEvent>("notEnoughCoins", Events);
    public static readonly RequiredId<GameEvent> StartLoading = Require<GameEvent>("startLoading", Events);
    public static readonly RequiredId<GameEvent> EndLoading = Require<GameEvent>("endLoading", Events);
    public static readonly RequiredId<GameBoolEvent> TargetSpawned = Require<GameBoolEvent>("targetSpawned", Events);
    public static readonly RequiredId<GameIntEvent> DealDamage = Require<GameIntEvent>("dealDamage", Events);
    public static readonly RequiredId<GameIntEvent> UpdateHealth = Require<GameIntEvent>("updateHealth", Events);
    public static readonly RequiredId<GameIntEvent> NewTopScore = Require<GameIntEvent>("newTopScore", Events);
    public static readonly RequiredId<RecognitionResultEvent> RecognitionResult =
        Require<RecognitionResultEvent>("recognitionResult", Events);
    public static readonly RequiredId<DrawingOutcomeEvent> DrawingFinished =
        Require<DrawingOutcomeEvent>("drawingFinished", Events);
    public static readonly RequiredId<SpellCardGameEvent> CardBought =
        Require<SpellCardGameEvent>("cardBought", Events);
    public static readonly RequiredId<CanvasTypeEvent> SwitchScreen = Require<CanvasTypeEvent>("switchScreen", Events);

    /// <summary>The loading service; the loader scene makes one of its own when the content has none.</summary>
    public static readonly AssetId<LoadingHandler> LoadingHandler = Optional<LoadingHandler>("loadingHandler", Events);

    /// <summary>The spell designer's outcome event; the designer makes it when the content has none.</summary>
    public static readonly AssetId<DrawingOutcomeEvent> DesignerDrawingFinished =
        Optional<DrawingOutcomeEvent>("designer.drawingFinished", Events);

    // ---- cards and monsters ----
    public static readonly RequiredId<SpellCardCollectionVariable> CardLibrary =
        Require<SpellCardCollectionVariable>("cardLibrary", Collections);
    public static readonly RequiredId<SpellCardCollectionVariable> OwnedCards =
        Require<SpellCardCollectionVariable>("ownedCards", Collections);
    public static readonly RequiredId<IntCollectionVariable> OwnedCardIds =
        Require<IntCollectionVariable>("ownedCardIds", Collections);

    /// <summary>Cards that left the game and their successors; content that retired none needs no list.</summary>
    public static readonly AssetId<RetiredCardList> RetiredCards =
        Optional<RetiredCardList>("retiredCards", Collections);

    /// <summary>Each tier's cards in the shop, tier 0 first.</summary>
    public static readonly IReadOnlyList<RequiredId<SpellCardCollectionVariable>> Catalogues =
        RequireTiers<SpellCardCollectionVariable>(Catalogue, Collections);

    /// <summary>Each tier's cards in battle (its owned cards), tier 0 first.</summary>
    public static readonly IReadOnlyList<RequiredId<SpellCardCollectionVariable>> Pools =
        RequireTiers<SpellCardCollectionVariable>(Pool, Collections);

    /// <summary>Each tier's candidate monster lists, tier 0 first.</summary>
    public static readonly IReadOnlyList<RequiredId<LevelTargetsListCollectionVariable>> LevelTargetLists =
        RequireTiers<LevelTargetsListCollectionVariable>(LevelTargets, Monsters);

    /// <summary>Where a game goes on after the last realm's boss; without it the last realm serves again.</summary>
    public static readonly AssetId<EndlessRealm> EndlessRealm = Optional<EndlessRealm>("endlessRealm", Monsters);

    public static readonly RequiredId<RarityColors> RarityStyles = Require<RarityColors>("rarityStyles", Styles);

    // ---- economy ----
    public static readonly RequiredId<Chest> Chest = Require<Chest>("chest", Economy);
    public static readonly RequiredId<ShopPriceList> ShopPrices = Require<ShopPriceList>("shopPrices", Economy);

    // ---- tuning of scene components ----
    // Sections the battle needs: the level flow's and the card prompt's tiers, a monster's health and the
    // countdown's length have no built-in values a battle can be played with.
    public static readonly TuningId<GameControllerView> GameControllerTuning = Tuned<GameControllerView>(
        "tuning.gameController", required: true,
        nameof(GameControllerView.m_levelTargets), nameof(GameControllerView.m_defaultHealthValue));
    public static readonly TuningId<CardGeneratorView> CardGeneratorTuning = Tuned<CardGeneratorView>(
        "tuning.cardGenerator", required: true, nameof(CardGeneratorView._cardCollection));
    public static readonly TuningId<TimerView> TimerTuning = Tuned<TimerView>(
        "tuning.timer", required: true, nameof(TimerView.m_defaultTimerValue), nameof(TimerView.m_bossTimerValue));
    public static readonly TuningId<DrawDetector> DrawDetectorTuning = Tuned<DrawDetector>("tuning.drawDetector");
    public static readonly TuningId<Recognizer> RecognizerTuning = Tuned<Recognizer>("tuning.recognizer");
    public static readonly TuningId<HealthBar> HealthBarTuning = Tuned<HealthBar>("tuning.healthBar");

    /// <summary>Every declared id, required or not, in the order above.</summary>
    public static IReadOnlyList<IContentId> All => s_all;

    /// <summary>The ids content cannot run without.</summary>
    public static IEnumerable<IContentId> Required => s_all.Where(i => i.Required);

    /// <summary>A tier's cards in the shop; tiers past <see cref="Tiers"/> are the content's own to add.</summary>
    public static AssetId<SpellCardCollectionVariable> Catalogue(int tier) => new($"catalogue.tier{tier}", Collections);

    /// <summary>A tier's cards in battle.</summary>
    public static AssetId<SpellCardCollectionVariable> Pool(int tier) => new($"pool.tier{tier}", Collections);

    /// <summary>A tier's candidate monster lists.</summary>
    public static AssetId<LevelTargetsListCollectionVariable> LevelTargets(int tier) =>
        new($"levelTargets.tier{tier}", Monsters);

    private static RequiredId<T> Require<T>(string id, string file) where T : Engine.Runtime.DataAsset =>
        Declared(new RequiredId<T>(id, file));

    private static AssetId<T> Optional<T>(string id, string file) where T : Engine.Runtime.DataAsset =>
        Declared(new AssetId<T>(id, file));

    private static TuningId<T> Tuned<T>(string id, bool required = false, params string[] needs) =>
        Declared(new TuningId<T>(id, Tuning, required, needs));

    private static IReadOnlyList<RequiredId<T>> RequireTiers<T>(Func<int, AssetId<T>> ofTier, string file)
        where T : Engine.Runtime.DataAsset =>
        Enumerable.Range(0, Tiers).Select(tier => Require<T>(ofTier(tier).Id, file)).ToArray();

    private static T Declared<T>(T id) where T : IContentId
    {
        s_all.Add(id);
        return id;
    }
}
