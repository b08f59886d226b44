using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// The id of a <typeparamref name="T"/> that code may find in the content or do without: looked up with
/// <see cref="AssetLookup.TryGet{T}"/>. The ids the game cannot do without are <see cref="RequiredId{T}"/>s.
/// </summary>
public class AssetId<T> : IContentId where T : DataAsset
{
    public AssetId(string id, string file)
        : this(id, file, required: false)
    {
    }

    private protected AssetId(string id, string file, bool required)
    {
        Id = id;
        File = file;
        Required = required;
    }

    public string Id { get; }

    public string File { get; }

    public bool Required { get; }

    public Type Type => typeof(T);

    public virtual string? Problem(DataAsset found) =>
        found is T ? null : $"is {ClassNames.A(found.GetType())}, but the game reads it as {ClassNames.A(typeof(T))}";

    public override string ToString() => Id;
}
