namespace App.Game.Const;

/// <summary>Index of the camera's preset positions.</summary>
public enum kCameraPosition
{
    Start = 0,
    CollectMode = 1,
    Battle = 2,
    BattleFps = 3,
    CollectModeWithDiagonal = 4,
}
