using System.Globalization;
using System.Text.Json;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One line of the best scores: the name as the player entered it (or wrote it in the file), the score,
/// and the kept replay of its game (a file of <see cref="KeptReplays"/>, watched from frame
/// <paramref name="WatchFrom"/>), if one was kept.
/// </summary>
public readonly record struct HighScore(string Name, long Score, string? Replay = null, long WatchFrom = 0)
{
    /// <summary>The name as the screens show it: one short line of characters every font of the game draws.</summary>
    public string Shown => ShownName.Of(Name);
}

/// <summary>
/// The best ten scores, kept in a small JSON file beside the settings that a player can read:
/// <c>[ { "name": "EWE", "score": 12400, "replay": "best-game-0123456789abcdef.replay.gz" }, ... ]</c>,
/// best first, each with the replay of its game when one was kept (see <see cref="KeptReplays"/>, in
/// the same folder; "from" says the frame it is watched from when it is not the first).
/// <list type="bullet">
/// <item><see cref="Load"/> reads the file; a missing or empty file is an empty table. A file that
/// cannot be used is reported in one line and kept aside as "&lt;file&gt;.bad", so it is never lost;
/// entries that cannot be read are left out, the rest kept, and of more than ten the best ten are
/// kept, saying so. A name is kept exactly as the file has it; <see cref="HighScore.Shown"/> is
/// what the screens show of it.</item>
/// <item><see cref="Qualifies"/> tells whether a score earns a place: above zero, and the table is
/// not full or the score beats its last entry (an equal score does not push an earlier one out).</item>
/// <item><see cref="Add"/> puts a name and score in their place, keeping the best ten; among equal
/// scores the earlier entry stays ahead. It returns the place (0 is the best) or -1.</item>
/// <item><see cref="Entries"/> lists them best first; <see cref="Save"/> writes the file safely
/// (a temporary file renamed over it), reporting a failure once, never throwing; only once it is
/// written are the replays it no longer names removed.</item>
/// </list>
/// </summary>
public sealed class HighScoreTable
{
    internal const int Capacity = 10;
    internal const int MaxNameLength = 12;
    /// <summary>The name kept when the player enters none.</summary>
    internal const string NoName = "???";

    private const string NameKey = "name";
    private const string ScoreKey = "score";
    private const string ReplayKey = "replay";
    private const string FromKey = "from";

    private readonly List<HighScore> entries = new(Capacity + 1);
    private readonly PlayerFile file;

