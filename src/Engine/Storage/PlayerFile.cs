using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fleecefall.Engine;

/// <summary>
/// A small file of the player's own (the settings, the best scores) that must never be lost. Reading
/// it tells what is wrong in one plain line on the diagnostics writer; a file that cannot be used is
/// copied aside to "&lt;path&gt;.bad" before anything is saved over it, and when even that copy fails,
/// or the file cannot be read at all, nothing is saved over it in this run. Writing goes to
/// "&lt;path&gt;.tmp", which is then renamed over the file, so a crash never leaves half a file behind;
/// a failing write is reported once per run, not at every save.
/// </summary>
public sealed class PlayerFile
{
    // Names and texts stay as the player typed them (no \u escapes for accents); the file is never HTML.
    private static readonly JavaScriptEncoder ReadableText = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>A settings or score file is a few hundred bytes; anything beyond this is not one.</summary>
    public const long LargestFile = 1024 * 1024;

    private readonly string kind;
    private readonly TextWriter diagnostics;
    private bool saveFailureReported;

    /// <param name="kind">What the file holds, as the messages name it: "settings", "high-score".</param>
    public PlayerFile(string path, string kind, TextWriter diagnostics)
    {
        Path = path;
        this.kind = kind;
        this.diagnostics = diagnostics;
    }

    public string Path { get; }

    public string BadCopyPath => Path + ".bad";

    private string TemporaryPath => Path + ".tmp";

    private string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>True once the file is known to hold something that a save would destroy.</summary>
    public bool IsSavingHeldBack { get; private set; }

    /// <summary>
    /// The file's text, or null when there is nothing to read: no file or an empty one (silently),
    /// a folder in its place or a file that cannot be read (reported, with <paramref name="fallback"/>
    /// saying what the game does instead, such as "using the defaults").
    /// </summary>
    public string? ReadText(string fallback)
    {
        try
        {
            if (Directory.Exists(Path))
            {
                IsSavingHeldBack = true;
                Report($"is a folder, not a file; {fallback}; nothing will be saved in its place");
                return null;
            }
            if (!File.Exists(Path)) return null;
            if (new FileInfo(Path).Length > LargestFile)
            {
                // Far too big to be ours: most likely the wrong file was named. Leave it whole.
                IsSavingHeldBack = true;
                Report($"is too large to be a {kind} file (over {LargestFile / 1024} KB); {fallback}; it is left as it is and nothing will be saved over it");
                return null;
            }
            var text = File.ReadAllText(Path);
            return string.IsNullOrWhiteSpace(text) ? null : text;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            IsSavingHeldBack = true;
            Report($"cannot be read ({Reason(e)}); {fallback}; it is left as it is and nothing will be saved over it");
            return null;
        }
    }

    /// <summary>
    /// Reports that the file's content could not be used (<paramref name="problem"/>, then what the
    /// game does instead) and keeps the old file aside, so the save that follows loses nothing.
    /// </summary>
    public void Reject(string problem, string fallback)
    {
        try
        {
            File.Copy(Path, BadCopyPath, overwrite: true);
            Report($"{problem}; {fallback}; the old file is kept as {FileName}.bad");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            IsSavingHeldBack = true;
            Report($"{problem}; {fallback}; it could not be copied aside ({Reason(e)}), so nothing will be saved over it");
        }
    }

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> writes, indented for a player to read.
    /// A failure is reported once per run, never thrown; the old file then stays as it was.
    /// </summary>
    public void Write(Action<Utf8JsonWriter> write)
    {
        if (IsSavingHeldBack) return;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = ReadableText }))
                    write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, Path, overwrite: true);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            if (!saveFailureReported)
            {
                saveFailureReported = true;
                diagnostics.WriteLine($"fleecefall: could not save the {kind} file '{Path}': {SaveReason(e)}");
            }
            try
            {
                File.Delete(TemporaryPath);
            }
            catch (Exception cleanup) when (IsFileProblem(cleanup))
            {
            }
        }
    }

    /// <summary>A JSON error in plain words: where it is, not what the parser thought of it.</summary>
    public static string NotValidJson(JsonException e) =>
        e.LineNumber is { } line ? string.Create(CultureInfo.InvariantCulture, $"is not valid JSON at line {line + 1}") : "is not valid JSON";

    private void Report(string what) => diagnostics.WriteLine($"fleecefall: {kind} file '{Path}' {what}");

    private string SaveReason(Exception e)
    {
        if (Directory.Exists(Path)) return "it is a folder, not a file";
        // A file where one of the folders on the way should be.
        for (var above = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)); !string.IsNullOrEmpty(above); above = System.IO.Path.GetDirectoryName(above))
            if (File.Exists(above)) return $"'{above}' is a file, not a folder";
        if (e is UnauthorizedAccessException)
            return $"the folder '{System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))}' cannot be written (permission denied)";
        return Reason(e);
    }

    // The system's own words for a problem, without the paths and internals .NET wraps them in.
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a folder on the way does not exist",
        _ => FirstClause(e.Message),
    };

    private static string FirstClause(string message)
    {
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
