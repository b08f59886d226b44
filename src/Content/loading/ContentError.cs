namespace Glyphcaster.Content.Loading;

/// <summary>
/// One problem found in the content: where it is (file and line), which asset and which field, and what
/// is wrong, in words a designer can act on.
/// </summary>
public sealed record ContentError(string File, int Line, string? AssetId, string? Field, string Message)
{
    public override string ToString()
    {
        string where = Line > 0 ? $"{File}:{Line}" : File;
        if (AssetId != null) where += $" asset '{AssetId}'";
        if (Field != null) where += $" field '{Field}'";
        return $"{where}: {Message}";
    }
}