    private HighScoreTable(PlayerFile file, TextWriter diagnostics)
    {
        this.file = file;
        Replays = new KeptReplays(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file.Path))!, diagnostics);
    }

    internal string Path => file.Path;

    /// <summary>The replays of the entries' games, in the table's folder.</summary>
    public KeptReplays Replays { get; }

    /// <summary>The best scores, best first; at most <see cref="Capacity"/>.</summary>
    public IReadOnlyList<HighScore> Entries => entries;

    /// <summary>Reads the table from <paramref name="path"/>; problems go to <paramref name="diagnostics"/>, one line each.</summary>
    public static HighScoreTable Load(string path, TextWriter diagnostics)
    {
        var table = new HighScoreTable(new PlayerFile(path, "high-score", diagnostics), diagnostics);
        table.Read();
        // The file as it was is safe in ".bad": the cleaned table goes over it now, not at the next best
        // score, so the same problem is not told and copied aside again at every start until then.
        if (table.file.IsKeptAside) table.Save();
        return table;
    }

    internal bool Qualifies(long score) => score > 0 && (entries.Count < Capacity || score > entries[^1].Score);

    /// <summary>
    /// Adds <paramref name="name"/> with <paramref name="score"/> if it qualifies; returns its place from
    /// 0, or -1. The replay of <paramref name="game"/> is written beside the table now, before any save
    /// names it; none is written for a table that is not saved over.
    /// </summary>
    internal int Add(string name, long score, TapedGame? game = null)
    {
        if (!Qualifies(score)) return -1;
        var replay = game is null || file.IsSavingHeldBack ? null : Replays.Keep(game.Replay);
        var place = entries.Count;
        while (place > 0 && entries[place - 1].Score < score) place--;
        entries.Insert(place, new HighScore(CleanName(name), score, replay, replay is null ? 0 : game!.WatchFrom));
        if (entries.Count > Capacity) entries.RemoveAt(Capacity);
        return place;
    }

    /// <summary>Writes the table; once it is in place, the replays it no longer names are removed.</summary>
    internal void Save()
    {
        if (!file.Write(Write)) return;
        // A table kept aside as bad may be put back by hand: the replays it names stay with it.
        var badCopy = new PlayerFile(file.BadCopyPath, "high-score", TextWriter.Null);
        var badText = badCopy.ReadText("");
        if (badText is null && (File.Exists(file.BadCopyPath) || Directory.Exists(file.BadCopyPath))) return;
        Replays.Sweep(entries.Select(static e => e.Replay), badText);
    }

    /// <summary>Whether the entry's game can be watched on this build, and if not why.</summary>
    public KeptReplayState WatchStateOf(HighScore entry) => Replays.StateOf(entry.Replay);

    /// <summary>A name fit for the table: one line, no control characters, at most <see cref="MaxNameLength"/> letters.</summary>
    internal static string CleanName(string? name)
    {
        var clean = new System.Text.StringBuilder(MaxNameLength);
        foreach (var c in (name ?? "").Trim())
        {
            if (clean.Length == MaxNameLength) break;
            if (!char.IsControl(c) && !char.IsSurrogate(c)) clean.Append(c);
        }
        var trimmed = clean.ToString().Trim();
        return trimmed.Length == 0 ? NoName : trimmed;
    }

    private void Read()
    {
        var text = file.ReadText("starting with no scores");
        if (text is null) return;
        var skipped = 0;
        var unusableReplays = 0;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                file.Reject("does not hold a list of scores", "starting with no scores");
                return;
            }
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var entry = default(HighScore);
                if (!PlayerFile.HoldsOnlyText(() => TryRead(element, out entry)))
                {
                    skipped++;
                    continue;
                }
                if (!PlayerFile.HoldsOnlyText(() => TryReadReplay(element, ref entry)))
                {
                    // The score is the player's; only the reference to its replay is let go.
                    unusableReplays++;
                    entry = entry with { Replay = null, WatchFrom = 0 };
                }
                entries.Add(entry);
            }
        }
        catch (JsonException e)
        {
            entries.Clear();
            file.Reject(PlayerFile.NotValidJson(e), "starting with no scores");
            return;
        }

        // Best first whatever order a hand edit left them in; the sort is stable, so ties keep their order.
        var read = entries.Count;
        var ordered = entries.OrderByDescending(static e => e.Score).ToList();
        entries.Clear();
        entries.AddRange(ordered.Take(Capacity));
        var unreadable = skipped == 1 ? "1 entry that could not be read" : $"{skipped} entries that could not be read";
        var tooMany = string.Create(CultureInfo.InvariantCulture, $"{read}{(skipped > 0 ? " other" : "")} scores, more than the {Capacity} it keeps");
        if (read > Capacity)
            file.Reject(skipped > 0 ? $"has {unreadable} and {tooMany}" : $"has {tooMany}",
                string.Create(CultureInfo.InvariantCulture, $"the best {Capacity} are kept"));
        else if (skipped > 0)
            file.Reject($"has {unreadable}", "the other scores are kept");
        else if (unusableReplays > 0)
            file.Reject(unusableReplays == 1 ? "names a replay that cannot be used" : string.Create(CultureInfo.InvariantCulture, $"names {unusableReplays} replays that cannot be used"),
                "the scores are kept without them");
    }

    // A replay is named by the file name the game gave it, nothing else: a table cannot lead the game to other files.
    private static bool TryReadReplay(JsonElement element, ref HighScore entry)
    {
        if (!element.TryGetProperty(ReplayKey, out var replay) || replay.ValueKind == JsonValueKind.Null) return !element.TryGetProperty(FromKey, out _);
        if (replay.ValueKind != JsonValueKind.String || !KeptReplays.IsKeptName(replay.GetString())) return false;
        long from = 0;
        if (element.TryGetProperty(FromKey, out var f) && (f.ValueKind != JsonValueKind.Number || !f.TryGetInt64(out from) || from < 0)) return false;
        entry = entry with { Replay = replay.GetString(), WatchFrom = from };
        return true;
    }

    private static bool TryRead(JsonElement element, out HighScore entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        if (!element.TryGetProperty(ScoreKey, out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out var points)) return false;
        var name = NoName;
        if (element.TryGetProperty(NameKey, out var n) && n.ValueKind != JsonValueKind.Null)
        {
            if (n.ValueKind != JsonValueKind.String) return false;
            name = n.GetString()!;
        }
        entry = new HighScore(name, points);
        return true;
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        foreach (var entry in entries)
        {
            writer.WriteStartObject();
            writer.WriteString(NameKey, entry.Name);
            writer.WriteNumber(ScoreKey, entry.Score);
            if (entry.Replay is not null) writer.WriteString(ReplayKey, entry.Replay);
            if (entry.WatchFrom > 0) writer.WriteNumber(FromKey, entry.WatchFrom);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
