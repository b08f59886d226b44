namespace Glyphcaster.Engine.Audio;

/// <summary>Where sounds are heard: the audio device of the window's backend.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once, over whatever else plays.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Plays a clip over and over in place of the loop playing now.</summary>
    void StartLoop(AudioClip clip, float volume);

    void StopLoop();

    void SetLoopVolume(float volume);
}
