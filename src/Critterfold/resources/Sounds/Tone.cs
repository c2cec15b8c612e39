namespace Critterfold.Sounds;

/// <summary>One pitched voice: a waveform played at a pitch under an envelope.</summary>
internal readonly record struct Tone(Waveform Wave, Pitch Pitch, Envelope Envelope, float Gain)
{
    /// <summary>Adds the voice into <paramref name="mix"/> starting at <paramref name="startSeconds"/>; what overruns the mix is cut.</summary>
    public void AddTo(float[] mix, double startSeconds)
    {
        int first = (int)Math.Round(startSeconds * SoundSynth.SampleRate);
        int count = Math.Min(Envelope.SampleCount, mix.Length - first);
        double phase = 0;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SoundSynth.SampleRate;
            mix[first + i] += Gain * (float)Envelope.LevelAt(t) * Wave(phase);

            // Integrating the frequency keeps glides smooth; wrapping keeps the phase precise.
            phase += Pitch.HertzAt(t) / SoundSynth.SampleRate;
            phase -= Math.Floor(phase);
        }
    }
}
