using System.Globalization;
using System.Text.Json;

namespace Fleecefall.Engine;

/// <summary>
/// Preferences kept in a JSON file a player can read and edit, one plain value per key:
/// <c>{ "IsMusic": 1, "MusicVolume": 0.35, "Name": "Shep" }</c>. A number in the file reads as a
/// float, and as an integer too when it is whole, so <c>"MusicVolume": 1</c> typed by hand is a volume.
/// Files of the older typed form (<c>{ "MusicVolume": { "float": 0.35 } }</c>) still read, strictly by
/// type; a float that JSON cannot hold (NaN, the infinities) is still written that way.
/// A missing or empty file is an empty store. Anything else that cannot be used is reported in one
/// plain line and the file kept aside first (see <see cref="PlayerFile"/>), so the player's settings
/// are never lost; the defaults are then written in its place at once, so it is told only once. Entries that cannot be read are left out and the rest kept; they are reported at
/// the first save, which the game makes as soon as it has read its settings, in one line with the
/// values it asked for and could not use (a switch of 99999999999999999999, a choice of "two").
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private const string IntKey = "int";
    private const string FloatKey = "float";
    private const string TextKey = "text";
    private const string UsingDefaults = "using the defaults";

    private readonly PlayerFile file;
    private readonly List<string> unreadable = [];

    public FilePreferenceStore(string path, TextWriter diagnostics)
    {
        file = new PlayerFile(path, "settings", diagnostics);
        Load();
        // The file as it was is safe in ".bad": the defaults go over it now, not at the game's first save,
        // which a player who leaves from the front screen never makes, so it is not told again next time.
        if (file.IsKeptAside) file.Write(Write);
    }

    public string Path => file.Path;

    public string BadCopyPath => file.BadCopyPath;

    private void Load()
    {
        var text = file.ReadText(UsingDefaults);
        if (text is null) return;

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                file.Reject("does not hold named settings", UsingDefaults);
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!PlayerFile.TryGetName(member, out var key)) unreadable.Add("one whose name is not valid text");
                else if (!PlayerFile.HoldsOnlyText(() => TryLoadEntry(key, member.Value))) unreadable.Add(key);
            }
        }
        catch (JsonException e)
        {
            Entries.Clear();
            unreadable.Clear();
            file.Reject(PlayerFile.NotValidJson(e), UsingDefaults);
            return;
        }
        Entries.MarkAllAsRead();
    }

    // One line for every setting the file gave that the game could not read or use, then forgotten.
    private void ReportUnusableEntries()
    {
        var unusable = Entries.Unusable;
        var count = unreadable.Count + unusable.Count;
        if (count == 0) return;
        var which = count == 1 ? "a setting" : "settings";
        var problem = unusable.Count == 0 ? $"has {which} that could not be read ({string.Join(", ", unreadable)})"
            : unreadable.Count == 0 ? $"has {which} the game cannot use ({string.Join(", ", unusable)})"
            : $"has settings that could not be read ({string.Join(", ", unreadable)}) or used ({string.Join(", ", unusable)})";
        file.Reject(problem, count == 1 ? "using the default for it" : "using the defaults for them");
        unreadable.Clear();
        Entries.ForgetUnusable();
    }

    private bool TryLoadEntry(string key, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when PlainNumber.TryRead(element.GetRawText(), out var number):
                Entries.Set(key, number);
                return true;
            case JsonValueKind.String:
                Entries.Set(key, element.GetString()!);
                return true;
            case JsonValueKind.True or JsonValueKind.False:
                Entries.Set(key, element.ValueKind == JsonValueKind.True ? 1 : 0);
                return true;
            case JsonValueKind.Object:
                return TryLoadTypedEntry(key, element);
            default:
                return false;
        }
    }

    // The form the game wrote before its files were meant to be edited: { "key": { "float": 0.35 } }.
    private bool TryLoadTypedEntry(string key, JsonElement element)
    {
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

    /// <summary>
    /// Reports the settings that could not be read or used (keeping the file as it was aside), then
    /// writes every entry; a failure is reported once on the diagnostics writer, never thrown.
    /// </summary>
    public override void Save()
    {
        ReportUnusableEntries();
        file.Write(Write);
    }

    private void Write(Utf8JsonWriter writer)
    {
        var sorted = new List<KeyValuePair<string, object>>(Entries.All);
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        writer.WriteStartObject();
        foreach (var (key, value) in sorted)
        {
            switch (value)
            {
                case int i:
                    writer.WriteNumber(key, i);
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteNumber(key, f);
                    break;
                case float f:
                    writer.WriteStartObject(key);
                    writer.WriteString(FloatKey, f.ToString(CultureInfo.InvariantCulture));
                    writer.WriteEndObject();
                    break;
                case PlainNumber n:
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(n.Text, skipInputValidation: true);
                    break;
                case string s:
                    writer.WriteString(key, s);
                    break;
            }
        }
        writer.WriteEndObject();
    }
}
