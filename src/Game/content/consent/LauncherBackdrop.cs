using Engine;

namespace App.Content.Consent;

/// <summary>What lies behind the consent dialog at launch: the title's pale sky, nothing else yet loaded.</summary>
public static class LauncherBackdrop
{
    public static Camera Build()
    {
        var o = new SceneObject("Launcher Camera") { Tag = Camera.MainCameraTag };
        return o.AddComponent(new Camera
        {
            Background = CameraBackground.Gradient,
            BackgroundColor = Color.FromHex("#BFE4FF"),
            BackgroundBottomColor = Color.FromHex("#FFFFFF"),
        });
    }
}
