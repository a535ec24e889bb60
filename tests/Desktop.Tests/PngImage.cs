/*
 * Turns a PNG file into raw pixel bytes that tests can probe, and writes raw RGB bytes out as a
 * PNG. Reading walks the file's chunks, joins the compressed data, inflates it and then undoes
 * each row's filter; only after that do the pixel queries have true colours to work on. Writing
 * takes the simplest road back: unfiltered rows, one compressed chunk, and a checksum for each
 * chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fleecefall.Tests;

/// <summary>
/// Just enough of a PNG decoder to look at a screenshot (8-bit grey, RGB or RGBA, not interlaced), and of
/// an encoder to keep the picture a failing test saw.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    /// <summary>
    /// Rows from the top without padding, Channels bytes to a pixel, so the length is Width *
    /// Height * Channels.
    /// </summary>
    public byte[] Pixels { get; }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        // The Math.Min lets a file shorter than eight bytes fail the comparison instead of the
        // slicing.
        if (!file.AsSpan(0, Math.Min(8, file.Length)).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file.");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts behind the signature and goes on while a chunk's length and type, eight bytes
        // together, still fit in the file.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced images are read here.");
                // Maps the colour type to bytes per pixel: grey 1, RGB 3, grey with alpha 2, RGBA
                // 4. Palette images (type 3) are refused.
                channels = data[9] switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read here."),
                };
            }
            else if (type == "IDAT")
            {
                // An encoder may split one zlib stream over several IDAT chunks, so they are
                // joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Length, type and checksum take 4 bytes each around the data: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path} has no image header.");

        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>Writes 8-bit RGB <paramref name="rgb"/> (rows from the top, no padding) as a PNG file.</summary>
    public static void WriteRgb(string path, int width, int height, byte[] rgb)
    {
        // Each row has one extra byte in front for its filter type, left at 0 (none) by the new
        // array: 2 pixels make a row of 7 bytes.
        var rows = new byte[height * (width * 3 + 1)];
        for (var y = 0; y < height; y++) rgb.AsSpan(y * width * 3, width * 3).CopyTo(rows.AsSpan(y * (width * 3 + 1) + 1));
        using var deflated = new MemoryStream();
        // Disposing the compressor writes out the end of its stream, so this must happen before
        // deflated is read.
        using (var zlib = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(rows);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        using var file = File.Create(path);
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", deflated.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        // The checksum covers type and data but not the length, hence the two are joined here.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        file.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked bit by bit from the lowest bit, with the register
    /// inverted at start and end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>The red, green and blue of the pixel at (x, y), from the top left.</summary>
    public (byte R, byte G, byte B) RgbAt(int x, int y)
    {
        // In an RGB image 10 pixels wide, (2, 1) starts at (10 + 2) * 3 = 36.
        var at = (y * Width + x) * Channels;
        return (Pixels[at], Pixels[at + 1], Pixels[at + 2]);
    }

    /// <summary>How many different pixel values the image holds.</summary>
    public int CountColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Pixels.Length; i += Channels)
        {
            // Up to four channels fit in the int's 32 bits, so different pixels never share a
            // value; alpha counts as a difference too.
            var value = 0;
            for (var c = 0; c < Channels; c++) value = (value << 8) | Pixels[i + c];
            seen.Add(value);
        }
        return seen.Count;
    }

    /// <summary>
    /// Rows must be restored from the top and left to right, because a, b and c are read from bytes
    /// already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] data, int width, int height, int bpp)
    {
        var stride = width * bpp;
        if (data.Length < height * (stride + 1)) throw new InvalidDataException("The image data is shorter than its size says.");
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            var source = data.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                int a = x >= bpp ? row[x - bpp] : 0, b = above[x], c = x >= bpp ? above[x - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks whichever neighbour lies closest to a + b - c, with ties going to a, then b. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
