using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Tells the log where the controls of the menu's side screens are in the window each time they come to
/// rest somewhere new (the menu's Shop and Chest buttons, Back, the chest's Open, each shop tile with its
/// card and price), the same way the battle tells where Play is: for players' reports and for tools that
/// play the game. The shop's also tells each card bought, for how much and what is left.
/// </summary>
public sealed class ShopScreenLog : Component
{
    public readonly List<(string What, RectTransform Rect)> places = new();

    /// <summary>Optional, with the prices and the balance: a card bought.</summary>
    public SpellCardGameEvent? cardBought;
    public ShopPriceList? prices;
    public IntVariable? coins;

    private BattleLog.Place[] m_places = Array.Empty<BattleLog.Place>();
    private Action<SpellCardSO>? m_onBought;

    public void Add(string what, GameObject obj) => places.Add((what, obj.RectTransform!));

    protected override void Start() => cardBought?.AddListener(m_onBought = OnBought);

    protected override void OnDestroy()
    {
        if (m_onBought != null) cardBought?.RemoveListener(m_onBought);
    }

    // Heard after the price is taken.
    private void OnBought(SpellCardSO card) =>
        Log.Info($"Shop: bought {card.Name} for {prices?.PriceOf(card) ?? 0} coins, {coins?.Value ?? 0} coins left");

    protected override void Update()
    {
        if (m_places.Length != places.Count) m_places = new BattleLog.Place[places.Count];
        var display = Display.Of(World);
        for (int i = 0; i < places.Count; i++)
            BattleLog.Watch(places[i].What, places[i].Rect, display, ref m_places[i]);
    }
}
