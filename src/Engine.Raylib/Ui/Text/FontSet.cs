namespace Engine.Raylib.Ui.Text;

/// <summary>
/// The game's faces in fallback order: the rounded display font, then the Japanese subset. A character is drawn
/// from the first face that has it; one that no face has is left out (no glyph, no width).
/// </summary>
public sealed class FontSet
{
    public const string DisplayFontFile = "Quicksand-Bold.ttf";
    public const string JapaneseFontFile = "NotoSansCJKjp-Bold-Subset.otf";

    public FontSet(IReadOnlyList<FontFile> faces) => Faces = faces;

    public IReadOnlyList<FontFile> Faces { get; }

    /// <summary>The face whose metrics set the baseline and line height; null when no font file could be read.</summary>
    public FontFile? Primary => Faces.Count > 0 ? Faces[0] : null;

    /// <summary>Index into <see cref="Faces"/> of the face that draws the character, or -1.</summary>
    public int FaceIndexFor(int codepoint)
    {
        for (var i = 0; i < Faces.Count; i++)
            if (Faces[i].HasGlyph(codepoint)) return i;
        return -1;
    }

    /// <summary>
    /// Reads the packaged fonts from the Fonts folder beside the executable. A missing or broken file is reported
    /// through onProblem and skipped, so text still lays out (and raylib's built-in font draws Latin text).
    /// </summary>
    public static FontSet LoadPackaged(Action<string>? onProblem = null)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var faces = new List<FontFile>();
        foreach (var file in new[] { DisplayFontFile, JapaneseFontFile })
        {
            var path = Path.Combine(folder, file);
            try
            {
                faces.Add(FontFile.Load(path));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                onProblem?.Invoke($"Font '{path}' could not be read: {e.Message}");
            }
        }
        return new FontSet(faces);
    }
}
