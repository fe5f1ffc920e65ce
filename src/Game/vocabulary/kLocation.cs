namespace App.Game.Const;

/// <summary>Scenery variant shown by the location views.</summary>
public enum kLocation
{
    Bg1 = 0,
    Bg2 = 1,
    Bg3 = 2,
    Bg4 = 3,
    Bg5 = 4,
}
