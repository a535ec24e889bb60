namespace Fleecefall;

internal enum Waveform
{
    Square,
    Saw,
    Triangle,
    Sine,
    /// <summary>Random levels held for one cycle each: the "frequency" sets how bright the hiss is.</summary>
    Noise,
}
