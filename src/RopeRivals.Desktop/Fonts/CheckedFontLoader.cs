using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Fonts;

/// <summary>Gives the text library its rasteriser behind a <see cref="CheckedFontSource"/>.</summary>
internal sealed class CheckedFontLoader(ILog log) : IFontLoader
{
    private readonly StbTrueTypeSharpLoader rasteriser = new(new StbTrueTypeSharpSettings { KernelWidth = 0, KernelHeight = 0 });

    public IFontSource Load(byte[] data) => new CheckedFontSource(rasteriser.Load(data), log);
}
