namespace Fleecefall;

/// <summary>Hears what a <see cref="ReplayRecorder"/> records, as values, in the order it writes them.</summary>
public interface IReplayTap
{
    void Frame(float seconds, float horizontal, float vertical);

    void Operation(string control, string operation, float value);
}
