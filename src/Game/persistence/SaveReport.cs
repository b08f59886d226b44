using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// What the player is to be told about the saves of a run: the keys whose files could not be read (set
/// aside, or left as they are and not saved where even that failed), and whether saves fail to reach the
/// disk. The save writer's thread reports failures; the screens read the report on the main thread.
/// </summary>
public sealed class SaveReport : IWorldSystem
{
    public const string DiskFullReason = "the disk is full";
    public const string CannotWriteReason = "the save files cannot be written";

    private readonly List<string> m_setAside = new();
    private readonly List<string> m_notSaved = new();
    private string? m_writeFailure;

    public static SaveReport Of(World world) => world.GetOrAddSystem<SaveReport>();

    /// <summary>Keys whose unreadable files were set aside; they start again from their first values.</summary>
    public IReadOnlyList<string> SetAside => m_setAside;

    /// <summary>Keys whose unreadable files could not be set aside; they are not saved in this run.</summary>
    public IReadOnlyList<string> NotSaved => m_notSaved;

    /// <summary>Goes up with every change of <see cref="SetAside"/> or <see cref="NotSaved"/>.</summary>
    public int ReadProblemsVersion { get; private set; }

    /// <summary>Why the first save that failed did (in the player's words), or null while none has.</summary>
    public string? WriteFailure => Volatile.Read(ref m_writeFailure);

    /// <summary>True once the interrupted saves of this run's save folder have been looked for.</summary>
    internal bool InterruptedSavesFinished { get; set; }

    internal void AddSetAside(string key)
    {
        m_setAside.Add(key);
        ReadProblemsVersion++;
    }

    internal void AddNotSaved(string key)
    {
        m_notSaved.Add(key);
        ReadProblemsVersion++;
    }

    /// <summary>Called from the save writer's thread; the first reason stays.</summary>
    internal void SavingFailed(bool diskFull) =>
        Interlocked.CompareExchange(ref m_writeFailure, diskFull ? DiskFullReason : CannotWriteReason, null);
}
