using System.Numerics;
using Engine;

namespace App.Boot;

/// <summary>
/// The game's names as the engine writes them: the log, the data folder and its variable, the package identifier,
/// the recordings' tag and the icon. Players' folders, scripts and recordings hold these names: they never change.
/// </summary>
public static class GameIdentity
{
    public static AppIdentity Stackshot { get; } = new("Stackshot", "com.stackshot.game", "stackshot", "STACKSHOT_DATA_DIR", "stackshot.log", "stackshot-replay")
    {
        Icon = Icon(),
    };

    // A golden bullet on a blue disc, laid out on a 64-unit grid.
    private static IconDesign Icon()
    {
        var gold = Color.FromHex("#FFD84A");
        return new IconDesign(64f,
        [
            new IconCircle(new Vector2(32, 32), 31, Color.FromHex("#1D2747")),
            new IconCircle(new Vector2(32, 32), 27, Color.FromHex("#4298F8")),
            // The bullet: a rounded tip over a body and a darker rim at its base.
            new IconCircle(new Vector2(32, 24), 9, gold),
            new IconRectangle(new Vector2(23, 24), new Vector2(19, 20), Color.FromHex("#FFCB2E")),
            new IconRectangle(new Vector2(21, 44), new Vector2(23, 6), Color.FromHex("#C8821E")),
            new IconRectangle(new Vector2(27, 20), new Vector2(4, 20), Color.FromHex("#FFF3A0")),
            new IconTriangle(new Vector2(23, 24), new Vector2(32, 15), new Vector2(32, 24), gold),
        ]);
    }
}
