/*
 * Writes and reads the text form of a recorded game. A writer calls WriteHeader once, then
 * WriteOperation and WriteFrame as the game goes, and WriteEnd last; Parse depends on that order.
 * Parse takes the five header lines by position, then gathers operations until a frame line claims
 * them, and returns only from the end line. The helpers below it turn each bad field into a
 * ReplayFormatException.
 */
using System.Globalization;

namespace Fleecefall;

/// <summary>
/// The replay file, one record a line:
/// <code>
/// fleecefall replay 1
/// game VERSION
/// seed N
/// level N
/// wave N
/// op OPERATION VALUE CONTROL   (operations made before the next frame; the control's name runs to the end of the line)
/// frame SECONDS HORIZONTAL VERTICAL
/// end FRAMES STEPS SCORE DIGEST
/// </code>
/// Numbers are written so they read back to the same bits. A file that lacks its end line was cut short.
/// </summary>
public static class ReplayText
{
    public const string Magic = "fleecefall replay 1";

    // Longer than any frame the window gives the scene.
    private const float LongestFrame = 1f;

    /// <summary>
    /// Must cover the operations ReplayPlayer.Apply handles, spelled the same: a name missing here
    /// is refused while parsing, before any frame is played. Whether the named control can do the
    /// operation is only found out in Apply.
    /// </summary>
    private static readonly string[] Operations =
        ["Press", "Release", "Click", "Set", "Type", "Erase", "CycleLetter", "Confirm", "CloseLeaderboard", "Fire"];

