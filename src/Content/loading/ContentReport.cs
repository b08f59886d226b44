namespace Glyphcaster.Content.Loading;

/// <summary>What a content load did: the assets it loaded and every problem it found.</summary>
public sealed class ContentReport
{
    private readonly List<ContentError> m_errors = new();
    private readonly List<ContentError> m_warnings = new();
    private readonly List<ContentError> m_blocking = new();
    private readonly List<string> m_missingRequired = new();
    private readonly Dictionary<string, (string File, int Line)> m_origins = new(StringComparer.Ordinal);

    public IReadOnlyList<ContentError> Errors => m_errors;

    /// <summary>
    /// Names of art that is not drawn yet: the field stays empty and the game runs without that picture.
    /// </summary>
    public IReadOnlyList<ContentError> Warnings => m_warnings;

    /// <summary>
    /// The errors the game cannot run with (a required id missing, a declared id holding something else, a
    /// save key that is not a plain file name), apart from the <see cref="Errors"/> that only leave out what
    /// they name.
    /// </summary>
    public IReadOnlyList<ContentError> Blocking => m_blocking;

    /// <summary>Ids of assets the game cannot run without that are not loaded.</summary>
    public IReadOnlyList<string> MissingRequired => m_missingRequired;

    public int LoadedCount { get; internal set; }

    public int FileCount { get; internal set; }

    /// <summary>True when nothing blocks the game; other errors leave out only what they name.</summary>
    public bool CanRun => m_blocking.Count == 0;

    internal void Add(ContentError error) => m_errors.Add(error);

    internal void Warn(ContentError warning) => m_warnings.Add(warning);

    internal void Block(ContentError error) => m_blocking.Add(error);

    internal void SetOrigin(string id, string file, int line) => m_origins[id] = (file, line);

    /// <summary>Reports a problem of a loaded asset at the place its entry was read from.</summary>
    internal void AddFor(string id, string? field, string message) => Add(At(id, field, message));

    /// <summary>Reports a problem the game cannot run with, of a loaded asset, where its entry was read.</summary>
    internal void BlockFor(string id, string? field, string message) => Block(At(id, field, message));

    internal void BlockMissing(IContentId id)
    {
        m_missingRequired.Add(id.Id);
        string message = $"missing; the game needs {ClassNames.A(id.Type)} with this id";
        Block(new ContentError(id.File, 0, id.Id, null, message));
    }

    private ContentError At(string id, string? field, string message)
    {
        var (file, line) = m_origins.TryGetValue(id, out var origin) ? origin : ("(made in code)", 0);
        return new ContentError(file, line, id, field, message);
    }
}
