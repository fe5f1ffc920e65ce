/*
 * Checks the Debian package twice over: by reading its fields, listing and unpacked files, and by
 * installing it with apt-get, playing it through its starter and purging it. Both tests take the
 * package from Built, which decides between skipping and failing, and share one BuiltPackage
 * fixture, so the script runs once for them. The install test changes the machine, so it notes
 * which packages apt adds, purges those names and then checks what is left.
 */
using System.Buffers.Binary;
using Engine.Raylib.Hosting;

namespace Package.Tests;

/// <summary>The Linux package: what it holds and says, and a whole install, play and purge on this machine.</summary>
public sealed class DebPackageTests(BuiltPackage package) : IClassFixture<BuiltPackage>
{
    /// <summary>
    /// Apt waits up to 300 s for the lock, so six minutes leaves at least one for the work itself.
    /// </summary>
    private static readonly TimeSpan AptTime = TimeSpan.FromMinutes(6);

    private string Built()
    {
        // Must come before the assertion: with a skip reason set the fixture never builds, Deb
        // stays null, and the test would fail instead of being skipped.
        Skip.If(package.SkipReason is not null, package.SkipReason);
        Assert.True(package.Deb is not null, $"deb.sh did not build a package: {package.Build}");
        return package.Deb!;
    }

