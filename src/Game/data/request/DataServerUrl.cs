using System.Globalization;
using Engine;
using Platform;

namespace App.Core.Manager;

/// <summary>The data server's URL layout: base + package path + file, with a cache-defeating query.</summary>
internal static class DataServerUrl
{
    /// <summary>The address of a file, or null when no data server address is set.</summary>
    public static string? For(string fileName)
    {
        var b = DataServerAddress.Get();
        if (b is null) return null;
        return b + DataServerAddress.PackagePath(Application.Identifier) + "/" + fileName + "?nocache=" + NoCache();
    }

    // The millisecond part of the local time: only there to defeat caches along the way.
    private static string NoCache()
    {
#pragma warning disable RS0030 // a cache buster, not game time
        var ms = DateTime.Now.Millisecond;
#pragma warning restore RS0030
        return ms.ToString(CultureInfo.InvariantCulture);
    }
}
