namespace App.Content.Scenes;

/// <summary>
/// Canvas sorting orders of the screen layers the main scene adds over the out-game screens (10–13), the
/// capture overlay (20), the banner (30) and the offline notice (40); below full-screen ads (80) and the
/// consent dialog (90). Set explicitly: canvases enabled later would otherwise draw over earlier ones.
/// </summary>
public static class SortingOrders
{
    public const int TransitionCover = 50;
    public const int LaunchSplash = 60;
    public const int ReviewPrompt = Platform.Review.Views.ReviewPromptView.SortingOrder;
}
