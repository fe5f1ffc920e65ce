using App.Content.Scenes;
using App.Content.Sounds;
using App.Core.Manager;
using App.Core.View;
using Engine;
using LumeLib;

namespace App.Boot;

/// <summary>
/// The one place that creates the scene-component managers that live for the whole run and survive scene
/// changes: remote values, downloads, analytics, ads, sound and, for a full launch, the splash. Each is made
/// only when none exists yet, so calling again (a second boot path, a test) never makes duplicates.
/// </summary>
public static class ProcessObjects
{
    /// <summary>Creates whichever of the managers is missing; the splash only when withSplash.</summary>
    public static void EnsureCreated(bool withSplash)
    {
        Ensure<RemoteConfigManager>("RemoteConfigManager");
        Ensure<RequestDataManager>("RequestDataManager");
        Ensure<AnalyticsManager>("AnalyticsManager");
        Ensure<AdManager>("AdManager");
        if (SoundManager.I is null) SoundSetup.CreateSoundManager();
        if (withSplash && LaunchSplashView.I is null) LaunchSplashBuilder.Build();
    }

    private static void Ensure<T>(string name) where T : SingletonBehaviour<T>, new()
    {
        if (SingletonBehaviour<T>.I is not null) return;
        new SceneObject(name).AddComponent<T>();
    }
}
