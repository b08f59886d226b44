using System.Buffers.Binary;
using System.Text;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>
/// The game's icon (<see cref="WindowIcon"/>) in the files the desktops take: a Windows .ico and a macOS .icns,
/// each holding the icon painted at every size its system asks for, as PNG pictures, which both formats hold.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of a Windows icon: the shell's small and large icons up to the 256 of large views.</summary>
    public static readonly IReadOnlyList<int> IcoSizes = new[] { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The pictures of a macOS icon: each kind's code and size (the "@2x" kinds for sharp screens).</summary>
    public static readonly IReadOnlyList<(string Kind, int Size)> IcnsPictures = new[]
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    public static byte[] Ico() => Ico(Paint(IcoSizes));

    public static byte[] Icns() => Icns(Paint(IcnsPictures.Select(p => p.Size)));

    private static Dictionary<int, byte[]> Paint(IEnumerable<int> sizes) =>
        sizes.Distinct().AsParallel().ToDictionary(size => size, size => WindowIcon.Png(size));

    private static byte[] Ico(Dictionary<int, byte[]> pngs)
    {
        // A directory (reserved 0, type 1 for icons, the count), an entry of 16 bytes per picture, the pictures.
        int offset = 6 + 16 * IcoSizes.Count;
        var file = new byte[offset + IcoSizes.Sum(size => pngs[size].Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)IcoSizes.Count);
        for (int i = 0; i < IcoSizes.Count; i++)
        {
            int size = IcoSizes[i];
            var png = pngs[size];
            var entry = span.Slice(6 + 16 * i, 16);
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    private static byte[] Icns(Dictionary<int, byte[]> pngs)
    {
        // "icns" and the file's length, then each picture as its kind, its length with this header, its PNG.
        var file = new byte[8 + IcnsPictures.Sum(p => 8 + pngs[p.Size].Length)];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], file.Length);
        int at = 8;
        foreach (var (kind, size) in IcnsPictures)
        {
            var png = pngs[size];
            Encoding.ASCII.GetBytes(kind, span[at..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(at + 4)..], 8 + png.Length);
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return file;
    }
}
