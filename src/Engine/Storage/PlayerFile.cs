using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fleecefall.Engine;

/// <summary>
/// A small file of the player's own (the settings, the best scores) that must never be lost, and
/// must never stop the game. Reading it tells what is wrong in one plain line on the diagnostics
/// writer. Only a regular file is read (a symbolic link is followed to one), at most
/// <see cref="LargestFile"/> bytes of it, without ever waiting on a pipe or a device. A file that
/// cannot be used is copied aside to "&lt;path&gt;.bad" before anything is saved over it; when even
/// that copy fails, or the file cannot be read at all, or the player made it read-only, nothing is
/// saved over it in this run. Writing goes to a temporary file beside the file (beside a link's
/// target, so the link stays a link), which is then renamed over it, so a crash never leaves half a
/// file behind; a failing write is reported once per run, not at every save.
/// </summary>
public sealed class PlayerFile
{
    // Names and texts stay as the player typed them (no \u escapes for accents); the file is never HTML.
    private static readonly JavaScriptEncoder ReadableText = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A settings or score file is a few hundred bytes; anything beyond this is not one. The game
    /// never writes more than this either, so whatever it saved reads back.
    /// </summary>
    public const long LargestFile = 1024 * 1024;

    private readonly string kind;
    private readonly TextWriter diagnostics;
    private bool saveFailureReported;
    private byte[] asRead = [];

    /// <param name="kind">What the file holds, as the messages name it: "settings", "high-score".</param>
    public PlayerFile(string path, string kind, TextWriter diagnostics)
    {
        Path = path;
        this.kind = kind;
        this.diagnostics = diagnostics;
    }

    public string Path { get; }

    public string BadCopyPath => Path + ".bad";

    private string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>
    /// True once the file as it was read has been copied to <see cref="BadCopyPath"/>: it is safe there,
    /// and the owner may write its cleaned content over the file at once, so it is not told again next time.
    /// </summary>
    public bool IsKeptAside { get; private set; }

    /// <summary>True once the file is known to hold something that a save would destroy, or is read-only.</summary>
    public bool IsSavingHeldBack { get; private set; }

    /// <summary>
    /// The file's text, or null when there is nothing to read: no file or an empty one (silently),
    /// a folder, a pipe or a device in its place, or a file that cannot be read (reported, with
    /// <paramref name="fallback"/> saying what the game does instead, such as "using the defaults").
    /// A read-only file is read and reported, and not saved over.
    /// </summary>
    public string? ReadText(string fallback)
    {
        try
        {
            if (Directory.Exists(Path))
            {
                HoldBack($"is a folder, not a file; {fallback}; nothing will be saved in its place");
                return null;
            }
            if (!File.Exists(Path)) return null;
            using var stream = RegularFile.OpenForReading(Path, out var notRegular);
            if (stream is null)
            {
                HoldBack($"is {notRegular}, not a regular file; {fallback}; nothing will be saved in its place");
                return null;
            }
            var bytes = ReadAtMostLargest(stream);
            if (bytes is null)
            {
                // Far too big to be ours: most likely the wrong file was named. Leave it whole.
                HoldBack($"is too large to be a {kind} file (over {LargestFile / 1024} KB); {fallback}; it is left as it is and nothing will be saved over it");
                return null;
            }
            if (IsReadOnly(stream))
                HoldBack("is read-only, so the game leaves it as it is: changes in this run are not saved");
            asRead = bytes;
            string text;
            try
            {
                text = Decoded(bytes);
            }
            catch (DecoderFallbackException)
            {
                // Read with stand-ins for the broken bytes, the file's other texts would be saved back changed.
                Reject("is not UTF-8 text", fallback);
                return null;
            }
            return string.IsNullOrWhiteSpace(text) ? null : text;
        }
        catch (FileNotFoundException)
        {
            // A link to a file not made yet: the first save makes it.
            return null;
        }
        catch (Exception e) when (FileProblem.Is(e))
        {
            HoldBack($"cannot be read ({FileProblem.Reason(e)}); {fallback}; it is left as it is and nothing will be saved over it");
            return null;
        }
    }

