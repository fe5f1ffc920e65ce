/*
 * Per-engine state that FacebookSdk reads and changes; OnReady gathers callbacks until
 * initialisation completes.
 */
namespace Platform.Social;

internal sealed class SocialState
{
    public bool Initializing;
    public bool Initialized;
    public bool AutoLogAppEvents = true;
    public string[] DataProcessingOptions = [];
    public Action? OnReady;
}
