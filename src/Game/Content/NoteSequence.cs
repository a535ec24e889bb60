namespace Fleecefall;

/// <summary>
/// A voice written as text, one token per step: a note such as <c>C4</c>, <c>F#3</c> or <c>Bb2</c>
/// (middle C is C4), a drum letter (<c>k</c> kick, <c>s</c> snare, <c>h</c> hat, <c>o</c> open hat),
/// <c>-</c> to hold what sounds one step longer, <c>.</c> for a step of silence. <c>|</c> marks bars,
/// which must all have the same number of steps; <c>( ... )x3</c> plays the part inside three times.
/// </summary>
internal sealed class NoteSequence
{
    public const int Kick = 0;
    public const int Snare = 1;
    public const int Hat = 2;
    public const int OpenHat = 3;

    private NoteSequence(IReadOnlyList<NoteEvent> notes, int steps)
    {
        Notes = notes;
        Steps = steps;
    }

    public IReadOnlyList<NoteEvent> Notes { get; }
    public int Steps { get; }

    public static NoteSequence Parse(string name, string text)
    {
        var tokens = Expand(name, text.Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
        var notes = new List<NoteEvent>();
        var step = 0;
        var sounding = false;
        var barStart = 0;
        var barSteps = -1;
        foreach (var token in tokens)
        {
            switch (token)
            {
                case "|":
                    CheckBar(name, step - barStart, ref barSteps, step);
                    barStart = step;
                    continue;
                case "-":
                    if (step == 0) throw new FormatException($"Voice {name} starts with '-': there is nothing to hold.");
                    if (sounding) notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    break;
                case ".":
                    sounding = false;
                    break;
                default:
                    notes.Add(new NoteEvent(step, 1, Key(name, token, step)));
                    sounding = true;
                    break;
            }
            step++;
        }
        if (step == 0) throw new FormatException($"Voice {name} has no steps.");
        if (barSteps >= 0 && step > barStart) CheckBar(name, step - barStart, ref barSteps, step);
        return new NoteSequence(notes, step);
    }

    /// <summary>Where bars are marked they must all be as long as the first: a miscounted bar would shift everything after it.</summary>
    private static void CheckBar(string name, int length, ref int barSteps, int step)
    {
        if (barSteps < 0) barSteps = length;
        else if (length != barSteps)
            throw new FormatException($"Voice {name}: the bar ending at step {step} has {length} steps, the first bar has {barSteps}.");
    }

    private static List<string> Expand(string name, string[] tokens)
    {
        var stack = new Stack<List<string>>();
        var current = new List<string>();
        foreach (var token in tokens)
        {
            if (token == "(")
            {
                stack.Push(current);
                current = new List<string>();
            }
            else if (token.StartsWith(')'))
            {
                if (stack.Count == 0) throw new FormatException($"Voice {name} closes a repeat it never opened.");
                var times = 1;
                if (token.Length > 1 && (token[1] != 'x' || !int.TryParse(token.AsSpan(2), out times) || times < 1))
                    throw new FormatException($"Voice {name}: '{token}' is not a repeat count such as ')x2'.");
                var body = current;
                current = stack.Pop();
                for (var i = 0; i < times; i++) current.AddRange(body);
            }
            else current.Add(token);
        }
        if (stack.Count != 0) throw new FormatException($"Voice {name} opens a repeat it never closes.");
        return current;
    }

    private static int Key(string name, string token, int step)
    {
        switch (token)
        {
            case "k": return Kick;
            case "s": return Snare;
            case "h": return Hat;
            case "o": return OpenHat;
        }
        var semitone = token[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => int.MinValue,
        };
        var at = 1;
        if (token.Length == 3 && (token[1] == '#' || token[1] == 'b'))
        {
            semitone += token[1] == '#' ? 1 : -1;
            at = 2;
        }
        if (semitone < -1 || token.Length != at + 1 || token[at] < '0' || token[at] > '8')
            throw new FormatException($"Voice {name}, step {step}: '{token}' is not a note (like C4, F#3, Bb2), a drum (k s h o), '-' or '.'.");
        return 12 * (token[at] - '0' + 1) + semitone;
    }
}
