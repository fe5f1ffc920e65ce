namespace Package.Tests;

/// <summary>
/// The Windows build, published on this machine as a release would be: a windowed program, so that starting it
/// from Explorer opens no console window beside the game.
/// </summary>
public sealed class WindowsBuildTests
{
    /// <summary>What the PE header's subsystem field says a program is.</summary>
    private enum Subsystem : ushort
    {
        WindowsGui = 2,
        WindowsConsole = 3,
    }

    [SkippableFact]
    public void The_published_windows_executable_is_a_windowed_program()
    {
        var repository = Repository();
        Skip.If(repository is null, "the repository (Stackshot.slnx) is not above the test's folder");
        var work = Directory.CreateTempSubdirectory("stackshot-win-publish-").FullName;
        try
        {
            var output = Path.Combine(work, "out");
            // Precompiling changes nothing of the header and takes most of a publish's time.
            var publish = Shell.Run("dotnet", ["publish", "src/Stackshot", "-r", "win-x64", "-o", output, "--artifacts-path", Path.Combine(work, "build"),
                "--nologo", "-p:PublishReadyToRun=false"], TimeSpan.FromMinutes(4), repository);
            Skip.If(publish.Code != 0 && (publish.Output.Contains("NU1101", StringComparison.Ordinal) || publish.Output.Contains("NU1102", StringComparison.Ordinal)),
                "the Windows runtime pack cannot be restored here (no network and not in the NuGet cache)");
            Assert.True(publish.Code == 0, publish.ToString());

            Assert.Equal(Subsystem.WindowsGui, SubsystemOf(Path.Combine(output, "Stackshot.exe")));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The subsystem of a PE executable: the MS-DOS stub points at the PE signature, the optional header follows the 20-byte file header.</summary>
    private static Subsystem SubsystemOf(string exe)
    {
        var bytes = File.ReadAllBytes(exe);
        Assert.Equal("MZ"u8.ToArray(), bytes[..2]);
        var pe = BitConverter.ToInt32(bytes, 0x3C);
        Assert.Equal("PE\0\0"u8.ToArray(), bytes[pe..(pe + 4)]);
        var optional = pe + 4 + 20;
        Assert.Equal(0x20B, BitConverter.ToUInt16(bytes, optional)); // PE32+, a 64-bit program
        return (Subsystem)BitConverter.ToUInt16(bytes, optional + 68);
    }

    private static string? Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stackshot.slnx"))) return dir.FullName;
        return null;
    }
}
