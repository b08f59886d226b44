using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// An id that the game's code looks up in the content, declared with what the code needs of it. The check
/// after loading is derived from these declarations (<see cref="ContentIds"/>), so what the code reads and
/// what the check asks for cannot part.
/// </summary>
public interface IContentId
{
    string Id { get; }

    /// <summary>The data asset class the code reads it as.</summary>
    Type Type { get; }

    /// <summary>True when the game cannot run without it; an optional id only has to fit when it is there.</summary>
    bool Required { get; }

    /// <summary>The content file that holds it in the game's own content, named when it is missing.</summary>
    string File { get; }

    /// <summary>Why <paramref name="found"/>, loaded under this id, cannot serve the code; null when it can.</summary>
    string? Problem(DataAsset found);
}
