using System.Globalization;
using System.Text.Json;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>A level completed for the first time, on the player's own date.</summary>
internal readonly record struct LevelFirst(int Level, DateOnly Date);

/// <summary>
/// The achievements kept on the player's machine: the first time each of levels 1 to
/// <see cref="LastLevel"/> was completed, with the date, in a small JSON file beside the scores:
/// <c>{ "level-1": "2027-01-02", "level-3": "2027-01-05" }</c>. It follows the score table's rules
/// (see <see cref="PlayerFile"/>): a file that cannot be used is said once and kept as ".bad", an
/// entry that cannot be read is left out and the rest kept, a read-only file is used and not saved over.
/// </summary>
public sealed class LevelFirsts
{
    internal const int LastLevel = 5;
    private const string KeyPrefix = "level-";
    private const string DateFormat = "yyyy-MM-dd";
    private const string ShownDate = "d MMM yyyy";
    private const string Fallback = "starting with no achievements";

    private readonly PlayerFile file;
    private readonly Func<DateOnly> today;
    private readonly DateOnly?[] earned = new DateOnly?[LastLevel + 1];

    private LevelFirsts(PlayerFile file, Func<DateOnly> today)
    {
        this.file = file;
        this.today = today;
    }

    internal string Path => file.Path;

    /// <summary>Where the achievements are kept: beside the score table at <paramref name="scoresPath"/>.</summary>
    public static string PathBeside(string scoresPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(scoresPath))!, "achievements.json");

    /// <summary>Reads the file; <paramref name="today"/> gives the date an achievement earned now is kept with (the local date unless a test says otherwise).</summary>
    public static LevelFirsts Load(string path, TextWriter diagnostics, Func<DateOnly>? today = null)
    {
        var firsts = new LevelFirsts(new PlayerFile(path, "achievements", diagnostics), today ?? (() => DateOnly.FromDateTime(DateTime.Now)));
        firsts.Read();
        // As the score table does: what could be kept goes over the file now, so it is told once.
        if (firsts.file.IsKeptAside) firsts.Save();
        return firsts;
    }

    /// <summary>The achievements earned, by level.</summary>
    internal IReadOnlyList<LevelFirst> Earned
    {
        get
        {
            var list = new List<LevelFirst>(LastLevel);
            for (var level = 1; level <= LastLevel; level++)
                if (earned[level] is { } date) list.Add(new LevelFirst(level, date));
            return list;
        }
    }

    internal bool Has(int level) => level is >= 1 and <= LastLevel && earned[level] is not null;

    /// <summary>
    /// Marks <paramref name="level"/> completed and saves; true only the first time, for a level that
    /// has an achievement (1 to <see cref="LastLevel"/>).
    /// </summary>
    internal bool Earn(int level)
    {
        if (level is < 1 or > LastLevel || earned[level] is not null) return false;
        earned[level] = today();
        Save();
        return true;
    }

    /// <summary>The achievement's words, as the game announces it and the front screen lists it.</summary>
    internal static string Words(int level) => string.Create(CultureInfo.InvariantCulture, $"Level {level} complete for the first time");

    /// <summary>What the front screen lists: each achievement earned with its date, three to a line, or how to earn them.</summary>
    public static string Listed(LevelFirsts? firsts)
    {
        var earned = firsts?.Earned ?? [];
        if (earned.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"Complete each of levels 1 to {LastLevel} to earn one");
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < earned.Count; i++)
        {
            if (i > 0) text.Append(i % 3 == 0 ? "\n" : "   ");
            text.Append(CultureInfo.InvariantCulture, $"Level {earned[i].Level}: {earned[i].Date.ToString(ShownDate, CultureInfo.InvariantCulture)}");
        }
        return text.ToString();
    }

    private void Save() => file.Write(Write);

    private void Read()
    {
        var text = file.ReadText(Fallback);
        if (text is null) return;
        var unreadable = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                file.Reject("does not hold named achievements", Fallback);
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!PlayerFile.TryGetName(member, out var key)) unreadable.Add("one whose name is not valid text");
                else if (!PlayerFile.HoldsOnlyText(() => TryRead(key, member.Value))) unreadable.Add(PrintableText.Of(key, 40));
            }
        }
        catch (JsonException e)
        {
            Array.Clear(earned);
            file.Reject(PlayerFile.NotValidJson(e), Fallback);
            return;
        }
        if (unreadable.Count > 0)
            file.Reject($"has {(unreadable.Count == 1 ? "an entry" : "entries")} that could not be read ({string.Join(", ", unreadable)})", "the others are kept");
    }

    private bool TryRead(string key, JsonElement value)
    {
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal)
            || !int.TryParse(key.AsSpan(KeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            || level is < 1 or > LastLevel || earned[level] is not null)
            return false;
        if (value.ValueKind != JsonValueKind.String
            || !DateOnly.TryParseExact(value.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return false;
        earned[level] = date;
        return true;
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        for (var level = 1; level <= LastLevel; level++)
            if (earned[level] is { } date)
                writer.WriteString(KeyPrefix + level.ToString(CultureInfo.InvariantCulture), date.ToString(DateFormat, CultureInfo.InvariantCulture));
        writer.WriteEndObject();
    }
}
