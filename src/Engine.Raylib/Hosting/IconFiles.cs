using System.Buffers.Binary;

namespace Engine.Raylib.Hosting;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), both holding PNG pictures as they are: an .ico
/// entry may be a whole PNG file (Windows Vista on), and every .icns type from 128 pixels up is one.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes a Windows icon carries: the small ones the shell lists and the large one it scales, up to max.</summary>
    public static IReadOnlyList<int> IcoSizes(int max) => new[] { 16, 24, 32, 48, 64, 128, 256 }.Where(s => s <= Math.Min(max, 256)).ToArray();

    /// <summary>The PNG-backed .icns sizes up to max.</summary>
    public static IReadOnlyList<int> IcnsSizes(int max) => IcnsTypes.Keys.Where(s => s <= max).ToArray();

    private static readonly Dictionary<int, string> IcnsTypes = new() { [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10" };

    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        if (list.Count == 0) throw new ArgumentException("an icon needs at least one picture", nameof(pictures));
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)list.Count);
        file.Write(head);
        var offset = 6 + 16 * list.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in list)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "an .ico picture is 1 to 256 pixels");
            entry.Clear();
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in list) file.Write(png);
        return file.ToArray();
    }

    public static byte[] Icns(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        if (list.Count == 0) throw new ArgumentException("an icon needs at least one picture", nameof(pictures));
        using var file = new MemoryStream();
        var total = 8 + list.Sum(p => 8 + p.Png.Length);
        Span<byte> head = stackalloc byte[8];
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)total);
        file.Write(head);
        foreach (var (size, png) in list)
        {
            if (!IcnsTypes.TryGetValue(size, out var type)) throw new ArgumentOutOfRangeException(nameof(pictures), size, "an .icns picture is 128, 256, 512 or 1024 pixels");
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }
}
