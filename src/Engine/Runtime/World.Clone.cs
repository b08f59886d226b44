/*
 * Copies an object inside a batch, so creation hooks wait until the copy is complete.
 */
using Glyphcaster.Engine.Objects;

namespace Glyphcaster.Engine.Runtime;

public sealed partial class World
{
    internal GameObject Clone(GameObject original, Transform? parent)
    {
        using (BeginBatch())
            return new ObjectCloner().Clone(original, parent);
    }
}