    /// <summary>
    /// Reports that the file's content could not be used (<paramref name="problem"/>, then what the
    /// game does instead) and keeps the file as it was read aside, so the save that follows loses nothing.
    /// </summary>
    public void Reject(string problem, string fallback)
    {
        try
        {
            ReplaceFile(BadCopyPath, asRead);
            IsKeptAside = true;
            Report($"{problem}; {fallback}; the old file is kept as {FileName}.bad");
        }
        catch (Exception e) when (FileProblem.Is(e))
        {
            IsSavingHeldBack = true;
            Report($"{problem}; {fallback}; it could not be copied aside ({FileProblem.Reason(e)}), so nothing will be saved over it");
        }
    }

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> writes, indented for a player to read.
    /// A failure is reported once per run, never thrown; the old file then stays as it was.
    /// True once the new file is in place.
    /// </summary>
    public bool Write(Action<Utf8JsonWriter> write)
    {
        if (IsSavingHeldBack) return false;
        var target = Path;
        try
        {
            var content = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(content, new JsonWriterOptions { Indented = true, Encoder = ReadableText }))
                write(writer);
            if (content.WrittenCount > LargestFile)
            {
                SaveFailed($"it would be larger than the {LargestFile / 1024} KB the game reads back");
                return false;
            }
            target = SaveTarget();
            ReplaceFile(target, content.WrittenSpan);
            return true;
        }
        catch (Exception e) when (FileProblem.Is(e))
        {
            SaveFailed(SaveReason(e, target));
            return false;
        }
    }

    /// <summary>A JSON error in plain words: where it is, not what the parser thought of it.</summary>
    public static string NotValidJson(JsonException e) =>
        e.LineNumber is { } line ? string.Create(CultureInfo.InvariantCulture, $"is not valid JSON at line {line + 1}") : "is not valid JSON";

    /// <summary>
    /// What <paramref name="read"/> says of a part of the file, or false when that part holds a lone
    /// surrogate escape ("\ud800"): valid JSON, but it names no character, and .NET refuses to make a
    /// string of it wherever it is (a text, a name inside), so that part cannot be read.
    /// </summary>
    public static bool HoldsOnlyText(Func<bool> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A member's name, or false when it holds a lone surrogate escape (see <see cref="HoldsOnlyText"/>).</summary>
    public static bool TryGetName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    // Asked of the file that was read, so a link's target answers.
    private bool IsReadOnly(Stream stream) =>
        (stream is FileStream file ? File.GetAttributes(file.SafeFileHandle) : File.GetAttributes(Path)).HasFlag(FileAttributes.ReadOnly);

    private void HoldBack(string what)
    {
        IsSavingHeldBack = true;
        Report(what);
    }

    private void Report(string what) => diagnostics.WriteLine($"fleecefall: {kind} file '{Path}' {what}");

    private void SaveFailed(string reason)
    {
        if (saveFailureReported) return;
        saveFailureReported = true;
        diagnostics.WriteLine($"fleecefall: could not save the {kind} file '{Path}': {reason}");
    }

    // Reads one byte past the limit at most, so a device that never ends is cut off at once.
    private static byte[]? ReadAtMostLargest(Stream stream)
    {
        var content = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, LargestFile + 1 - content.Length))) > 0)
        {
            content.Write(chunk, 0, read);
            if (content.Length > LargestFile) return null;
        }
        return content.ToArray();
    }

    // UTF-8 unless a byte order mark says otherwise; bytes that are not UTF-8 throw.
    private static string Decoded(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // The file a save replaces: a symbolic link's final target (dotfile managers link these), so the
    // link is kept and the content goes where it points.
    private string SaveTarget() => new FileInfo(Path).LinkTarget is null ? Path : File.ResolveLinkTarget(Path, returnFinalTarget: true)!.FullName;

    /// <summary>
    /// Puts <paramref name="content"/> in place of <paramref name="target"/> all at once: written to
    /// "&lt;target&gt;.tmp" beside it, flushed to the disk, then renamed over it. The temporary file is
    /// made new, never opened where it stands, so nothing left by that name (a pipe) can hold the game;
    /// a folder left by that name makes the save use a name of its own instead.
    /// </summary>
    public static void ReplaceFile(string target, ReadOnlySpan<byte> content)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            // A folder the player made read-only is left alone, even by a user the system would let through.
            if (!OperatingSystem.IsWindows() && new DirectoryInfo(folder).Attributes.HasFlag(FileAttributes.ReadOnly))
                throw new UnauthorizedAccessException($"Access to the path '{folder}' is denied.");
        }
        var temporary = target + ".tmp";
        // A folder by that name is not a crashed save's leftover but someone's: it is left alone and the
        // save goes by a name no earlier run can have left. Anything else there is an earlier save's.
        if (Directory.Exists(temporary)) temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        else File.Delete(temporary);
        var made = false;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            // The replacement keeps the permissions the player gave the file (a private 0600 stays private).
            if (!OperatingSystem.IsWindows() && File.Exists(target)) File.SetUnixFileMode(temporary, File.GetUnixFileMode(target));
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (FileProblem.Is(e) && made)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (FileProblem.Is(cleanup))
            {
            }
            throw;
        }
    }

    private static string SaveReason(Exception e, string target)
    {
        if (Directory.Exists(target)) return "it is a folder, not a file";
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target));
        // A file where one of the folders on the way should be.
        for (var above = folder; !string.IsNullOrEmpty(above); above = System.IO.Path.GetDirectoryName(above))
            if (File.Exists(above)) return $"'{above}' is a file, not a folder";
        if (e is UnauthorizedAccessException) return $"the folder '{folder}' cannot be written (permission denied)";
        return FileProblem.Reason(e);
    }
}
