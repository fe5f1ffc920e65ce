namespace App.Game.Const;

/// <summary>
/// The stage scenes a stage record's GameType may name. The data checks records against them and the stage
/// flow falls back to one, neither of which should have to know how the scene is built.
/// </summary>
public static class StageSceneNames
{
    public const string InGame = "InGame";
}
