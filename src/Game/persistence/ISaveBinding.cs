using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Persistence;

/// <summary>What <see cref="SaveSettings"/> needs of a binding of any kind.</summary>
public interface ISaveBinding
{
    string SaveKey { get; }

    /// <summary>The variable or collection the binding stores.</summary>
    DataAsset? Bound { get; }

    void Init();

    void Deinit();
}
