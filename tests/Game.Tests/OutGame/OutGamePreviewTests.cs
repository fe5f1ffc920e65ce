/*
 * Registers the preview scenes on a fresh host, opens one by name and, after 1.5 seconds, asks the
 * out-game controller whether the expected screen is up.
 */
using App.Core.Content.Preview;
using App.Core.Controller;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.OutGame;

public class OutGamePreviewTests
{
    [Theory]
    [InlineData("outgame-title", "Title")]
    [InlineData("outgame-settings", "Settings")]
    [InlineData("outgame-clear", "Result")]
    [InlineData("outgame-failed", "Result")]
    [InlineData("outgame-offline", "Offline")]
    public void Each_look_book_scene_opens_on_its_screen_without_errors(string scene, string screen)
    {
        using var t = new TestHost();
        OutGamePreview.Register(t.Engine);
        t.Engine.Scenes.Open(scene);
        t.Host.RunSeconds(1.5f);

        var outGame = t.Engine.Scenes.FindFirst<OutGameController>()!;
        // Title also requires the settings to be closed, which tells it apart from Settings.
        // Result must have reached Swinging, so the wait above has to outlast its pop-in. The last
        // arm serves "Offline".
        var showing = screen switch
        {
            "Title" => outGame.TitleController!.IsShowing && !outGame.TitleController.IsShowSettings,
            "Settings" => outGame.TitleController!.IsShowSettings,
            "Result" => outGame.ResultController!.State == UIResultController.kState.Swinging,
            _ => outGame.OfflineModal!.IsShowing,
        };
        Assert.True(showing, scene + " does not show its screen");
        // A scene may show its screen and still log a failure while being built, so the log is
        // checked as well.
        Assert.DoesNotContain(t.Lines, l => l.Level >= LogLevel.Error);
    }
}
