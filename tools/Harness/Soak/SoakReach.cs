using System.Globalization;
using System.Text;

namespace Fleecefall;

/// <summary>How often each <see cref="ReachItem"/> was reached, in one game or summed over many.</summary>
public sealed class SoakReach
{
    private static readonly ReachItem[] Items = Enum.GetValues<ReachItem>();
    private readonly long[] counts = new long[Items.Length];

    public long this[ReachItem item] => counts[(int)item];

    public void Count(ReachItem item) => counts[(int)item]++;

    public void Add(SoakReach other)
    {
        for (var i = 0; i < counts.Length; i++) counts[i] += other.counts[i];
    }

    /// <summary>The items of <paramref name="wanted"/> reached not once.</summary>
    public IReadOnlyList<ReachItem> Missing(IEnumerable<ReachItem> wanted) => wanted.Where(item => this[item] == 0).ToArray();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var item in Items)
            text.Append(CultureInfo.InvariantCulture, $"{(text.Length > 0 ? ", " : "")}{item} {this[item]}");
        return text.ToString();
    }
}
