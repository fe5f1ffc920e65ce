namespace Engine;

/// <summary>
/// Where sound goes: a sound device (the window host's Raylib backend) or nowhere (the headless backend).
/// Called on the main thread only. A backend without a device still keeps every voice's time, so what the
/// game asks (is it playing?) has the same answer everywhere.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Prepares a clip for playing; done once per clip.</summary>
    IAudioSound Load(AudioClip clip);

    /// <summary>Advances the voices by real (unscaled) seconds; called once per frame.</summary>
    void Update(float unscaledDeltaTime);
}
