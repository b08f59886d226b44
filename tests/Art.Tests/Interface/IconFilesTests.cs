/*
 * Parses the generated Windows and macOS icon files byte by byte and compares what they hold with
 * the size tables that IconFiles publishes. Both tests walk the container's own lengths and
 * offsets and hand each embedded picture to PngSide, which reads its side from the PNG header.
 */
using System.Buffers.Binary;
using System.Text;
using Glyphcaster.Content.Art.Interface;

namespace Glyphcaster.Art.Tests.Interface;

public class IconFilesTests
{
    /// <summary>
    /// Checks the eight-byte signature and that IHDR is the first chunk, then reads width at byte
    /// 16 and height at byte 20; a picture that is not square fails.
    /// </summary>
    private static int PngSide(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }));
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        int width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
        return width;
    }

    [Fact]
    public void The_windows_icon_lists_each_size_with_its_picture_where_its_entry_says()
    {
        var ico = IconFiles.Ico();

        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        // The first picture must start right after the 6-byte header and the 16-byte entries; with
        // 3 entries that would be 6 + 48 = 54.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // the pictures follow one another, nothing between or over them
            end += length;
            int side = PngSide(ico.AsSpan(offset, length));
            // An entry has one byte per side, which cannot hold 256, so the format writes that
            // size as 0.
            Assert.Equal(side == 256 ? 0 : side, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            sides.Add(side);
        }
        Assert.Equal(ico.Length, end);
        Assert.Equal(IconFiles.IcoSizes, sides);
    }

    [Fact]
    public void The_macos_icon_holds_each_kind_at_its_size_in_lengths_that_add_up_to_the_file()
    {
        var icns = IconFiles.Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var pictures = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            // The length counts the chunk's own 8 bytes of kind and length, so the picture takes
            // length - 8 and the next chunk starts at at + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            pictures.Add((Encoding.ASCII.GetString(icns, at, 4), PngSide(icns.AsSpan(at + 8, length - 8))));
            at += length;
        }
        Assert.Equal(IconFiles.IcnsPictures, pictures);
    }
}
