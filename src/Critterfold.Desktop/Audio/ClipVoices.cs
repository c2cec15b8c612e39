using Raylib_cs;

namespace Critterfold.Desktop.Audio;

/// <summary>
/// One clip loaded once as a sound, plus a few aliases sharing its samples, so the same effect can play
/// several times at once; when all are busy the voice that started longest ago is restarted.
/// </summary>
sealed class ClipVoices : IDisposable
{
    public const int Count = 4;

    readonly Sound[] voices = new Sound[Count];
    int next;

    public ClipVoices(Sound sound)
    {
        voices[0] = sound;
        for (var i = 1; i < Count; i++) voices[i] = Raylib.LoadSoundAlias(sound);
    }

    public ReadOnlySpan<Sound> All => voices;

    public void Play(float volume, float pitch)
    {
        var voice = voices[next];
        for (var i = 0; i < Count; i++)
        {
            var candidate = (next + i) % Count;
            if (Raylib.IsSoundPlaying(voices[candidate])) continue;
            voice = voices[candidate];
            next = candidate;
            break;
        }
        next = (next + 1) % Count;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        for (var i = 1; i < Count; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
