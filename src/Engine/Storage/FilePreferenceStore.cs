using System.Globalization;
using System.Text.Json;

namespace Fleecefall.Engine;

/// <summary>
/// Preferences kept in a JSON file, one member per key holding its type and value:
/// <c>{ "best": { "int": 3 }, "music": { "float": 0.35 }, "name": { "text": "x" } }</c>.
/// Floats are written in their shortest round-trip form (NaN and infinities as text, e.g. <c>{ "float": "NaN" }</c>).
/// A missing file is an empty store. An unreadable or malformed file reads as empty, is reported once
/// on the diagnostics writer and copied aside to "&lt;path&gt;.bad" first, so the player's settings are never
/// lost; an entry of an unknown shape is skipped and reported (the file is kept aside too), the rest kept. Saving writes
/// "&lt;path&gt;.tmp" and renames it over the file, so a crash never leaves half a file behind.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private const string IntKey = "int";
    private const string FloatKey = "float";
    private const string TextKey = "text";

    private readonly TextWriter diagnostics;

    public FilePreferenceStore(string path, TextWriter diagnostics)
    {
        Path = path;
        this.diagnostics = diagnostics;
        Load();
    }

    public string Path { get; }

    public string BadCopyPath => Path + ".bad";

    private string TemporaryPath => Path + ".tmp";


    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(Path))
            {
                Unreadable("it is a directory");
                return;
            }
            if (!File.Exists(Path)) return;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Unreadable($"it cannot be read ({e.Message})");
            return;
        }

        List<string>? skipped = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Unreadable($"it holds a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
                if (!TryLoadEntry(member.Name, member.Value)) (skipped ??= new List<string>()).Add(member.Name);
        }
        catch (JsonException e)
        {
            Entries.Clear();
            Unreadable($"it is not valid JSON ({e.Message})");
            return;
        }

        if (skipped is not null)
            diagnostics.WriteLine($"fleecefall: settings file '{Path}': skipped {skipped.Count} entr{(skipped.Count == 1 ? "y" : "ies")} of unknown shape ({string.Join(", ", skipped)}); {KeepAside()}");
    }

    private bool TryLoadEntry(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var typed = members.Current;
        if (members.MoveNext()) return false;
        var value = typed.Value;
        switch (typed.Name)
        {
            case IntKey when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                Entries.Set(key, i);
                return true;
            case FloatKey when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                Entries.Set(key, f);
                return true;
            case FloatKey when value.ValueKind == JsonValueKind.String
                               && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) && !float.IsFinite(special):
                Entries.Set(key, special);
                return true;
            case TextKey when value.ValueKind == JsonValueKind.String:
                Entries.Set(key, value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    // Reads as empty and says so in one line, having kept the file aside before any save replaces it.
    private void Unreadable(string reason) =>
        diagnostics.WriteLine($"fleecefall: settings file '{Path}' ignored, {reason}; starting from defaults, {KeepAside()}");

    private string KeepAside()
    {
        try
        {
            File.Copy(Path, BadCopyPath, overwrite: true);
            return $"kept a copy at '{BadCopyPath}'";
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return $"could not keep a copy at '{BadCopyPath}': {e.Message}";
        }
    }

    /// <summary>Writes every entry; a failure is reported on the diagnostics writer, never thrown.</summary>
    public override void Save()
    {
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, Path, overwrite: true);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            diagnostics.WriteLine($"fleecefall: could not save settings to '{Path}': {e.Message}");
            try
            {
                File.Delete(TemporaryPath);
            }
            catch (Exception cleanup) when (IsFileProblem(cleanup))
            {
            }
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        var sorted = new List<KeyValuePair<string, object>>(Entries.All);
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        writer.WriteStartObject();
        foreach (var (key, value) in sorted)
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteNumber(IntKey, i);
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteNumber(FloatKey, f);
                    break;
                case float f:
                    writer.WriteString(FloatKey, f.ToString(CultureInfo.InvariantCulture));
                    break;
                case string s:
                    writer.WriteString(TextKey, s);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
