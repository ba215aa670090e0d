using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Loads faces as the glyph rasteriser always does, except the ones named at construction
/// (by their bytes), which come out <see cref="EmboldenedFontSource">emboldened</see>: the
/// bold chain's stand-ins for faces without a bold of their own.
/// </summary>
public sealed class SyntheticBoldLoader(IReadOnlyCollection<byte[]> emboldened) : IFontLoader
{
    // The rasteriser a glyph system uses when given no loader, without blur or stroke kernels.
    private readonly StbTrueTypeSharpLoader _plain = new(new StbTrueTypeSharpSettings { KernelWidth = 0, KernelHeight = 0 });

    public IFontSource Load(byte[] data)
    {
        var face = _plain.Load(data);
        return emboldened.Contains(data, ReferenceEqualityComparer.Instance) ? new EmboldenedFontSource(face) : face;
    }
}
