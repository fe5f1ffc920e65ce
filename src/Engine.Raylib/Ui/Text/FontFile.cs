using System.Buffers.Binary;

namespace Engine.Raylib.Ui.Text;

/// <summary>
/// The parts of a TrueType/OpenType file that layout needs, read without the GPU: which characters it has
/// (cmap formats 4 and 12), their advances (hmtx) and the vertical metrics raylib sizes fonts by (hhea).
/// Metrics are in em (font units divided by units per em).
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Codepoint to glyph index. Index 0, the missing glyph, is never stored, so a key's presence
    /// means the font has the character.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphs = new();
    private readonly ushort[] _advances;

    private FontFile(string name, byte[] data)
    {
        Name = name;
        Data = data;
        var tables = ReadTableDirectory(data);
        var head = Table(tables, "head");
        UnitsPerEm = U16(data, head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException($"{name}: units per em is zero.");
        var hhea = Table(tables, "hhea");
        // The cast to short restores the sign: 0xFF38 is -200, which at 1000 units per em gives
        // -0.2.
        Ascender = (short)U16(data, hhea + 4) / (float)UnitsPerEm;
        Descender = (short)U16(data, hhea + 6) / (float)UnitsPerEm;
        LineGap = (short)U16(data, hhea + 8) / (float)UnitsPerEm;
        var metricCount = U16(data, hhea + 34);
        var hmtx = Table(tables, "hmtx");
        _advances = new ushort[metricCount];
        // Each record is four bytes, the advance followed by a side bearing that is skipped.
        for (var i = 0; i < metricCount; i++) _advances[i] = U16(data, hmtx + i * 4);
        ReadCmap(data, Table(tables, "cmap"));
    }

    public string Name { get; }

    /// <summary>The whole file, as raylib loads it.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    public float Ascender { get; }

    /// <summary>Negative below the baseline.</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>raylib's font size is the ascender-to-descender height; this is that height in em.</summary>
    public float RaylibHeight => Ascender - Descender;

    public int GlyphCount => _glyphs.Count;

    /// <summary>Larger than any font the game ships by far (the Japanese subset is a quarter of a megabyte).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Reads a packaged font: a regular file within the cap, links followed first; IOException otherwise.</summary>
    public static FontFile Load(string path)
    {
        var read = FileGuard.Read(path, MaxFileBytes);
        return Parse(Path.GetFileName(path), read.Bytes ?? throw new IOException(read.Problem ?? "there is no such file"));
    }

    /// <summary>Reads a font from memory; InvalidDataException when it is not a usable font.</summary>
    public static FontFile Parse(string name, byte[] data)
    {
        try
        {
            return new FontFile(name, data);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or KeyNotFoundException)
        {
            // Reads past the end and absent tables arrive here; an InvalidDataException thrown
            // while parsing passes through with its own message.
            throw new InvalidDataException($"{name}: not a readable TrueType/OpenType font.", e);
        }
    }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Horizontal advance in em; 0 for a character the font lacks.</summary>
    public float Advance(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph) || _advances.Length == 0) return 0;
        // Glyphs past the last record share its advance: with 3 records, glyph 10 uses entry 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)] / (float)UnitsPerEm;
    }

    private void ReadCmap(byte[] d, int cmap)
    {
        var count = U16(d, cmap + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(d, rec);
            var encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)U32(d, rec + 4);
            var format = U16(d, offset);
            // Prefer the full-repertoire table (format 12) over the BMP one (format 4), Unicode encodings only.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            var rank = !unicode ? -1 : format == 12 ? 2 : format == 4 ? 1 : -1;
            // The strict comparison keeps the first of equally ranked tables, and rank -1 can
            // never win.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException($"{Name}: no Unicode character map.");
        if (bestRank == 2) ReadFormat12(d, best);
        else ReadFormat4(d, best);
    }

    private void ReadFormat4(byte[] d, int t)
    {
        // The file stores twice the segment count.
        var segCount = U16(d, t + 6) / 2;
        var ends = t + 14;
        // The extra 2 skips a padding word between the end and start codes.
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var ranges = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            var delta = (short)U16(d, deltas + s * 2);
            var rangeAt = ranges + s * 2;
            int rangeOffset = U16(d, rangeAt);
            // 0xFFFF is skipped because it only marks the closing segment.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file: offset 4 and the
                    // third character of a segment read at rangeAt + 8.
                    glyph = U16(d, rangeAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _glyphs[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(byte[] d, int t)
    {
        var groups = U32(d, t + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = t + 16 + g * 12;
            var start = U32(d, rec);
            // Capping at the last Unicode codepoint also keeps the unsigned loop below from
            // wrapping forever when end is 0xFFFFFFFF.
            var end = Math.Min(U32(d, rec + 4), 0x10FFFF);
            var glyph = U32(d, rec + 8);
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0 && glyph <= ushort.MaxValue) _glyphs[(int)c] = (ushort)glyph;
        }
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] d)
    {
        var tables = new Dictionary<string, int>();
        var count = U16(d, 4);
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            // Skips the tag and checksum to reach the table's offset from the start of the file. A
            // repeated tag keeps the last entry.
            tables[tag] = (int)U32(d, rec + 8);
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag) => tables[tag];

    /// <summary>
    /// AsSpan throws ArgumentOutOfRangeException when the bytes run past the array, which Parse
    /// relies on to reject truncated files.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
