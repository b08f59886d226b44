/*
 * Decodes the PNG that WindowIcon produces, using only the format's rules and the platform's zlib
 * reader, and compares the result with the raw pixels. The test walks the chunks in order, gathers
 * the IDAT data, inflates it and checks each row. A second test covers input of the wrong length.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Glyphcaster.Content.Art.Interface;
using Glyphcaster.Content.Art.Painting;

namespace Glyphcaster.Art.Tests.Painting;

public class PngEncoderTests
{
    [Fact]
    public void The_window_icon_as_png_carries_its_pixels_row_by_row_with_valid_chunk_checksums()
    {
        var pixels = WindowIcon.Pixels(32);
        var png = WindowIcon.Png(32);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var data = new MemoryStream();
        int at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            types.Add(type);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum runs over the chunk type and then the body, not the length. It starts
            // with all bits set, carries on from one call into the next and is inverted at the
            // end.
            Assert.Equal(PngEncoder.Crc(PngEncoder.Crc(0xFFFFFFFFu, png.AsSpan(at + 4, 4)), body) ^ 0xFFFFFFFFu, crc);
            if (type == "IHDR")
            {
                Assert.Equal(32, BinaryPrimitives.ReadInt32BigEndian(body));
                Assert.Equal(32, BinaryPrimitives.ReadInt32BigEndian(body[4..]));
            }
            if (type == "IDAT") data.Write(body);
            // Twelve bytes surround each body: 4 of length, 4 of type and 4 of checksum.
            at += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
        // The stream stands at its end after the writes and must be rewound, or there would be
        // nothing to inflate.
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        // A row is one filter byte and 32 * 4 = 128 colour bytes, 129 in all, so 32 rows make
        // 4128.
        Assert.Equal(32 * (1 + 32 * 4), rows.Length);
        for (int y = 0; y < 32; y++)
        {
            // Filter 0 means that the row is stored unchanged, which is why the bytes after it can
            // be compared directly with the pixels.
            Assert.Equal(0, rows[y * 129]);
            Assert.Equal(pixels.AsSpan(y * 128, 128).ToArray(), rows.AsSpan(y * 129 + 1, 128).ToArray());
        }
        // A disc: opaque at the centre, clear in the corners.
        Assert.Equal(255, pixels[(16 * 32 + 16) * 4 + 3]);
        Assert.Equal(0, pixels[3]);
    }

    [Fact]
    public void Pixels_that_do_not_fit_the_size_are_refused()
    {
        // A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
    }
}