    [SkippableFact]
    public void The_package_holds_the_program_its_starter_launcher_entry_and_icons_and_names_its_libraries()
    {
        var deb = Built();
        // The fixture wrote this file just before running the script, so its absence shows that
        // the build removed it.
        Assert.False(File.Exists(package.StalePackage), "the older package in out/ was left");
        var version = package.Field("Version");
        Assert.Equal($"stackshot_{version}_amd64.deb", Path.GetFileName(deb));
        Assert.Equal("stackshot", package.Field("Package"));
        Assert.Equal("amd64", package.Field("Architecture"));
        Assert.Equal("games", package.Field("Section"));
        // The short description fills the first line, and at least one longer line must follow,
        // indented by a space.
        Assert.Matches(@"^\S.+\n .+", package.Field("Description"));
        // Split at commas only, so alternatives such as "libssl3t64 | libssl3" stay one entry and
        // must match as a whole.
        var depends = package.Field("Depends").Split(',', StringSplitOptions.TrimEntries);
        foreach (var library in new[] { "libasound2t64 | libasound2", "libssl3t64 | libssl3", "libgl1", "libx11-6", "libstdc++6" })
            Assert.Contains(library, depends);

        var listing = Shell.Run("dpkg-deb", "-c", deb);
        Assert.Equal(0, listing.Code);
        var paths = Paths(listing.Output);
        foreach (var path in new[] { "opt/stackshot/Stackshot", "opt/stackshot/content/resources/stage.json", "usr/bin/stackshot", "usr/share/applications/stackshot.desktop", "usr/share/doc/stackshot/copyright" })
            Assert.Contains(path, paths);
        // Works as a list of permitted places: a file packed anywhere else fails the test. The $
        // admits the starter itself but no other name that begins like it.
        Assert.All(paths, p => Assert.Matches("^(opt/stackshot|usr/bin/stackshot$|usr/share/(applications|icons/hicolor|doc/stackshot)/)", p));
        Assert.Contains("-rwxr-xr-x root/root", listing.Output.Split('\n').Single(l => l.EndsWith("./usr/bin/stackshot", StringComparison.Ordinal)));

        Assert.Equal(0, package.Extracted!.Code);
        var root = package.Contents!;
        foreach (var size in new[] { 48, 128, 256 })
        {
            var png = File.ReadAllBytes(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps/stackshot.png"));
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type, so the width is at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
            // Compared byte for byte, so the packaged icon cannot drift from the one the game's
            // own code draws.
            Assert.Equal(GameIcon.Png(App.Boot.GameIdentity.Stackshot.Icon!, size), png);
        }
        var entry = File.ReadAllLines(Path.Combine(root, "usr/share/applications/stackshot.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // GLFW names the window's class after its title.
        foreach (var line in new[] { "Type=Application", "Exec=stackshot", "Icon=stackshot", "StartupWMClass=" + App.Boot.GameIdentity.Stackshot.Name })
            Assert.Contains(line, entry);
        Assert.Contains("exec /opt/stackshot/Stackshot \"$@\"", File.ReadAllText(Path.Combine(root, "usr/bin/stackshot")));
    }

    [SkippableFact]
    public void Installed_it_runs_from_any_folder_keeps_saves_in_the_players_folder_and_a_purge_leaves_nothing_of_it()
    {
        var deb = Built();
        // The skips come before the home folder is made or apt is run, so a skipped test has
        // nothing to undo here.
        Skip.IfNot(Shell.IsRoot, "installing a package needs root");
        Skip.If(Shell.Find("apt-get") is null, "apt-get is not installed");
        Skip.If(Shell.Run("dpkg-query", "-W", "-f", "${Status}", "stackshot").Output.Contains("installed", StringComparison.Ordinal),
            "a stackshot package is installed on this machine already; the test would remove it");
        var version = package.Field("Version");
        // Holds the package's own name from the start, so the purge has something to name even if
        // the install call throws.
        var added = new List<string> { "stackshot" };
        var home = Path.Combine(Path.GetTempPath(), "stackshot-package-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        var installed = false;
        try
        {
            var install = Apt("install", "-y", "--no-install-recommends", deb);
            // Read before the exit code is asserted, so a failed install still leaves the full
            // list for the purge.
            added = NewlyInstalled(install.Output);
            Assert.True(install.Code == 0, install.ToString());
            installed = true;
            // dpkg -L names folders as well as files, as the scan of /opt below does; whatever
            // that scan finds beyond this set was written by the game.
            var packaged = Shell.Run("dpkg", "-L", "stackshot").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

            // From another folder, with a fresh home: the starter finds the program and its files under /opt.
            var player = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["STACKSHOT_DATA_DIR"] = null, ["DISPLAY"] = null };
            // The null entries in player remove those variables for the child, so no data folder
            // or display set on this machine reaches the game and its saves must land under the
            // fresh home.
            var shown = Shell.Run("/usr/bin/stackshot", ["--version"], TimeSpan.FromSeconds(30), home, player);
            Assert.Equal((0, $"Stackshot {version}"), (shown.Code, shown.Output.Trim()));
            var help = Shell.Run("/usr/bin/stackshot", ["--help"], TimeSpan.FromSeconds(30), home, player);
            Assert.True(help.Code == 0 && help.Output.Contains("--version", StringComparison.Ordinal), help.ToString());
            var played = Shell.Run("/usr/bin/stackshot", ["--headless", "--autoplay"], TimeSpan.FromMinutes(2), home, player);
            Assert.True(played.Code == 0, played.ToString());
            // The autoplayer may win or lose the stage; either ending passes as long as the coins
            // are reported.
            Assert.Matches(@"(?m)^stage 1: (Clear|GameOver) coins \+\d+ total \d+", played.Output);

            var data = Path.Combine(home, ".local/share/stackshot");
            Assert.True(File.Exists(Path.Combine(data, "settings.json")), "no saves in the player's data folder");
            // The version is escaped because a dot in it would otherwise match any character.
            Assert.Matches($@"^\S+Z INFO Stackshot {System.Text.RegularExpressions.Regex.Escape(version)} started; data folder {data};", File.ReadLines(Path.Combine(data, "stackshot.log")).First());
            var underOpt = Directory.EnumerateFileSystemEntries("/opt/stackshot", "*", SearchOption.AllDirectories).Where(p => !packaged.Contains(p)).ToList();
            Assert.True(underOpt.Count == 0, "written under /opt: " + string.Join(", ", underOpt));
        }
        finally
        {
            // Whatever the install pulled in goes with it, so the machine is left as it was found.
            if (installed || InstalledPackages().Contains("stackshot")) Apt(["purge", "-y", .. added]);
        }
        // These checks need the purge to have run, and have their own try so that the home folder
        // is deleted even when one of them fails.
        try
        {
            Assert.Empty(InstalledPackages().Intersect(added));
            // The listing is read from the .deb because dpkg no longer knows the files once the
            // package is purged. Paths drops the leading "./", so adding "/" gives the installed
            // path.
            var left = Paths(Shell.Run("dpkg-deb", "-c", deb).Output).Select(p => "/" + p).Where(File.Exists).ToList();
            Assert.True(left.Count == 0, "left after the purge: " + string.Join(", ", left.Take(10)));
            Assert.False(Directory.Exists("/opt/stackshot"));
            // The player's saves are theirs: removing the game leaves them.
            Assert.True(File.Exists(Path.Combine(home, ".local/share/stackshot/settings.json")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The paths in a dpkg-deb -c listing, without the leading "./" and without folders.</summary>
    private static List<string> Paths(string listing) =>
        listing.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.StartsWith('d'))
            .Select(l => l[(l.IndexOf("./", StringComparison.Ordinal) + 2)..].Split(" -> ")[0])
            .ToList();

    /// <summary>
    /// The packages an apt-get install added, as it lists them. Only those are purged again: a snapshot of the
    /// whole system would take in what someone else installs meanwhile on a shared machine.
    /// </summary>
    private static List<string> NewlyInstalled(string aptOutput)
    {
        var lines = aptOutput.Split('\n');
        var at = Array.FindIndex(lines, l => l.StartsWith("The following NEW packages will be installed", StringComparison.Ordinal));
        // Names stand on indented lines below the heading, and the first unindented line ends
        // them: "  libgl1 stackshot" followed by "0 upgraded" gives libgl1 and stackshot. Without
        // the heading the list is empty.
        var names = at < 0 ? [] : lines.Skip(at + 1).TakeWhile(l => l.StartsWith(' ')).SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        // The package itself is added in case apt did not list it; Distinct drops the second copy
        // when it did.
        return names.Append("stackshot").Distinct().ToList();
    }

    /// <summary>
    /// Keeps lines such as "libgl1 install ok installed". The space before "installed" in the test
    /// shuts out "not-installed", and packages with only their configuration left end differently.
    /// </summary>
    private static HashSet<string> InstalledPackages() =>
        Shell.Run("dpkg-query", "-W", "-f", "${Package} ${Status}\n").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.EndsWith(" installed", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]).ToHashSet();

    // Another apt run on the machine (a developer's install) holds the lock for a while; wait for it.
    private static Shell.Result Apt(params string[] args) =>
        Shell.Run("apt-get", ["-o", "DPkg::Lock::Timeout=300", "-q", .. args], AptTime, environment: new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" });
}
