using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Timing;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// The game's save bindings by kind. Enabling the asset (when it is loaded) starts them all, disabling it
/// stops them; a <see cref="SaveSystemLoader"/> in a scene starts them once more, which is harmless: each
/// change is then written twice with the same text.
/// </summary>
public class SaveSettings : DataAsset
{
    private static readonly TimeSpan s_quitWait = TimeSpan.FromSeconds(10);

    public IntSaveData[]? m_intData;
    public FloatSaveData[]? m_floatData;
    public BoolSaveData[]? m_boolData;
    public StringSaveData[]? m_stringData;
    public IntCollectionSaveData[]? m_intCollectionsData;
    public FloatCollectionSaveData[]? m_floatCollectionsData;
    public BoolCollectionSaveData[]? m_boolCollectionsData;
    public StringCollectionSaveData[]? m_stringCollectionsData;

    // Bindings whose unreadable file could not be set aside: never loaded or saved again in this run.
    private readonly HashSet<ISaveBinding> m_leftStanding = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every binding, in start order: the arrays in field order, each in its own order.</summary>
    public IEnumerable<ISaveBinding> Bindings
    {
        get
        {
            IEnumerable<ISaveBinding>?[] arrays =
            {
                m_intData, m_floatData, m_boolData, m_stringData,
                m_intCollectionsData, m_floatCollectionsData, m_boolCollectionsData, m_stringCollectionsData,
            };
            foreach (var array in arrays)
            {
                if (array == null) continue;
                foreach (var binding in array) yield return binding;
            }
        }
    }

    /// <summary>
    /// Finishes saves a crash cut short, then loads every binding and follows its variable. A file that
    /// cannot be read is set aside (kept byte for byte beside where it was), logged in one line, and its key
    /// starts again from its first value and is saved as usual; the run's <see cref="SaveReport"/> lists it
    /// for the player. If even setting it aside fails, the file is left as it is and its key is neither
    /// loaded nor saved in this run (nothing is written over it). The other keys go on either way.
    /// </summary>
    public void Init()
    {
        SaveLoadSystem.FinishInterruptedSaves();
        foreach (var binding in Bindings)
        {
            // A variable loads its initial value when the store loads it: loading a save into it before
            // that would be overwritten, and the initial value saved over the player's.
            if (binding.Bound is { IsEnabled: false } notLoaded)
            {
                Log.Error($"Save settings '{Name}': '{binding.SaveKey}' is bound to '{notLoaded.Name}', which is "
                    + "not loaded yet; it is not loaded or saved until the settings start again.");
                continue;
            }
            if (m_leftStanding.Contains(binding)) continue;
            try
            {
                binding.Init();
            }
            catch (SaveLoadException e)
            {
                SetAside(binding, e);
            }
            catch (ArgumentException e)
            {
                Log.Error($"Save settings '{Name}': {e.Message.ReplaceLineEndings(" ")} It is not loaded or saved.");
            }
        }
    }

    private void SetAside(ISaveBinding binding, SaveLoadException e)
    {
        var world = World.Current;
        var report = SaveReport.Of(world);
        string? aside = SetAsideFile.TryMove(e.FilePath, WallClock.Of(world).UtcNow.UtcDateTime, out var problem);
        if (aside == null)
        {
            m_leftStanding.Add(binding);
            report.AddNotSaved(binding.SaveKey);
            string why = SaveLoadException.OneLine(problem ?? "");
            Log.Error($"{e.Message.TrimEnd('.')}. It could not be set aside ({why}), so it is left as it is and "
                + $"'{binding.SaveKey}' is not saved in this run.");
            return;
        }
        report.AddSetAside(binding.SaveKey);
        Log.Error($"{e.Message.TrimEnd('.')}. It is kept as {aside}; '{binding.SaveKey}' starts again from its first "
            + "value.");
        binding.Init();
    }

    public void Deinit()
    {
        foreach (var binding in Bindings) binding.Deinit();
    }

    /// <summary>Drops every binding without stopping it or deleting any file.</summary>
    public void ClearAll()
    {
        m_intData = Array.Empty<IntSaveData>();
        m_floatData = Array.Empty<FloatSaveData>();
        m_boolData = Array.Empty<BoolSaveData>();
        m_stringData = Array.Empty<StringSaveData>();
        m_intCollectionsData = Array.Empty<IntCollectionSaveData>();
        m_floatCollectionsData = Array.Empty<FloatCollectionSaveData>();
        m_boolCollectionsData = Array.Empty<BoolCollectionSaveData>();
        m_stringCollectionsData = Array.Empty<StringCollectionSaveData>();
    }

    protected override void OnEnable() => Init();

    // Disabled when the game quits: what the bindings saved last is on the disk before the world ends.
    protected override void OnDisable()
    {
        Deinit();
        if (!SaveLoadSystem.Flush(s_quitWait)) Log.Error($"Save settings '{Name}': saves were still being written.");
    }
}
