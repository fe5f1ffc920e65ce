using Engine;

namespace App.Content.Consent;

/// <summary>
/// What lies behind the consent dialog at launch, nothing else yet loaded: the splash's own blue, so the frames
/// before the splash comes up show the colour it then opens on rather than a sky of their own.
/// </summary>
public static class LauncherBackdrop
{
    public static Camera Build()
    {
        var o = new SceneObject("Launcher Camera") { Tag = Camera.MainCameraTag };
        return o.AddComponent(new Camera
        {
            Background = CameraBackground.SolidColor,
            BackgroundColor = App.Content.Scenes.LaunchSplashBuilder.Sky,
        });
    }
}
