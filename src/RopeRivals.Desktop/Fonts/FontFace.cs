namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// One checked face of a font file: a collection (.ttc) holds several, a plain font file one.
/// <see cref="Data"/> is the face as a font file of its own, ready for the rasteriser; a collection's face
/// is cut out only when asked for, since a large collection holds many faces.
/// </summary>
internal sealed class FontFace(string path, int index, bool inCollection, bool bold, bool italic, Func<byte[]> data)
{
    private readonly Lazy<byte[]> bytes = new(data);

    public string Path { get; } = path;
    public int Index { get; } = index;
    public bool InCollection { get; } = inCollection;
    public bool Bold { get; } = bold;
    public bool Italic { get; } = italic;
    public byte[] Data => bytes.Value;

    public override string ToString() => InCollection ? $"{Path} (face {Index})" : Path;
}
