/*
 * Holds only an empty internal static class, with no behaviour.
 */
namespace App;

internal static class GameAssembly
{
}
