using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Writes what the window shows as a PNG at exactly the path given.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Null when written, else why not. Call while the frame is in the back buffer, before it is presented.</summary>
    public static string? Save(string path)
    {
        byte[] png;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return $"could not encode the screenshot for {path}";
            try { png = new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"could not write the screenshot {path}: {error.Message}";
        }
    }
}
