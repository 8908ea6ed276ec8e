using System.Buffers.Binary;
using System.Text;
using Korvane.Engine;
using Korvane.Platform;
using StbImageWriteSharp;

namespace Korvane.Tests.Services;

/// <summary>Pictures made on the spot: real PNG and JPEG files, and hostile bytes that only look like pictures.</summary>
public static class TestPictures
{
    /// <summary>A picture whose every pixel differs from its neighbours, so a decoding fault shows.</summary>
    public static RawTexture Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = (byte)(x * 7);
                rgba[i + 1] = (byte)(y * 13);
                rgba[i + 2] = (byte)(x ^ y);
                rgba[i + 3] = 255;
            }
        }

        return new RawTexture(width, height, rgba);
    }

    public static byte[] Png(int width, int height) => PictureDecoder.EncodePng(Pattern(width, height));

    public static byte[] Jpeg(int width, int height)
    {
        var picture = Pattern(width, height);
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(picture.Rgba, width, height, ColorComponents.RedGreenBlueAlpha, output, 90);
        return output.ToArray();
    }

    /// <summary>
    /// A few hundred bytes of PNG that declare a huge picture: a proper signature and header chunk, then a
    /// compressed stream of zeros that would inflate to gigabytes if anything trusted the header.
    /// </summary>
    public static byte[] Bomb(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var zeros = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(zeros, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(new byte[1 << 20]);
        Chunk(file, "IDAT", zeros.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Bytes that begin like a PNG and then stop.</summary>
    public static byte[] Truncated() => Png(40, 30)[..60];

    public static byte[] NotAPicture() => Encoding.UTF8.GetBytes("<html><body>not a picture</body></html>");

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typeAndData));
        file.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }

        return ~crc;
    }
}
