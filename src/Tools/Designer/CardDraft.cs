using System.Text.RegularExpressions;
using Glyphcaster.Content.Loading;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// What the designer names and prices: the card becomes <c>card.Name</c> with the gesture <c>gesture.Name</c>,
/// joins the catalogue of <see cref="Tier"/> and the shop at <see cref="Price"/> coins.
/// </summary>
public sealed partial record CardDraft(string Name, int Damage, int Tier, int Price)
{
    public const int MaxDamage = 999;
    public const int MaxPrice = 99_999;
    public const int Tiers = ContentIds.Tiers;

    public string CardId => "card." + Name;

    public string GestureId => "gesture." + Name;

    /// <summary>What is wrong with the draft, in words for the designer; null when it can be saved.</summary>
    public string? Problem()
    {
        if (Name.Length == 0) return "Give the card a name.";
        if (!NamePattern().IsMatch(Name))
            return $"'{Name}' cannot be a card's name: 2 to 20 lower-case letters and digits, beginning with a letter.";
        if (Damage < 1 || Damage > MaxDamage) return $"Damage is 1 to {MaxDamage}.";
        if (Tier < 0 || Tier >= Tiers) return $"The tier is 0 to {Tiers - 1}.";
        if (Price < 0 || Price > MaxPrice) return $"The price is 0 to {MaxPrice} coins.";
        return null;
    }

    [GeneratedRegex("^[a-z][a-z0-9]{1,19}$")]
    private static partial Regex NamePattern();
}
