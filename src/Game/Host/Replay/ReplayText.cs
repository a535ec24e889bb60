using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The replay file, one record a line:
/// <code>
/// fleecefall replay 2
/// game VERSION
/// seed N
/// level N
/// wave N
/// op CONTROL OPERATION VALUE   (operations made before the next frame; CONTROL is the control's id, see ControlIds)
/// frame SECONDS HORIZONTAL VERTICAL
/// end FRAMES STEPS SCORE DIGEST
/// </code>
/// Numbers are written so they read back to the same bits. A file that lacks its end line was cut short.
/// The first format named each control by its object's name, so a renamed object broke every recording;
/// a file of that format is refused with a line that says so.
/// </summary>
public static class ReplayText
{
    internal const string Magic = "fleecefall replay 2";

    /// <summary>The first line of a file of the first format, which named controls by their objects.</summary>
    internal const string FirstFormat = "fleecefall replay 1";

    // Longer than any frame the window gives the scene.
    private const float LongestFrame = 1f;

    private static readonly string[] Operations =
        [ControlOperations.Press, ControlOperations.Release, ControlOperations.Click, ControlOperations.Set,
         GameOperations.Type, GameOperations.Erase, GameOperations.CycleLetter, GameOperations.Confirm, GameOperations.CloseLeaderboard, GameOperations.Fire];

    internal static void WriteHeader(TextWriter writer, string version, GameSetup setup)
    {
        writer.WriteLine(Magic);
        writer.WriteLine("game " + version);
        writer.WriteLine("seed " + setup.Seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("level " + setup.Level.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("wave " + setup.Wave.ToString(CultureInfo.InvariantCulture));
    }

    internal static void WriteOperation(TextWriter writer, string control, string operation, float value)
    {
        writer.Write("op ");
        writer.Write(control);
        writer.Write(' ');
        writer.Write(operation);
        Span<char> number = stackalloc char[24];
        writer.WriteLine(number[..Put(number, 0, value)]);
    }

    /// <summary>
    /// A frame's line, formatted on the stack number by number: every game a player plays is taped, so
    /// it allocates nothing (an interpolated line boxes its numbers until the code is optimised), nor
    /// does an operation's.
    /// </summary>
    internal static void WriteFrame(TextWriter writer, float seconds, float horizontal, float vertical)
    {
        // Three floats written to round-trip take at most 15 characters each.
        Span<char> line = stackalloc char[64];
        "frame".CopyTo(line);
        var length = Put(line, "frame".Length, seconds);
        length = Put(line, length, horizontal);
        length = Put(line, length, vertical);
        writer.WriteLine(line[..length]);
    }

    // A space and the number, written to read back to the same bits.
    private static int Put(Span<char> line, int at, float value)
    {
        line[at++] = ' ';
        if (!value.TryFormat(line[at..], out var written, default, CultureInfo.InvariantCulture))
            throw new InvalidOperationException("A frame's line is longer than its buffer.");
        return at + written;
    }

    internal static void WriteEnd(TextWriter writer, ReplayOutcome outcome) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end {outcome.Frames} {outcome.Steps} {outcome.Score} {outcome.Digest}"));

    /// <summary>
    /// A replay of more than this is refused before it is read: some ten hours of play at 60 frames a
    /// second. Its frames take at most twice its size in memory (a file of nothing but the shortest
    /// lines), nearer half of it for a recorded game. Nothing the game records for a test or a soak comes near.
    /// </summary>
    internal const long LargestFile = 64L * 1024 * 1024;

    /// <summary>No line the game writes comes near this: the game's version is the longest.</summary>
    internal const int LongestLine = 1024;

    /// <summary>
    /// Reads a whole replay file; anything wrong with it is a <see cref="ReplayFormatException"/> naming the
    /// line. Only a regular file is read, opened without waiting (a named pipe, a device or a folder is
    /// refused at once), and a file over <see cref="LargestFile"/> is refused before any of it is read.
    /// </summary>
    public static Replay Read(string path)
    {
        try
        {
            using var stream = OpenRegular(path);
            if (stream.Length > LargestFile)
                throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture,
                    $"it is {Megabytes(stream.Length)} MB, more than the {Megabytes(LargestFile)} MB a replay may be"));
            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Parse(ReplayLines.Of(reader, LongestLine, LargestFile));
        }
        catch (FileNotFoundException)
        {
            throw new ReplayFormatException("there is no such file");
        }
        catch (Exception error) when (FileProblem.Is(error))
        {
            throw new ReplayFormatException($"it cannot be read ({FileProblem.Reason(error)})");
        }
    }

