namespace Package.Tests;

/// <summary>
/// The package, built once for the tests of this class by the real script from the repository's own sources;
/// or the reason it cannot be built here (the tests are then skipped, never passed).
/// </summary>
public sealed class BuiltPackage : IDisposable
{
    public BuiltPackage()
    {
        Repository = FindRepository();
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            SkipReason = "the package is built for Linux on x86-64 only";
        else if (Repository is null) SkipReason = "the repository (Stackshot.slnx) is not above the test's folder";
        else if (Shell.Find("dpkg-deb") is null || Shell.Find("bash") is null) SkipReason = "dpkg-deb is not installed (a Debian-based system is needed)";
        if (SkipReason is not null) return;

        var outFolder = Path.Combine(Repository!, "out");
        Directory.CreateDirectory(outFolder);
        // An older package left in out/ must go when a new one is built.
        StalePackage = Path.Combine(outFolder, "stackshot_0.0.1~old_amd64.deb");
        File.WriteAllText(StalePackage, "an older build");
        Build = Shell.Run("bash", ["tools/package/deb.sh"], TimeSpan.FromMinutes(4), Repository);
        var last = Build.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim();
        if (Build.Code == 0 && last is not null && File.Exists(last))
        {
            Deb = last;
            Contents = Path.Combine(Path.GetTempPath(), "stackshot-deb-contents-" + Guid.NewGuid().ToString("N"));
            Extracted = Shell.Run("dpkg-deb", "-x", Deb, Contents);
        }
    }

    public string? SkipReason { get; }

    public string? Repository { get; }

    public string? StalePackage { get; }

    /// <summary>What the script printed; its last line names the package.</summary>
    public Shell.Result? Build { get; }

    /// <summary>The package built, or null when the build failed (see <see cref="Build"/>).</summary>
    public string? Deb { get; }

    /// <summary>The package's files unpacked (dpkg-deb -x), for reading.</summary>
    public string? Contents { get; }

    public Shell.Result? Extracted { get; }

    public string Field(string name) => Shell.Run("dpkg-deb", "-f", Deb!, name).Output.Trim();

    private static string? FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stackshot.slnx"))) return dir.FullName;
        return null;
    }

    public void Dispose()
    {
        if (Contents is not null && Directory.Exists(Contents)) Directory.Delete(Contents, recursive: true);
    }
}
