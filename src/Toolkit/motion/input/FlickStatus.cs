/*
 * Direction of a finished drag, which TouchDetector takes from the larger axis; ties count as
 * vertical.
 */
namespace LumeLib.Const;

public enum FlickStatus
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
}
