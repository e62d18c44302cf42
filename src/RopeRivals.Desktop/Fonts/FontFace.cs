namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// One checked face of a font file: a collection (.ttc) holds several, a plain font file one.
/// <see cref="Data"/> is the face as a font file of its own, ready for the rasteriser.
/// </summary>
internal sealed record FontFace(string Path, int Index, bool InCollection, bool Bold, bool Italic, byte[] Data)
{
    public override string ToString() => InCollection ? $"{Path} (face {Index})" : Path;
}
