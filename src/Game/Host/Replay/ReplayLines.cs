using System.Globalization;
using System.Text;

namespace Fleecefall;

/// <summary>
/// The lines of a replay file, read a block at a time: a line longer than the longest the game writes,
/// or more text than a replay may hold, ends the reading at once with a <see cref="ReplayFormatException"/>,
/// so a file of one endless line, or one that grows as it is read, never fills the memory.
/// A line ends at "\n"; a "\r" before it (a file recorded on Windows) is not part of the line.
/// </summary>
internal static class ReplayLines
{
    public static IEnumerable<string> Of(TextReader reader, int longestLine, long mostCharacters)
    {
        var block = new char[16 * 1024];
        var line = new StringBuilder();
        var number = 1;
        long total = 0;
        int read;
        while ((read = reader.Read(block, 0, block.Length)) > 0)
        {
            total += read;
            if (total > mostCharacters)
                throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture, $"it holds more than the {mostCharacters / (1024 * 1024)} MB a replay may be"));
            var start = 0;
            for (var i = 0; i < read; i++)
            {
                if (block[i] != '\n') continue;
                Append(line, block.AsSpan(start, i - start), number, longestLine);
                yield return Ended(line, number, longestLine);
                line.Clear();
                number++;
                start = i + 1;
            }
            Append(line, block.AsSpan(start, read - start), number, longestLine);
        }
        if (line.Length > 0) yield return Ended(line, number, longestLine);
    }

    // One more than the longest while the line is read, for the "\r" a Windows line ends with.
    private static void Append(StringBuilder line, ReadOnlySpan<char> part, int number, int longestLine)
    {
        if (line.Length + part.Length > longestLine + 1) throw TooLong(number, longestLine);
        line.Append(part);
    }

    private static string Ended(StringBuilder line, int number, int longestLine)
    {
        var length = line.Length > 0 && line[^1] == '\r' ? line.Length - 1 : line.Length;
        if (length > longestLine) throw TooLong(number, longestLine);
        return line.ToString(0, length);
    }

    private static ReplayFormatException TooLong(int number, int longestLine) =>
        new(string.Create(CultureInfo.InvariantCulture, $"line {number}: longer than the {longestLine} characters a replay's line may be"));
}
