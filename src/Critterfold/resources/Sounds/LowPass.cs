namespace Critterfold.Sounds;

/// <summary>Two one-pole low-pass stages (12 dB per octave) whose cutoff may change every sample.</summary>
internal sealed class LowPass
{
    private double _first;
    private double _second;

    public float Process(float input, double cutoffHertz)
    {
        double k = 1 - Math.Exp(-2 * Math.PI * cutoffHertz / SoundSynth.SampleRate);
        _first += k * (input - _first);
        _second += k * (_first - _second);
        return (float)_second;
    }
}
