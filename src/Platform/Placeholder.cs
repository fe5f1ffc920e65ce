/*
 * Holds one empty static class and no behaviour of its own.
 */
namespace Platform;

internal static class PlatformAssembly
{
}