    private static Stream OpenRegular(string path)
    {
        if (Directory.Exists(path)) throw new ReplayFormatException("it is a folder, not a file");
        return RegularFile.OpenForReading(path, out var notRegular) ?? throw new ReplayFormatException($"it is {notRegular}, not a regular file");
    }

    private static long Megabytes(long bytes) => (bytes + 1024 * 1024 - 1) / (1024 * 1024);

    /// <summary>A replay from its lines, read one after the other; nothing is kept of a line but what it gives.</summary>
    internal static Replay Parse(IEnumerable<string> lines)
    {
        using var next = lines.GetEnumerator();
        var number = 0;
        string? Next()
        {
            if (!next.MoveNext()) return null;
            number++;
            return next.Current;
        }

        var first = Next();
        if (first == FirstFormat)
            throw new ReplayFormatException("line 1: a replay of the first format, which named controls by their objects; this game reads only format 2 (record the game again)");
        if (first != Magic)
            throw new ReplayFormatException($"line 1: not a replay of this game (expected '{Magic}')");
        var version = Field(Next(), number, "game");
        if (version != GameVersion.Current)
            throw new ReplayFormatException($"line 2: recorded with game version {Shorten(version)}, this is {GameVersion.Current}");
        var seed = Int(Next(), number, "seed", int.MinValue, int.MaxValue);
        var level = Int(Next(), number, "level", 0, GameSetup.Levels);
        var wave = Int(Next(), number, "wave", 0, 99);

        var frames = new ChunkedList<ReplayFrame>();
        var operations = new List<ReplayOperation>();
        // A replay names a handful of controls thousands of times: each id is kept once.
        var controls = new Dictionary<string, string>(StringComparer.Ordinal);
        while (Next() is { } line)
        {
            var parts = line.Split(' ');
            var operation = parts.Length == 4 ? Array.IndexOf(Operations, parts[2]) : -1;
            switch (parts[0])
            {
                case "op" when operation >= 0 && parts[1].Length > 0:
                    if (!controls.TryGetValue(parts[1], out var control)) controls.Add(parts[1], control = parts[1]);
                    operations.Add(new ReplayOperation(control, Operations[operation], Float(parts[3], number, -1e6f, 1e6f)));
                    break;
                case "frame" when parts.Length == 4:
                    frames.Add(new ReplayFrame(
                        Float(parts[1], number, 0f, LongestFrame), Float(parts[2], number, -1f, 1f), Float(parts[3], number, -1f, 1f), operations.ToArray()));
                    operations.Clear();
                    break;
                case "end":
                    var outcome = End(line, number, frames.Count);
                    if (Next() is not null) throw new ReplayFormatException($"line {number - 1}: more follows the end line");
                    return new Replay(version, new GameSetup(seed, level, wave), frames, outcome);
                default:
                    throw new ReplayFormatException($"line {number}: cannot read '{Shorten(line)}'");
            }
        }
        throw new ReplayFormatException($"truncated after line {number}: the end line is missing");
    }

    private static ReplayOutcome End(string line, int number, int frames)
    {
        var end = line.Split(' ');
        if (end.Length != 5 || !long.TryParse(end[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            || !long.TryParse(end[2], NumberStyles.None, CultureInfo.InvariantCulture, out var steps)
            || !long.TryParse(end[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score)
            || end[4].Length != 16)
            throw new ReplayFormatException($"line {number}: expected 'end FRAMES STEPS SCORE DIGEST'");
        if (n != frames)
            throw new ReplayFormatException($"line {number}: the end line counts {n} frames, the file holds {frames}");
        return new ReplayOutcome(n, steps, score, end[4]);
    }

    private static string Field(string? line, int number, string name)
    {
        var prefix = name + " ";
        if (line is null) throw new ReplayFormatException($"truncated after line {number}: no '{name}' line");
        if (!line.StartsWith(prefix, StringComparison.Ordinal) || line.Length == prefix.Length)
            throw new ReplayFormatException($"line {number}: expected '{name} ...', found '{Shorten(line)}'");
        return line[prefix.Length..];
    }

    private static int Int(string? line, int number, string name, int min, int max)
    {
        var text = Field(line, number, name);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        throw new ReplayFormatException($"line {number}: {name} must be an integer from {min} to {max}, not '{Shorten(text)}'");
    }

    private static float Float(string text, int number, float min, float max)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= min && v <= max) return v;
        throw new ReplayFormatException($"line {number}: expected a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{Shorten(text)}'");
    }

    // A field of the file as a message quotes it: short, and with nothing in it that acts on a terminal.
    private static string Shorten(string text) => PrintableText.Of(text, 40);
}
