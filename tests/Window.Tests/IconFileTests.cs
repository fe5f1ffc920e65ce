/*
 * Writes the game's icon through GameIcon.Write into temporary files and checks the bytes. One
 * test walks the container by hand, as an .ico directory or as a chain of .icns chunks, and passes
 * each embedded picture to PngSize, so the size an entry claims is compared with the size in the
 * PNG's own header. The other test compares a fresh drawing byte for byte with the icon file kept
 * beside the test assembly. Neither opens a window, and each run uses a file name with a new GUID,
 * so parallel runs do not collide.
 */
using System.Buffers.Binary;
using Engine.Raylib.Hosting;

namespace Window.Tests;

/// <summary>The icon files written for the desktops, read back as their readers would (no window needed).</summary>
public sealed class IconFileTests
{
    /// <summary>
    /// Width and height are big-endian at offsets 16 and 20: the 8-byte signature is followed by
    /// the first chunk's 4-byte length and 4-byte type, then its data.
    /// </summary>
    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Theory]
    [InlineData(".ico", 256, "16 24 32 48 64 128 256")]
    [InlineData(".ico", 40, "16 24 32")]
    [InlineData(".icns", 1024, "128 256 512 1024")]
    [InlineData(".icns", 300, "128 256")]
    public void Each_picture_in_an_icon_file_is_a_png_of_the_size_its_entry_says(string extension, int size, string sizes)
    {
        // The extension matters: GameIcon.Write gets no other argument that tells it which
        // container to write.
        var path = Path.Combine(Path.GetTempPath(), $"stackshot-icon-test-{Guid.NewGuid():N}{extension}");
        try
        {
            GameIcon.Write(App.Boot.GameIdentity.Stackshot.Icon!, size, path);
            var file = File.ReadAllBytes(path).AsSpan();
            var found = new List<int>();
            if (extension == ".ico")
            {
                Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(file), BinaryPrimitives.ReadUInt16LittleEndian(file[2..])));
                int count = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
                for (var i = 0; i < count; i++)
                {
                    // The directory starts after a 6-byte header and each entry takes 16 bytes, so
                    // entry 2 is at 6 + 32 = 38.
                    var entry = file.Slice(6 + 16 * i, 16);
                    // One byte cannot hold 256, so the format stores that side as 0.
                    var side = entry[0] == 0 ? 256 : entry[0];
                    // An entry keeps its picture's byte count at offset 8 and its position from
                    // the start of the file at 12.
                    var png = file.Slice((int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]));
                    Assert.Equal((side, side), PngSize(png));
                    found.Add(side);
                }
            }
            else
            {
                Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(file[..4]));
                Assert.Equal(file.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(file[4..]));
                // A chunk type outside this table throws at the lookup and so fails the test.
                var types = new Dictionary<string, int> { ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 };
                // Chunks follow the 8-byte file header back to back; each length includes the
                // chunk's own 8-byte header, hence length - 8 for the picture and at += length for
                // the next chunk.
                for (var at = 8; at < file.Length;)
                {
                    var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 4)..]);
                    var side = types[System.Text.Encoding.ASCII.GetString(file.Slice(at, 4))];
                    Assert.Equal((side, side), PngSize(file.Slice(at + 8, length - 8)));
                    found.Add(side);
                    at += length;
                }
            }
            // Order counts as well as content: a limit of 40 must give 16, 24 and 32, with nothing
            // larger.
            Assert.Equal(sizes, string.Join(' ', found));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("stackshot.ico", 256)]
    [InlineData("stackshot.icns", 1024)]
    public void The_icons_the_windows_and_macos_builds_carry_are_the_ones_the_game_draws(string file, int size)
    {
        // They are build inputs, so they are kept in the repository; after a change to the icon's drawing,
        // write them again: Stackshot --write-icon SIZE src/Stackshot/Packaging/FILE.
        var kept = Path.Combine(AppContext.BaseDirectory, "Packaging", file);
        var drawn = Path.Combine(Path.GetTempPath(), $"stackshot-icon-test-{Guid.NewGuid():N}-{file}");
        try
        {
            GameIcon.Write(App.Boot.GameIdentity.Stackshot.Icon!, size, drawn);
            Assert.True(File.ReadAllBytes(kept).AsSpan().SequenceEqual(File.ReadAllBytes(drawn)), $"{file} is not what the icon code draws now; write it again with --write-icon {size}");
        }
        finally
        {
            File.Delete(drawn);
        }
    }
}
