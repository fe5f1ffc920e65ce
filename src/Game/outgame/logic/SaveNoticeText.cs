using Engine;

namespace App.Core.Logic;

/// <summary>What the title's notice says when progress is not being saved: one line, and why in words a player can act on.</summary>
public static class SaveNoticeText
{
    public const string Heading = "PROGRESS IS NOT SAVED";

    public static string Reason(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.FolderTaken => "Another copy of the game is open",
        SaveTrouble.DiskFull => "The disk is full",
        SaveTrouble.NotWritable => "The save folder cannot be written",
        _ => "",
    };
}
