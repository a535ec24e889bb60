using System.Globalization;
using System.IO.Compression;
using System.Text;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The replays of the best games, one gzip file each in the score table's folder
/// (<c>best-game-0123456789abcdef.replay.gz</c>, named for its content). A replay is written whole
/// (a temporary file renamed into place) before the table names it, and removed only by
/// <see cref="Sweep"/> once a table that no longer names it is saved, so a crash at any point leaves the
/// table on disk and every replay it names whole. Only files named as this store names them are ever
/// opened or removed, whatever a hand-edited table says.
/// </summary>
public sealed class KeptReplays
{
    internal const string Prefix = "best-game-";
    internal const string Extension = ".replay.gz";

    /// <summary>
    /// The most replay text kept for one game: 8 MB is some 80 minutes of play at 60 frames a second
    /// (a frame's line is about 28 characters), ten times what the pilot takes through all seven levels.
    /// Gzip writes a replay in about a twenty-fifth of its text, so ten kept games stay within a few MB
    /// of the player's settings folder, and a kept file can never give the game more than this to read.
    /// </summary>
    internal const int LargestReplay = 8 * 1024 * 1024;

    private const int HashDigits = 16;

    private readonly TextWriter diagnostics;
    private bool saveFailureReported;
    private readonly HashSet<string> damageReported = new(StringComparer.Ordinal);

    internal KeptReplays(string folder, TextWriter diagnostics)
    {
        Folder = folder;
        this.diagnostics = diagnostics;
    }

    internal string Folder { get; }

    /// <summary>Whether <paramref name="name"/> is a file name this store makes (no folder, no other file).</summary>
    internal static bool IsKeptName(string? name)
    {
        if (name is null || name.Length != Prefix.Length + HashDigits + Extension.Length) return false;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        foreach (var c in name.AsSpan(Prefix.Length, HashDigits))
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    /// <summary>
    /// Writes the replay and returns its file name, or null when it is not kept: longer than
    /// <see cref="LargestReplay"/>, or the folder cannot be written (said once per run).
    /// </summary>
    internal string? Keep(string replayText)
    {
        if (replayText.Length > LargestReplay)
        {
            diagnostics.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fleecefall: the game's replay is not kept: it is longer than the {LargestReplay / (1024 * 1024)} MB a kept replay may be"));
            return null;
        }
        var name = Prefix + Hash(replayText) + Extension;
        try
        {
            var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            using (var writer = new StreamWriter(gzip, new UTF8Encoding(false)))
                writer.Write(replayText);
            PlayerFile.ReplaceFile(PathOf(name), packed.GetBuffer().AsSpan(0, (int)packed.Length));
            return name;
        }
        catch (Exception e) when (FileProblem.Is(e))
        {
            if (!saveFailureReported)
                diagnostics.WriteLine($"fleecefall: could not keep the game's replay in '{Folder}': {FileProblem.Reason(e)}");
            saveFailureReported = true;
            return null;
        }
    }

    /// <summary>Whether the replay named can be watched on this build, reading no more of it than its first lines.</summary>
    internal KeptReplayState StateOf(string? name)
    {
        if (name is null) return KeptReplayState.NotKept;
        try
        {
            using var reader = Reader(name);
            if (reader is null) return KeptReplayState.Missing;
            return Header(reader);
        }
        catch (Exception e) when (IsDamage(e))
        {
            return KeptReplayState.Damaged;
        }
    }

    /// <summary>
    /// The replay named, read whole, or why it cannot be watched. A damaged file is said once (it is
    /// left as it is: it goes when its entry leaves the table).
    /// </summary>
    public KeptReplayOpening Open(string? name)
    {
        if (name is null) return new KeptReplayOpening(null, KeptReplayState.NotKept);
        try
        {
            using (var peek = Reader(name))
            {
                if (peek is null) return new KeptReplayOpening(null, KeptReplayState.Missing);
                var header = Header(peek);
                if (header != KeptReplayState.Watchable) return new KeptReplayOpening(null, header);
            }
            using var reader = Reader(name)!;
            return new KeptReplayOpening(ReplayText.Parse(ReplayLines.Of(reader, ReplayText.LongestLine, LargestReplay)), KeptReplayState.Watchable);
        }
        catch (Exception e) when (IsDamage(e))
        {
            if (damageReported.Add(name))
                diagnostics.WriteLine($"fleecefall: kept replay '{PathOf(name)}' cannot be played ({Reason(e)}); it is left as it is");
            return new KeptReplayOpening(null, KeptReplayState.Damaged);
        }
    }

    /// <summary>
    /// Removes every replay of this store in the folder that <paramref name="kept"/> does not name and
    /// <paramref name="alsoKeep"/> (the text of a table kept aside as bad, for one) does not mention.
    /// Called only once a table naming the ones to keep is safely on disk.
    /// </summary>
    internal void Sweep(IEnumerable<string?> kept, string? alsoKeep = null)
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in kept)
            if (name is not null) keep.Add(name);
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
            {
                var name = Path.GetFileName(path);
                if (!IsKeptName(name) || keep.Contains(name)) continue;
                if (alsoKeep is not null && alsoKeep.Contains(name, StringComparison.Ordinal)) continue;
                File.Delete(path);
            }
        }
        catch (Exception e) when (FileProblem.Is(e))
        {
            // Left over, it is removed at a later save; nothing of the player's is lost either way.
        }
    }

    internal string PathOf(string name) => Path.Combine(Folder, name);

    private StreamReader? Reader(string name)
    {
        if (!IsKeptName(name)) return null;
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        var stream = RegularFile.OpenForReading(path, out var notRegular)
            ?? throw new InvalidDataException($"it is {notRegular}, not a regular file");
        if (stream.Length > LargestReplay)
        {
            stream.Dispose();
            throw new InvalidDataException("it is larger than a kept replay may be");
        }
        return new StreamReader(new GZipStream(stream, CompressionMode.Decompress), new UTF8Encoding(false, throwOnInvalidBytes: true));
    }

    // The first two lines say whose replay it is: this game's, of this build. Anything else is damage, thrown.
    private static KeptReplayState Header(StreamReader reader)
    {
        using var lines = ReplayLines.Of(reader, ReplayText.LongestLine, LargestReplay).GetEnumerator();
        if (!lines.MoveNext() || lines.Current != ReplayText.Magic || !lines.MoveNext() || !lines.Current.StartsWith("game ", StringComparison.Ordinal))
            throw new InvalidDataException("it is not a replay of this game");
        return lines.Current == "game " + GameVersion.Current ? KeptReplayState.Watchable : KeptReplayState.OtherVersion;
    }

    private static bool IsDamage(Exception e) => e is ReplayFormatException or InvalidDataException or DecoderFallbackException || FileProblem.Is(e);

    private static string Reason(Exception e) => e switch
    {
        ReplayFormatException or InvalidDataException => e.Message,
        DecoderFallbackException => "it is not UTF-8 text",
        _ => FileProblem.Reason(e),
    };

    // 64-bit FNV-1a of the text: the same game kept twice is one file, and a new one never takes an old one's name.
    private static string Hash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}

/// <summary>Whether a kept game can be watched on this build, and if not why.</summary>
public enum KeptReplayState
{
    Watchable,
    /// <summary>The entry has no replay: a score from before replays were kept, or a game too long to keep.</summary>
    NotKept,
    /// <summary>Recorded by another build of the game, whose rules may play otherwise.</summary>
    OtherVersion,
    Missing,
    Damaged,
}

/// <summary>A kept replay as read: the replay when it can be watched, else why not.</summary>
public readonly record struct KeptReplayOpening(Replay? Replay, KeptReplayState State);
