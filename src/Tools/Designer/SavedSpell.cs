namespace Glyphcaster.Tools.Designer;

/// <summary>
/// What a save did: <see cref="Saved"/> tells whether the card was written; <see cref="Message"/> says what
/// happened or why nothing was written; <see cref="Files"/> are the content files changed, in the order written.
/// </summary>
public sealed record SavedSpell(bool Saved, string Message, int Number, IReadOnlyList<string> Files)
{
    public static SavedSpell Refused(string why) => new(false, why, 0, Array.Empty<string>());
}
