namespace Fleecefall.Engine;

public enum SoundAction
{
    Play,
    Stop,
    OneShot,
    Volume,
}

/// <summary>One request made of the audio device, as the headless host records it.</summary>
public readonly record struct SoundRequest(SoundAction Action, string Name, float Volume)
{
    public override string ToString() => $"{Action} {Name} {Volume:0.###}";
}