    public static void WriteHeader(TextWriter writer, string version, GameSetup setup)
    {
        writer.WriteLine(Magic);
        writer.WriteLine("game " + version);
        writer.WriteLine("seed " + setup.Seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("level " + setup.Level.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("wave " + setup.Wave.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The control's name goes last because it may hold spaces. It must be neither empty nor
    /// contain a line break, or the line cannot be read back.
    /// </summary>
    public static void WriteOperation(TextWriter writer, string control, string operation, float value) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"op {operation} {value:R} {control}"));

    /// <summary>
    /// Parse accepts seconds from 0 to LongestFrame and axes from -1 to 1, so callers must stay
    /// within those.
    /// </summary>
    public static void WriteFrame(TextWriter writer, float seconds, float horizontal, float vertical) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {seconds:R} {horizontal:R} {vertical:R}"));

    public static void WriteEnd(TextWriter writer, ReplayOutcome outcome) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end {outcome.Frames} {outcome.Steps} {outcome.Score} {outcome.Digest}"));

    /// <summary>Reads a whole replay file; anything wrong with it is a <see cref="ReplayFormatException"/> naming the line.</summary>
    public static Replay Read(string path)
    {
        string[] lines;
        // Only the reading is inside the try: failures of the file system or the path become the
        // one exception type callers handle, and Parse already throws that type.
        try { lines = File.ReadAllLines(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"cannot read {path}: {error.Message}");
        }
        return Parse(lines);
    }

    public static Replay Parse(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0 || lines[0] != Magic)
            throw new ReplayFormatException($"line 1: not a replay of this game (expected '{Magic}')");
        var version = Field(lines, 1, "game");
        // Compared before the rest of the file is read, so a replay from another version is
        // reported as such and not as some bad line further on.
        if (version != GameVersion.Current)
            throw new ReplayFormatException($"line 2: recorded with game version {version}, this is {GameVersion.Current}");
        var seed = Int(lines, 2, "seed", int.MinValue, int.MaxValue);
        var level = Int(lines, 3, "level", 0, GameSetup.Levels);
        var wave = Int(lines, 4, "wave", 0, 99);

        var frames = new List<ReplayFrame>();
        var operations = new List<ReplayOperation>();
        for (var i = 5; i < lines.Count; i++)
        {
            var line = lines[i];
            // At most four parts, so the last keeps its spaces: "op Press 0 Big Button" gives the
            // name "Big Button". A frame line with a fifth field gets "0 5" as its last number,
            // which Float refuses.
            var parts = line.Split(' ', 4);
            switch (parts[0])
            {
                case "op" when parts.Length == 4 && Array.IndexOf(Operations, parts[1]) >= 0 && parts[3].Length > 0:
                    operations.Add(new ReplayOperation(parts[3], parts[1], Float(parts[2], i, -1e6f, 1e6f)));
                    break;
                case "frame" when parts.Length == 4:
                    // ToArray copies the operations, since the list is cleared and reused for the
                    // next frame.
                    frames.Add(new ReplayFrame(
                        Float(parts[1], i, 0f, LongestFrame), Float(parts[2], i, -1f, 1f), Float(parts[3], i, -1f, 1f), operations.ToArray()));
                    operations.Clear();
                    break;
                case "end":
                    if (i != lines.Count - 1) throw new ReplayFormatException($"line {i + 1}: more follows the end line");
                    // Split again without a limit, because this line has five fields. Frames and
                    // steps take digits only, while the score may carry a sign; the digest is
                    // checked for its length of 16, which is what GameDigest writes.
                    var end = line.Split(' ');
                    if (end.Length != 5 || !long.TryParse(end[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                        || !long.TryParse(end[2], NumberStyles.None, CultureInfo.InvariantCulture, out var steps)
                        || !long.TryParse(end[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score)
                        || end[4].Length != 16)
                        throw new ReplayFormatException($"line {i + 1}: expected 'end FRAMES STEPS SCORE DIGEST'");
                    // Catches lines lost from the middle: an end line counting 500 frames after
                    // 499 frame lines is refused.
                    if (n != frames.Count)
                        throw new ReplayFormatException($"line {i + 1}: the end line counts {n} frames, the file holds {frames.Count}");
                    return new Replay(version, new GameSetup(seed, level, wave), frames, new ReplayOutcome(n, steps, score, end[4]));
                // Also takes lines whose guard failed, such as an unknown operation or a frame
                // with too few fields, and blank lines.
                default:
                    throw new ReplayFormatException($"line {i + 1}: cannot read '{Shorten(line)}'");
            }
        }
        throw new ReplayFormatException($"truncated after line {lines.Count}: the end line is missing");
    }

    /// <summary>
    /// Returns what follows the name and one space on a header line: "seed 42" gives "42". A name
    /// with nothing after it is refused. The index counts from zero, the messages from one.
    /// </summary>
    private static string Field(IReadOnlyList<string> lines, int index, string name)
    {
        var prefix = name + " ";
        if (index >= lines.Count) throw new ReplayFormatException($"truncated after line {lines.Count}: no '{name}' line");
        if (!lines[index].StartsWith(prefix, StringComparison.Ordinal) || lines[index].Length == prefix.Length)
            throw new ReplayFormatException($"line {index + 1}: expected '{name} ...', found '{Shorten(lines[index])}'");
        return lines[index][prefix.Length..];
    }

    private static int Int(IReadOnlyList<string> lines, int index, string name, int min, int max)
    {
        var text = Field(lines, index, name);
        // Both bounds are allowed. Text too large for an int fails TryParse and gets the same
        // message as a number out of range, such as wave 100.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        throw new ReplayFormatException($"line {index + 1}: {name} must be an integer from {min} to {max}, not '{Shorten(text)}'");
    }

    /// <summary>
    /// Reads a finite number with both bounds allowed, so a frame of 1 second passes and one of 1.5
    /// does not. NaN and infinities are refused even though TryParse accepts them.
    /// </summary>
    private static float Float(string text, int index, float min, float max)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= min && v <= max) return v;
        throw new ReplayFormatException($"line {index + 1}: expected a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{Shorten(text)}'");
    }

    /// <summary>
    /// Keeps messages short when a line is huge or not text: 41 characters become the first 40 and
    /// "...".
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
