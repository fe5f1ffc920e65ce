/*
 * Impact strengths the haptic bridge passes as ints and logs by member name.
 */
namespace HapticPlugin;

public enum ImpactFeedback
{
    Light = 0,
    Midium = 1,
    Heavy = 2,
}
