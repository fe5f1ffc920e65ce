using App.Core.View;
using Engine;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.OutGame;

/// <summary>The title tells the player when progress is not being saved, and stops once saves reach the disk again.</summary>
public class SaveNoticeTests
{
    private static string Shown(OutGameRig rig)
    {
        var view = rig.Title.GetComponentInChildren<UISaveNoticeView>(includeInactive: true)!;
        if (!view.IsShowing) return "hidden";
        return string.Join(" / ", view.GetComponentsInChildren<Text>().Select(t => t.Value));
    }

    [Fact]
    public void A_save_that_cannot_be_written_puts_the_notice_up_until_one_succeeds()
    {
        using var rig = new OutGameRig(savedCoins: 10);
        rig.Controller.SetStageNo(3);
        rig.Controller.Title();
        var settings = Path.Combine(rig.Test.DataFolder, GameEngine.SettingsFileName);
        rig.Host.Step();
        var before = Shown(rig);

        // A folder in the temporary file's place refuses every write, as a read-only folder would.
        Directory.CreateDirectory(settings + ".tmp");
        Prefs.SetInt("has_coin", 20);
        rig.Host.Step();
        var during = Shown(rig);
        Directory.Delete(settings + ".tmp");
        Prefs.SetInt("has_coin", 30);
        rig.Host.Step();

        Assert.Equal("hidden", before);
        Assert.Equal("PROGRESS IS NOT SAVED / The save folder cannot be written", during);
        Assert.Equal("hidden", Shown(rig));
    }

    [Fact]
    public void A_second_copy_of_the_game_on_the_same_folder_shows_the_notice_from_the_start()
    {
        using var owner = new TestHost();
        Prefs.SetInt("has_coin", 5);
        var options = new EngineOptions { DataDirectory = owner.DataFolder, LogToConsole = false, LogToFile = false, ApplicationVersion = "1.0.0" };
        string? shown = null;

        // One engine per thread: the second game process stands on a thread of its own.
        var second = new Thread(() =>
        {
            using var host = new HeadlessHost(options);
            var controller = App.Core.Content.OutGameUiBuilder.Build(null);
            controller.SetStageNo(3);
            controller.Title();
            host.Step(2);
            var view = controller.TitleController!.GetComponentInChildren<UISaveNoticeView>(includeInactive: true)!;
            shown = view.IsShowing ? string.Join(" / ", view.GetComponentsInChildren<Text>().Select(t => t.Value)) : "hidden";
        });
        second.Start();
        second.Join();

        Assert.Equal("PROGRESS IS NOT SAVED / Another copy of the game is open", shown);
    }
}
