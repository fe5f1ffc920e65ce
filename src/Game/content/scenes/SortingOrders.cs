namespace App.Content.Scenes;

/// <summary>
/// Canvas sorting orders of the app's screen layers, bottom to top. Set explicitly: canvases enabled later
/// would otherwise draw over earlier ones with the same order, and the stage HUD is enabled after the main
/// scene's screens.
/// </summary>
public static class SortingOrders
{
    public const int StageHud = 0;
    public const int OutGame = 10;
    public const int Capture = 20;
    public const int BannerBackdrop = 29;
    public const int Banner = 30;
    public const int Offline = 40;
    public const int TransitionCover = 50;
    public const int LaunchSplash = 60;
    public const int ReviewPrompt = Platform.Review.Views.ReviewPromptView.SortingOrder;
    public const int FullScreenAd = 80;
    public const int ConsentDialog = 90;
}
