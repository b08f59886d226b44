using Glyphcaster.Engine.Assets;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// TEMPORARY: the card styles, which the content files do not hold yet, made here so the game scene's
/// cards have their frame until the styles arrive as data. Made only when the id is missing, so content
/// that defines it wins; this class goes once the content has it.
/// </summary>
internal static class TemporaryBattleContent
{
    public static void AddMissing(AssetStore store)
    {
        if (store.TryGet<RarityColors>("rarityStyles", out _)) return;
        store.Create<RarityColors>("rarityStyles",
            r => r.m_colors.Add(new RarityColor(Rarity.Common, Art.Interface.CardFrames.RarityColors[0],
                GameSceneArt.Sprite("ui.cardFrame.common"))));
        Log.Info("Game scene: the card styles are made in code until the content holds them");
    }
}
