namespace Tankline.Desktop;

/// <summary>How the depth test compares what is drawn with what the depth buffer holds (see <see cref="GlNative.SetDepthTest"/>).</summary>
internal enum DepthTest
{
    /// <summary>Nearer or level passes: the drawing library's own comparison.</summary>
    Nearer,

    /// <summary>Every pixel passes (and writes its depth, where depth is written).</summary>
    Always,

    /// <summary>Passes where what is drawn lies farther than what the buffer holds.</summary>
    Beyond,
}
