namespace Glyphcaster.Content.Checks;

/// <summary>
/// The random numbers of a simulated hand's drawing, from its seed. Seeds run in a row (a card's number times a
/// constant plus the drawing's index), and the runtime's generator gives neighbouring seeds sequences that go
/// together for many numbers, which would make a card's drawings alike; each seed is scattered first.
/// </summary>
internal static class HandSeeds
{
    public static Random Random(int seed)
    {
        // The finalizer of a well-known 32-bit hash: every bit of the seed reaches every bit of the result.
        uint h = (uint)seed;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return new Random((int)(h & 0x7FFFFFFFu));
    }
}
